/// <summary>The in-game screen. It owns the quit confirmation that the back key opens during play; the
/// counters, popping texts and enemy arrows come with the HUD.</summary>
public sealed class UICoreGame : UIMenu
{
    public UIConfirmPopup? quitConfirmPopup;

    /// <summary>Asks whether to leave the level for the main menu.</summary>
    public void TryQuit() => quitConfirmPopup?.Show(() => appController?.Quit(false), () => { });
}
