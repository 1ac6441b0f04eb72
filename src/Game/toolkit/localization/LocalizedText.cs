namespace Sorvane.Toolkit.Localization;

/// <summary>Keeps its object's text showing the current language's text of <see cref="key"/>, from its
/// first frame on and after every language change.</summary>
public sealed class LocalizedText : Component
{
    LocalizationManager? subscribedTo;

    public string key = "";
    public TextWrapper? text;

    protected override void OnCreated() => text ??= GetComponent<TextWrapper>() ?? SceneObject.AddComponent<TextWrapper>();

    protected override void Start()
    {
        ApplyLocalization();
        subscribedTo = LocalizationManager.Of(Scene);
        subscribedTo?.OnLangChanged.AddListener(ApplyLocalization);
    }

    public void ChangeKey(string newKey)
    {
        key = newKey;
        ApplyLocalization();
    }

    public void ApplyLocalization() =>
        SetText(string.IsNullOrEmpty(key) ? LocalizationUtils.empty : LocalizationUtils.Localize(LocalizationManager.Of(Scene)?.CurrentLocale, key));

    public void SetText(string content)
    {
        if (text != null) text.text = content;
    }

    // A text destroyed with its row must not be re-texted by the next language change.
    protected override void OnDestroyed() => subscribedTo?.OnLangChanged.RemoveListener(ApplyLocalization);
}
