using Sorvane.Toolkit.Localization;

/// <summary>One localized message over the current screen, closed by its button.</summary>
public sealed class UIMessagePopup : UIMenu
{
    public TextWrapper? message;

    public UIMessagePopup() => isPopup = true;

    public void ShowWithMessage(string locKey)
    {
        if (message != null) message.text = LocalizationManager.Of(Scene)?.Localize(locKey) ?? LocalizationUtils.noLocale;
        Show();
    }
}
