using Engine;
using Engine.Input;

/// <summary>Turns the first touch, or the steering keys and the gamepad, into the core controller's input calls: a touch-down, a movement
/// vector while the finger is held, a release (which fires the weapon), and a cancel on every frame
/// without an accepted, held touch. The vector comes from the finger's offset from a reference point,
/// shaped by a dead zone and a full-deflection radius in fractions of the screen height.</summary>
public sealed class InputController : Component
{
    public CoreController? core;
    /// <summary>The core controller gets the unit direction instead of the shaped vector.</summary>
    public bool alwaysMaxSpeed = true;
    /// <summary>Radius of full deflection, as a fraction of the screen height.</summary>
    public float maxScreenRatio;
    /// <summary>Radius under which the shaped vector is zero, as a fraction of the screen height.</summary>
    public float deadZoneRatio;
    /// <summary>Farthest the trailing reference point stays from the finger, as a fraction of the screen height.</summary>
    public float outsideDeadZoneRatio;
    /// <summary>The reference point trails the finger; chosen again at every touch-down.</summary>
    public bool followFinger = true;

    /// <summary>The player's visible-joystick setting, as the settings apply it. With
    /// the joystick shown the reference point stays where the finger came down.</summary>
    public bool joystickEnabled;

    /// <summary>A touch-down was accepted and the touch is still held.</summary>
    public bool downValid { get; private set; }
    /// <summary>The last shaped movement (length 0 to 1), which the joystick shows.</summary>
    public Vec2 lastMove { get; private set; }
    /// <summary>The reference point, in screen pixels.</summary>
    public Vec2 refMouse { get; private set; }

    /// <summary>Stick travel, as a fraction of its reach, that reads as centred: a worn stick rests off zero.</summary>
    public float stickDeadZone;
    /// <summary>Height of the keys' reference point, as a fraction of the screen height.</summary>
    public float keysReferenceHeight;

    bool keysSteering;

    InputSystem Input => LiveScene.Input;
    TouchPhase? Phase => Input.TouchCount > 0 ? Input.GetTouch(0).Phase : null;

    public Vec2 GetTouchPos() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Vec2.Zero;
    public bool TouchDown() => Phase == TouchPhase.Began;
    public bool TouchHold() => Phase is TouchPhase.Moved or TouchPhase.Stationary;
    public bool TouchUp() => Phase == TouchPhase.Ended;

    public void CancelInput()
    {
        downValid = false;
        keysSteering = false;
        core?.InputCancel();
    }

    protected override void FrameTick()
    {
        if (keysSteering || (!downValid && (SteerAxis() != Vec2.Zero || BlowPressed())))
        {
            SteerByKeys();
            return;
        }
        var p = GetTouchPos();
        if (TouchDown() && !Input.IsOverUI(p))
        {
            Begin(p);
            return;
        }
        if (downValid && TouchHold()) Steer(p);
        else if (downValid && TouchUp()) Release();
        else CancelInput();
    }

    void Begin(Vec2 reference)
    {
        downValid = true;
        refMouse = reference;
        lastMove = Vec2.Zero;
        core?.InputDown();
        followFinger = !joystickEnabled;
    }

    void Release()
    {
        downValid = false;
        keysSteering = false;
        core?.InputUp();
    }

    /// <summary>The keys and the stick are a touch of their own: coming down is the touch-down, holding
    /// steers, and letting go (or the blow key, which a press alone also makes a tap of) is the release.</summary>
    void SteerByKeys()
    {
        var axis = SteerAxis();
        if (!keysSteering)
        {
            keysSteering = true;
            // Under the joystick's own resting place, so a shown joystick points from where it waits.
            Begin(new Vec2(Input.ScreenWidth / 2f, Input.ScreenHeight * keysReferenceHeight));
            return;
        }
        if (axis == Vec2.Zero || BlowPressed())
        {
            Release();
            return;
        }
        lastMove = axis;
        core?.InputMove(alwaysMaxSpeed ? VecMath.SafeNormalize(axis) : axis);
    }

    /// <summary>WASD or the arrows as a unit direction; otherwise the stick beyond its dead zone.</summary>
    Vec2 SteerAxis()
    {
        var keys = new Vec2(Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left), Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down));
        if (keys != Vec2.Zero) return VecMath.SafeNormalize(keys);
        var stick = Input.PadStick;
        return stick.Length() > stickDeadZone ? stick : Vec2.Zero;
    }

    float Axis(Key key, Key arrow) => Input.KeyHeld(key) || Input.KeyHeld(arrow) ? 1 : 0;

    bool BlowPressed() => Input.KeyPressed(Key.Space) || Input.PadButtonPressed;

    void Steer(Vec2 p)
    {
        var d = p - refMouse;
        var m = d.Length();
        var h = (float)Input.ScreenHeight;
        var dir = VecMath.SafeNormalize(d);
        // The reference is dragged behind the finger; this frame's movement still uses the full offset.
        if (followFinger && m > outsideDeadZoneRatio * h) refMouse = p - dir * (outsideDeadZoneRatio * h);
        lastMove = dir * Deflection(m, h);
        core?.InputMove(alwaysMaxSpeed ? dir : lastMove);
    }

    /// <summary>0 inside the dead zone, 1 from the full-deflection radius on, linear between. With no
    /// room between the two, anything beyond the dead zone is full deflection.</summary>
    float Deflection(float distance, float screenHeight)
    {
        var beyond = distance - deadZoneRatio * screenHeight;
        var span = (maxScreenRatio - deadZoneRatio) * screenHeight;
        if (span <= 0) return beyond > 0 ? 1 : 0;
        return Math.Clamp(beyond / span, 0, 1);
    }

    protected override void OnApplicationPause(bool paused) => CancelInput();

    protected override void OnApplicationFocus(bool focused) => CancelInput();
}
