using System.Globalization;
using Engine.UI;
using Sorvane.Toolkit.Localization;

/// <summary>One level of the progression strip: its number, a mark on the special level, and its look
/// as the level to play, a level done or one to come.</summary>
public sealed class UISection : Component
{
    public TextWrapper? levelTxt;
    public SceneObject? levelCont;
    public SceneObject? special;
    /// <summary>Tinted by the level's state; grown a little while it is the current one.</summary>
    public Image? background;
    public ColorRGBA toCome = ColorRGBA.FromHex("#CBD5E1");
    public ColorRGBA complete = ColorRGBA.FromHex("#22C55E");
    public ColorRGBA current = ColorRGBA.FromHex("#F59E0B");
    public float currentScale = 1.25f;

    public bool IsCurrent { get; private set; }
    public bool IsComplete { get; private set; }

    public void SetLevel(long level, bool isSpecial)
    {
        levelCont?.SetActive(true);
        if (levelTxt != null) levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
        special?.SetActive(isSpecial);
    }

    public void Refresh(bool current, bool complete)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        (IsCurrent, IsComplete) = (current, complete);
        if (background != null) background.color = current ? this.current : complete ? this.complete : toCome;
        if (GetComponent<RectTransform>() is { } rect) rect.scale = new Vec2(current ? currentScale : 1);
    }
}
