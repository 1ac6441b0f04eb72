using Engine.Input;

/// <summary>The bot's hand on the mouse: the window's own input passes through, and a click the bot asks
/// for goes down and up over its point on the next two polls, the way a player's mouse click reaches the game.</summary>
public sealed class BotFinger(IInputSource? window) : IInputSource
{
    const int HeadlessWidth = 1280;
    const int HeadlessHeight = 720;

    /// <summary>Screen point (origin bottom-left, y up) still to press, then to release.</summary>
    Vec2? pressAt, releaseAt;

    public bool Busy => pressAt != null || releaseAt != null;

    public void Click(Vec2 screen) => pressAt = screen;

    public InputSnapshot Poll()
    {
        var s = window?.Poll() ?? new InputSnapshot { Focused = true, ScreenWidth = HeadlessWidth, ScreenHeight = HeadlessHeight };
        if (pressAt is { } down)
        {
            (pressAt, releaseAt) = (null, down);
            return s with { Pointer = Flip(down, s), PrimaryDown = true, PrimaryPressed = true, Focused = true, Minimized = false };
        }
        if (releaseAt is { } up)
        {
            releaseAt = null;
            return s with { Pointer = Flip(up, s), PrimaryDown = false, PrimaryPressed = false, Focused = true, Minimized = false };
        }
        return s;
    }

    static Vec2 Flip(Vec2 p, InputSnapshot s) => new(p.X, s.ScreenHeight - p.Y);
}
