using Engine.UI;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;

/// <summary>One row of the colours list: the material's name, its colour as "#RRGGBB" to edit, a swatch,
/// and a reset to the colour it had before the first change.</summary>
public sealed class UIDebugColorSlot : Component
{
    public InputField? bgHex;
    public Image? bgColorImg;
    public Button? resetButton;
    public TextWrapper? titleText;
    public DebugColorDef? def;

    public void Setup(DebugColorDef colorDef)
    {
        def = colorDef;
        if (titleText != null) titleText.text = colorDef.name;
        bgHex?.onEndEdit.AddListener(onEditBgColor);
        Show(colorDef.mat.Color);
        resetButton?.onClick.AddListener(OnReset);
    }

    public void onEditBgColor(string s)
    {
        if (def == null || !ColorRGBA.TryParseHtml(s, out var color)) return;
        def.ChangeColor(color);
        if (bgColorImg != null) bgColorImg.color = color;
    }

    /// <summary>Nothing to go back to before the first change.</summary>
    public void OnReset()
    {
        if (def?.defaultColor is not { } original) return;
        def.ChangeColor(original);
        Show(original);
    }

    void Show(ColorRGBA color)
    {
        if (bgHex != null) bgHex.Text = "#" + color.ToHexRgb();
        if (bgColorImg != null) bgColorImg.color = color;
    }
}
