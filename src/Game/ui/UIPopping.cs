using Engine.UI;

/// <summary>A popping item's motion: it grows past its size and settles, rises, and fades over its
/// last third. Its release is left to a delayed release beside it.</summary>
public sealed class UIPopping : Component
{
    public float duration = 1;
    /// <summary>Canvas units risen over the whole motion.</summary>
    public float rise = 120;

    float age;
    Vec2 start;
    RectTransform? rect;
    CanvasGroup? group;

    protected override void OnCreated() => (rect, group) = (GetComponent<RectTransform>(), GetComponent<CanvasGroup>());

    protected override void OnEnabled()
    {
        age = 0;
        start = rect?.LocalPosition ?? Vec2.Zero;
        Apply();
    }

    protected override void FrameTick()
    {
        age += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        var t = duration > 0 ? Math.Clamp(age / duration, 0, 1) : 1;
        if (rect != null)
        {
            var pop = t < 0.15f ? 0.4f + 0.9f * (t / 0.15f) : 1.3f - 0.3f * Math.Min(1, (t - 0.15f) / 0.15f);
            rect.scale = new Vec2(pop);
            rect.LocalPosition = start + new Vec2(0, rise * t);
        }
        if (group != null) group.alpha = t < 2f / 3 ? 1 : 3 * (1 - t);
    }
}
