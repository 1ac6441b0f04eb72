using Engine;
using Engine.UI;

/// <summary>The on-screen picture of the touch input: a base at the reference point and a knob at the
/// current movement, with a direction effect. Shown only while the player's joystick setting is on.</summary>
public sealed class VirtualJoystick : Component
{
    public InputController? inputController;
    /// <summary>The base, pivot at its centre, a direct child of the canvas.</summary>
    public RectTransform? joystick;
    /// <summary>The knob, a child of the base.</summary>
    public RectTransform? tip;
    /// <summary>The direction effect, a child of the base.</summary>
    public RectTransform? fx;
    /// <summary>In canvas units.</summary>
    public float tipRadius;
    /// <summary>Sizes the base from the input's full-deflection radius.</summary>
    public bool realSize;
    /// <summary>Moves the base under the reference point while a touch is held.</summary>
    public bool matchFingerPos;
    /// <summary>Puts the base back where it started when no touch is held.</summary>
    public bool comeBackOnRelease;

    Canvas? canvas;

    /// <summary>The base's radius, in canvas units.</summary>
    public float radius { get; private set; }
    /// <summary>Where the base started.</summary>
    public Vec2 initPos { get; private set; }

    protected override void OnCreated() => canvas = GetComponentInParent<Canvas>();

    protected override void Start()
    {
        if (joystick != null) initPos = joystick.LocalPosition;
        UpdateSize();
    }

    public void UpdateSize()
    {
        if (joystick == null) return;
        if (realSize && inputController != null && canvas != null)
        {
            radius = inputController.maxScreenRatio * canvas.Size.Y;
            joystick.Size = new Vec2(2 * radius + tipRadius);
        }
        else radius = joystick.Rect.Height / 2;
    }

    /// <summary>After every frame's updates, so it shows this frame's input.</summary>
    protected override void LateFrameTick()
    {
        joystick?.SceneObject.SetActive(inputController is { joystickEnabled: true });
        UpdateTipPos();
        UpdateJoytickPos();
    }

    public void UpdateTipPos()
    {
        var held = inputController is { downValid: true };
        var move = held ? inputController!.lastMove : Vec2.Zero;
        if (tip != null) tip.LocalPosition = move * radius;
        if (fx == null) return;
        fx.SceneObject.SetActive(held);
        if (held) fx.rotation = MathF.Atan2(move.Y, move.X) * VecMath.Rad2Deg;
    }

    public void UpdateJoytickPos()
    {
        if (!matchFingerPos || joystick == null || canvas == null) return;
        if (inputController is { downValid: true } input)
        {
            var viewport = ViewportProjection.ScreenToViewport(input.refMouse, canvas.ScreenSize);
            joystick.LocalPosition = viewport * canvas.Size - canvas.Size / 2;
        }
        else if (comeBackOnRelease) joystick.LocalPosition = initPos;
    }
}
