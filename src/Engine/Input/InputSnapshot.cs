namespace Engine.Input;

/// <summary>What an input source reports at one poll, in the backend's own terms: window pixels with
/// the origin top-left, y down.</summary>
public record struct InputSnapshot
{
    public Vec2 Pointer;
    /// <summary>The primary button (the mouse's left one) is held now.</summary>
    public bool PrimaryDown;
    /// <summary>The primary button went down since the last poll (a quick click may be up again already).</summary>
    public bool PrimaryPressed;
    /// <summary>The back key (Escape) went down since the last poll.</summary>
    public bool BackPressed;
    /// <summary>Keys that went down, or repeated while held, since the last poll.</summary>
    public KeySet KeysPressed;
    public KeySet KeysHeld;
    /// <summary>Characters typed since the last poll, in order (none: null or empty).</summary>
    public string? TypedText;
    /// <summary>Mouse wheel turn since the last poll, in notches; positive away from the user.</summary>
    public float Wheel;
    /// <summary>The first gamepad's left stick, each axis -1 to 1, x right and y away from the player
    /// (up); zero without a gamepad.</summary>
    public Vec2 PadStick;
    /// <summary>The gamepad's action button (the lower face button) is held now.</summary>
    public bool PadButtonDown;
    public bool Focused;
    public bool Minimized;
    public int ScreenWidth;
    public int ScreenHeight;
}
