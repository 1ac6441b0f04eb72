using Engine.Logging;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;

/// <summary>The quit confirmation. While it is enabled the game clock stands still (its own animations
/// run on unscaled time, so it can still close). Confirming on the main menu exits the application;
/// anywhere else it runs the confirm action and closes.</summary>
public sealed class UIConfirmPopup : UIMenu
{
    public Button? confirmButton;
    public Button? cancelButton;
    public Action? onConfirm;
    public Action? onCancel;
    /// <summary>The main menu: confirming while it is active exits the application.</summary>
    public UIMenu? mainMenu;

    /// <summary>Its title and message: leaving the game on the main menu, the level anywhere else.</summary>
    public LocalizedText? title;
    public LocalizedText? message;

    public UIConfirmPopup() => isPopup = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        confirmButton?.onClick.AddListener(Confirm);
        cancelButton?.onClick.AddListener(Cancel);
    }

    public void Show(Action? confirm, Action? cancel)
    {
        onConfirm = confirm;
        onCancel = cancel;
        cancelButton?.SceneObject.SetActive(cancel != null);
        Show();
    }

    protected override void OnEnabled()
    {
        Zelkor.ADManager.OpenAd("exit_game", null);
        AppController.IsQuit = true;
        LiveScene.Time.TimeScale = 0;
        var leavingTheGame = MainMenuShown;
        title?.ChangeKey(leavingTheGame ? UIKeys.QuitGameTitle : UIKeys.QuitTitle);
        message?.ChangeKey(leavingTheGame ? UIKeys.QuitGameMessage : UIKeys.QuitMessage);
    }

    protected override void OnDisabled()
    {
        if (Scene is { } scene) scene.Time.TimeScale = 1;
        AppController.IsQuit = false;
    }

    public void Confirm()
    {
        if (MainMenuShown)
        {
            Log.Info("确定退出");
            Zelkor.ToolManager.ApplicationExit();
            return;
        }
        Log.Info("返回主界面");
        onConfirm?.Invoke();
        Hide();
    }

    bool MainMenuShown => mainMenu != null && mainMenu.SceneObject.ActiveInHierarchy;

    public void Cancel()
    {
        onCancel?.Invoke();
        Hide();
    }

    public override bool OnBack()
    {
        Cancel();
        return true;
    }
}
