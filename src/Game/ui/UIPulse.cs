/// <summary>A UI element that swells at once and shrinks back to its size: a counter answering a change.
/// Unscaled time, like the counters' roll.</summary>
public sealed class UIPulse : Component
{
    /// <summary>Size at the start of a pulse, the rest size being 1.</summary>
    public float scale = 1;
    public float seconds = 0.2f;

    RectTransform? rect;
    float age = float.PositiveInfinity;

    public bool Pulsing => age < seconds;

    protected override void OnCreated() => rect = GetComponent<RectTransform>();

    public void Pulse()
    {
        age = 0;
        Apply();
    }

    protected override void FrameTick()
    {
        if (age > seconds) return;
        age += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        if (rect == null) return;
        var t = Math.Clamp(age / seconds, 0, 1);
        rect.scale = new Vec2(1 + (scale - 1) * (1 - t) * (1 - t));
    }
}
