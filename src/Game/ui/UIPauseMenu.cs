using Engine.UI.Widgets;

/// <summary>The pause card of a level in play, opened by the back key or by the window going away: the
/// game clock stands still until the player resumes, or quits to the menu through the confirmation. Its
/// settings open over it and close back to it.</summary>
public sealed class UIPauseMenu : UIMenu
{
    public Button? resumeButton;
    public Button? quitButton;
    public Button? settingsButton;
    public UIMenu? settingsPopup;
    public UIConfirmPopup? quitConfirmPopup;

    public UIPauseMenu() => isPopup = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        resumeButton?.onClick.AddListener(Hide);
        quitButton?.onClick.AddListener(QuitThroughConfirmation);
        settingsButton?.onClick.AddListener(() => settingsPopup?.Show());
    }

    /// <summary>The back key: the settings close first, then the card.</summary>
    public void Back()
    {
        if (settingsPopup is { IsShown: true } settings) settings.Hide();
        else Hide();
    }

    public override void Show()
    {
        base.Show();
        LiveScene.Time.TimeScale = 0;
    }

    public override void Hide()
    {
        base.Hide();
        LiveScene.Time.TimeScale = 1;
    }

    // Closed first: the confirmation keeps the clock stopped itself, and a cancel goes back to play.
    void QuitThroughConfirmation()
    {
        Hide();
        quitConfirmPopup?.Show(() => appController?.Quit(false), () => { });
    }
}
