using Engine;
using Engine.Input;

/// <summary>Stands in for the menus until they exist: a click while the level waits starts it, a click
/// after a victory warms up the next level, a click after a game over plays the level again. Only a
/// click begun in the state it ends in counts, so the touch that was steering when the level ended
/// does not skip the end at once. Tells the debug overlay what a click would do. Created after the input
/// controller, it ticks after it: the release that starts the level has already been handed to the
/// warm-up, which ignores it, so the start is no blow.</summary>
public sealed class ClickToPlay : Component
{
    public CoreController? core;
    public CoreDebugOverlay? overlay;

    GameStateType? pressedIn;

    protected override void FrameTick()
    {
        if (core == null) return;
        var touches = LiveScene.Input;
        var phase = touches.TouchCount > 0 ? touches.GetTouch(0).Phase : (TouchPhase?)null;
        if (phase == TouchPhase.Began) pressedIn = core.CurrentState;
        else if (phase == TouchPhase.Ended && pressedIn != null && pressedIn == core.CurrentState) Click(core);
        if (overlay != null) overlay.hint = Hint(core);
    }

    void Click(CoreController core)
    {
        pressedIn = null;
        var state = core.CurrentState;
        if (state == core.GS_WARMUP) core.Go();
        else if (state == core.GS_WON) core.Warmup(core.CurrentLevelIdx + 1);
        else if (state == core.GS_GAME_OVER) core.Restart();
    }

    public static string Hint(CoreController core)
    {
        var state = core.CurrentState;
        if (state == core.GS_WARMUP) return "click to start";
        if (state == core.GS_WON) return "click for the next level";
        if (state == core.GS_GAME_OVER) return "click to retry";
        return "";
    }
}
