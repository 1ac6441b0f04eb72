using Engine.UI;

namespace Sorvane.Toolkit.Localization;

/// <summary>The one way screens write text: into every UI text of its object and its active
/// descendants (found once, when <see cref="autoFind"/> is set) or of the designer's list.</summary>
public sealed class TextWrapper : Component
{
    string current = "";

    public bool autoFind = true;
    public Text[] uiTexts = [];
    public bool autoFindDone;

    /// <summary>The last text written (not read back from the elements).</summary>
    public string text
    {
        get => current;
        set
        {
            current = value ?? "";
            AutoFind();
            foreach (var t in uiTexts) t.text = current;
        }
    }

    public void AutoFind()
    {
        if (!autoFind || autoFindDone) return;
        autoFindDone = true;
        uiTexts = SceneObject.GetComponentsInChildren<Text>().ToArray();
    }

    protected override void OnCreated() => AutoFind();
}
