using System.Globalization;
using Engine.UI;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;

/// <summary>The points of one score over the spot they were scored at, following it as the view moves
/// (kept on screen): the number pops up, rises, fades over its last part and goes back to its pool. Game
/// time: a pause holds it.</summary>
public sealed class UIScorePop : Component
{
    public TextWrapper? text;
    public ScorePopTuning tuning = new();

    Vec3 from;
    float age;
    RectTransform? rect;
    CanvasGroup? group;

    public int Points { get; private set; }

    protected override void OnCreated() => (rect, group) = (GetComponent<RectTransform>(), GetComponent<CanvasGroup>());

    public void Show(int points, Vec3 at)
    {
        Points = points;
        from = at;
        age = 0;
        if (text != null) text.text = "+" + points.ToString(CultureInfo.InvariantCulture);
        Apply();
    }

    protected override void FrameTick()
    {
        age += Time.DeltaTime;
        if (age >= tuning.seconds) PoolsManager.ReleaseObject(SceneObject);
        else Apply();
    }

    void Apply()
    {
        var t = Math.Clamp(age / tuning.seconds, 0, 1);
        if (rect != null)
        {
            UIUtils.AlignToWorldPosition(from, rect);
            KeepOnScreen(rect);
            rect.LocalPosition += new Vec2(0, tuning.rise * (1 - (1 - t) * (1 - t)));
            rect.scale = new Vec2(Scale(t));
        }
        if (group != null) group.alpha = t < tuning.fadeFrom ? 1 : (1 - t) / (1 - tuning.fadeFrom);
    }

    float Scale(float t)
    {
        var (start, peak, part) = (tuning.popStartScale, tuning.popScale, tuning.popPart);
        return t < part ? start + (peak - start) * t / part : peak - (peak - 1) * Math.Min(1, (t - part) / part);
    }

    /// <summary>A kill beyond the edge of the view still shows its points at the edge, with room to rise.</summary>
    void KeepOnScreen(RectTransform rect)
    {
        if (rect.Canvas is not { } canvas) return;
        var room = (canvas.Size - rect.sizeDelta) / 2;
        rect.LocalPosition = Vec2.Clamp(rect.LocalPosition, -room, room - new Vec2(0, tuning.rise));
    }
}
