using Engine.Logging;
using Engine.UI;
using Engine.UI.Widgets;

namespace Sorvane.Toolkit.UI;

/// <summary>Shows and hides the debug panel behind a password. While the panel is hidden and locked its
/// toggle is fully transparent, yet it still answers clicks: they open the password panel. An empty
/// password never unlocks, and what is typed is never logged.</summary>
public sealed class UIDebugToggle : Component
{
    /// <summary>The toggle, with a button on it.</summary>
    public CanvasGroup? debugToggle;
    /// <summary>Shown while enabled.</summary>
    public SceneObject? nonLockedPanel;
    /// <summary>Shown while enabled and unlocked.</summary>
    public SceneObject? lockedPanel;
    /// <summary>Shown while enabled and locked.</summary>
    public SceneObject? passwordPanel;
    public bool passwordLocked = true;
    /// <summary>The text that unlocks; a setting of the machine, none unless one is set.</summary>
    public string password = "";
    public InputField? passInput;
    public Button? passSumbitButton;
    /// <summary>Keeps the toggle transparent even once unlocked.</summary>
    public bool forceUnlockHideToggle;
    public bool isVisible;

    protected override void OnCreated()
    {
        passwordLocked = true;
        SetEnabled(false);
        debugToggle?.GetComponent<Button>()?.onClick.AddListener(ToggleClicked);
        passSumbitButton?.onClick.AddListener(SubmitPassword);
    }

    public void SetEnabled(bool e)
    {
        lockedPanel?.SetActive(e && !passwordLocked);
        passwordPanel?.SetActive(e && passwordLocked);
        nonLockedPanel?.SetActive(e);
        if (debugToggle != null) debugToggle.alpha = e || (!passwordLocked && !forceUnlockHideToggle) ? 1 : 0;
        isVisible = e;
        // The card opens ready to type into, as a password prompt does.
        if (e && passwordLocked) passInput?.StartEditing();
    }

    public void ToggleClicked()
    {
        Log.Info("asdasd" + isVisible);
        if (isVisible)
        {
            SetEnabled(false);
            return;
        }
        Log.Info("<" + passwordLocked);
        SetEnabled(true);
    }

    /// <summary>The field is emptied whatever was typed, so a password never lingers in it.</summary>
    public void SubmitPassword()
    {
        Log.Info("|||||||||||||||||||||||||||||+");
        var typed = passInput?.Text ?? "";
        if (passInput != null) passInput.Text = "";
        if (password.Length == 0 || typed != password) return;
        passwordLocked = false;
        SetEnabled(true);
    }
}
