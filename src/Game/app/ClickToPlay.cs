using Engine;
using Engine.Input;

/// <summary>Stands in for the menus until they exist: a click while the level waits starts it, a click
/// after a victory hands out any weapon the new level unlocks and returns to the next level, a click
/// after a game over plays the level again. Only a click begun in the state it ends in counts, so the
/// touch that was steering when the level ended does not skip the end at once. Tells the debug overlay
/// what a click would do.</summary>
public sealed class ClickToPlay : Component
{
    public AppController? app;
    public InputController? input;
    public CoreDebugOverlay? overlay;

    GameStateType? pressedIn;

    CoreController? Core => app?.coreGame;

    protected override void FrameTick()
    {
        if (app == null || Core is not { } core) return;
        var touches = LiveScene.Input;
        var phase = touches.TouchCount > 0 ? touches.GetTouch(0).Phase : (TouchPhase?)null;
        // A press the screens take (a popup's button, say) is theirs, not a click to play.
        if (phase == TouchPhase.Began) pressedIn = touches.IsOverUI(touches.GetTouch(0).Position) ? null : core.CurrentState;
        else if (phase == TouchPhase.Ended && pressedIn != null && pressedIn == core.CurrentState) Click(app, core);
        if (overlay != null) overlay.hint = Hint(core);
    }

    void Click(AppController app, CoreController core)
    {
        pressedIn = null;
        var state = core.CurrentState;
        if (state == core.GS_WARMUP)
        {
            app.Go();
            // The starting click is not also a release of the weapon.
            input?.CancelInput();
        }
        else if (state == core.GS_WON)
        {
            if (app.TryUnlockWeapon() is { } reward) app.WeaponController.SetCurrentValue(reward);
            app.AppQUit();
        }
        else if (state == core.GS_GAME_OVER) app.Restart();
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
