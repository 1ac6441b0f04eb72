namespace Engine.Input;

/// <summary>A finger and a window driven by a script, for tests and bots. Each call queues frames (one
/// unless it says otherwise); once the queue runs dry every poll repeats the last state with nothing
/// pressed. Finger positions are screen pixels, origin bottom-left, y up, like the game reads them.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly Queue<InputSnapshot> frames = new();
    InputSnapshot state;

    public ScriptedInputSource(int screenWidth = 1280, int screenHeight = 720)
    {
        state = new InputSnapshot { Focused = true, ScreenWidth = screenWidth, ScreenHeight = screenHeight };
    }

    public int PendingFrames => frames.Count;

    /// <summary>Where the finger is now, on screen.</summary>
    public Vec2 FingerPosition => Flip(state.Pointer);

    public InputSnapshot Poll() => frames.Count > 0 ? frames.Dequeue() : state;

    public ScriptedInputSource Press(Vec2 at)
    {
        state.PrimaryDown = true;
        state.Pointer = Flip(at);
        return Queue(state with { PrimaryPressed = true });
    }

    /// <summary>Moves the held (or hovering) finger in a straight line, arriving on the last of the frames.</summary>
    public ScriptedInputSource DragTo(Vec2 to, int frameCount = 1)
    {
        var from = FingerPosition;
        for (var i = 1; i <= frameCount; i++)
        {
            state.Pointer = Flip(Vec2.Lerp(from, to, (float)i / frameCount));
            Queue(state);
        }
        return this;
    }

    public ScriptedInputSource Hold(int frameCount = 1)
    {
        for (var i = 0; i < frameCount; i++) Queue(state);
        return this;
    }

    public ScriptedInputSource Release()
    {
        state.PrimaryDown = false;
        return Queue(state);
    }

    public ScriptedInputSource LoseFocus() => SetWindow(focused: false, state.Minimized);
    public ScriptedInputSource GainFocus() => SetWindow(focused: true, state.Minimized);
    public ScriptedInputSource Minimize() => SetWindow(focused: false, minimized: true);
    public ScriptedInputSource Restore() => SetWindow(focused: true, minimized: false);

    public ScriptedInputSource PressBack() => Queue(state with { BackPressed = true });

    public ScriptedInputSource PressKey(Key key) => Queue(state with { KeysPressed = KeySet.None.With(key) });

    /// <summary>A key pressed while shift is held (Shift+Tab).</summary>
    public ScriptedInputSource PressKeyWithShift(Key key) =>
        Queue(state with { KeysPressed = KeySet.None.With(key), KeysHeld = KeySet.None.With(key).With(Key.Shift) });

    /// <summary>Keys held down from this frame on (pressed on it), until <see cref="ReleaseKeys"/>.</summary>
    public ScriptedInputSource HoldKeys(params Key[] keys)
    {
        var held = KeySet.None;
        foreach (var key in keys) held = held.With(key);
        state.KeysHeld = held;
        return Queue(state with { KeysPressed = held });
    }

    public ScriptedInputSource ReleaseKeys()
    {
        state.KeysHeld = KeySet.None;
        return Queue(state);
    }

    /// <summary>The gamepad's left stick held at <paramref name="stick"/> from this frame on.</summary>
    public ScriptedInputSource PadStick(Vec2 stick)
    {
        state.PadStick = stick;
        return Queue(state);
    }

    public ScriptedInputSource PadButton(bool down)
    {
        state.PadButtonDown = down;
        return Queue(state);
    }

    /// <summary>Characters typed in one frame.</summary>
    public ScriptedInputSource Type(string text) => Queue(state with { TypedText = text });

    public ScriptedInputSource Scroll(float notches) => Queue(state with { Wheel = notches });

    public ScriptedInputSource Resize(int width, int height)
    {
        var screen = FingerPosition;
        state.ScreenWidth = width;
        state.ScreenHeight = height;
        state.Pointer = Flip(screen);
        return Queue(state);
    }

    /// <summary>A frame exactly as given, in the backend's terms (top-left origin, y down).</summary>
    public ScriptedInputSource Raw(InputSnapshot snapshot)
    {
        state = snapshot with { PrimaryPressed = false, BackPressed = false, KeysPressed = KeySet.None, TypedText = null, Wheel = 0 };
        frames.Enqueue(snapshot);
        return this;
    }

    ScriptedInputSource SetWindow(bool focused, bool minimized)
    {
        state.Focused = focused;
        state.Minimized = minimized;
        return Queue(state);
    }

    ScriptedInputSource Queue(InputSnapshot frame)
    {
        frames.Enqueue(frame);
        return this;
    }

    // Window and screen y run opposite ways, so the same flip goes both ways.
    Vec2 Flip(Vec2 p) => new(p.X, state.ScreenHeight - p.Y);
}
