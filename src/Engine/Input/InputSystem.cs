using Engine.SceneGraph;

namespace Engine.Input;

/// <summary>The scene's input, read by components during the frame: the mouse as the first touch, the
/// back key, debug keys, the screen size and the UI's hold on the pointer. It polls its source at the
/// start of every frame and tells the scene's components when the application loses focus or is
/// minimised (and when that ends). Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class InputSystem : SceneSystem
{
    /// <summary>Farthest a pointer coordinate is taken from the window's corner, in pixels: far beyond any
    /// screen, yet near enough that every offset and squared length the game takes from it stays
    /// finite. A pointer that is not a number stays where it was.</summary>
    const float PointerReach = 1e6f;

    readonly Scene scene;
    readonly TouchTracker touch = new();
    readonly List<IPointerHitTest> hitTests = new();
    KeySet keysPressed;
    KeySet keysHeld;
    bool padButtonHeld;

    internal InputSystem(Scene scene) => this.scene = scene;

    /// <summary>Where input comes from; none means no pointer, no keys and a steady window.</summary>
    public IInputSource? Source { get; set; }

    public int TouchCount => touch.Current == null ? 0 : 1;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} does not exist: there are {TouchCount} touches");
        return touch.Current!.Value;
    }

    /// <summary>The mouse, touching or not.</summary>
    public Vec2 PointerPosition { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The key went down this frame, or repeated while held.</summary>
    public bool KeyPressed(Key key) => keysPressed.Contains(key);

    public bool KeyHeld(Key key) => keysHeld.Contains(key);

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Takes this frame's keys and typed characters from everything that reads them later in
    /// the frame (a text field being edited owns the keyboard); the back key stays.</summary>
    public void TakeKeyboard()
    {
        keysPressed = keysHeld = KeySet.None;
        TypedText = "";
    }

    /// <summary>The gamepad's left stick, x right and y up, no longer than 1; zero while the window is away.</summary>
    public Vec2 PadStick { get; private set; }

    /// <summary>The gamepad's action button went down this frame.</summary>
    public bool PadButtonPressed { get; private set; }

    /// <summary>Mouse wheel notches turned this frame; positive away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>In pixels; 1280 × 720 until a source says otherwise.</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The screen size changed at this frame's poll.</summary>
    public bool ScreenSizeChanged { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>The application is minimised.</summary>
    public bool IsPaused { get; private set; }

    public void AddHitTest(IPointerHitTest hitTest)
    {
        if (!hitTests.Contains(hitTest)) hitTests.Add(hitTest);
    }

    public void RemoveHitTest(IPointerHitTest hitTest) => hitTests.Remove(hitTest);

    /// <summary>True when the UI takes the pointer where it is now (the first touch, or the mouse).</summary>
    public bool IsPointerOverUI => IsOverUI(touch.Current?.Position ?? PointerPosition);

    public bool IsOverUI(Vec2 screenPosition)
    {
        foreach (var hitTest in hitTests)
            if (hitTest.BlocksPointerAt(screenPosition)) return true;
        return false;
    }

    /// <summary>Reads the source's state for this frame.</summary>
    protected internal override void FrameBegin(float unscaledDelta)
    {
        if (Source == null)
        {
            touch.Update(PointerPosition, down: false, pressed: false, interrupted: false);
            BackPressed = false;
            keysPressed = keysHeld = KeySet.None;
            TypedText = "";
            WheelDelta = 0;
            PadStick = Vec2.Zero;
            PadButtonPressed = padButtonHeld = false;
            ScreenSizeChanged = false;
            return;
        }
        var s = Source.Poll();
        ScreenSizeChanged = s.ScreenWidth != ScreenWidth || s.ScreenHeight != ScreenHeight;
        ScreenWidth = s.ScreenWidth;
        ScreenHeight = s.ScreenHeight;
        var pointer = new Vec2(Math.Clamp(s.Pointer.X, -PointerReach, PointerReach), Math.Clamp(s.Pointer.Y, -PointerReach, PointerReach));
        if (!float.IsNaN(pointer.X) && !float.IsNaN(pointer.Y)) PointerPosition = new Vec2(pointer.X, ScreenHeight - pointer.Y);
        var interrupted = !s.Focused || s.Minimized;
        touch.Update(PointerPosition, s.PrimaryDown, s.PrimaryPressed, interrupted);
        BackPressed = s.BackPressed && !interrupted;
        keysPressed = interrupted ? KeySet.None : s.KeysPressed;
        keysHeld = interrupted ? KeySet.None : s.KeysHeld;
        TypedText = interrupted ? "" : s.TypedText ?? "";
        WheelDelta = interrupted || !float.IsFinite(s.Wheel) ? 0 : s.Wheel;
        PadStick = interrupted ? Vec2.Zero : Stick(s.PadStick);
        var padDown = s.PadButtonDown && !interrupted;
        PadButtonPressed = padDown && !padButtonHeld;
        padButtonHeld = padDown;
        NotifyApplicationState(s.Focused, s.Minimized);
    }

    // A stick that is not a number reads as centred; a worn one that reports past its rim, as the rim.
    static Vec2 Stick(Vec2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vec2.Zero;
        var length = raw.Length();
        return length > 1 ? raw / length : raw;
    }

    // Going away: focus first, then pause; coming back: the reverse.
    void NotifyApplicationState(bool focused, bool minimized)
    {
        if (!focused && IsFocused) SetFocus(false);
        if (minimized != IsPaused) SetPause(minimized);
        if (focused && !IsFocused) SetFocus(true);
    }

    void SetFocus(bool focused)
    {
        IsFocused = focused;
        scene.NotifyApplicationFocus(focused);
    }

    void SetPause(bool paused)
    {
        IsPaused = paused;
        scene.NotifyApplicationPause(paused);
    }
}
