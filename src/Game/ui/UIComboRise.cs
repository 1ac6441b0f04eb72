using Engine.UI;

/// <summary>Makes the combo's climb seen: every count pops the counter up from a larger size and colours
/// it by how far the combo has gone. Unscaled time, like the counter's roll.</summary>
public sealed class UIComboRise : Component
{
    public Text? count;
    public ComboFeelTuning tuning = new();

    RectTransform? rect;
    float popAge = float.PositiveInfinity;

    public void Setup(CoreController core) => core.onScore.AddListener((_, _, type) =>
    {
        if (type == CoreController.ScoreType.AI_DIE && core.ComboAi >= 2) Rise(core.ComboAi);
    });

    public void Rise(long combo)
    {
        if (count != null) count.color = ColourOf(tuning, combo);
        popAge = 0;
        Apply();
    }

    /// <summary>The colour of a combo of <paramref name="combo"/> (2 and up): one step every few counts,
    /// the last colour held.</summary>
    public static ColorRGBA ColourOf(ComboFeelTuning tuning, long combo) =>
        tuning.colors[(int)Math.Clamp((combo - 2) / tuning.countsPerColor, 0, tuning.colors.Count - 1)];

    protected override void OnCreated() => rect = GetComponent<RectTransform>();

    protected override void FrameTick()
    {
        if (popAge > tuning.popSeconds) return;
        popAge += Time.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        if (rect == null) return;
        var t = Math.Clamp(popAge / tuning.popSeconds, 0, 1);
        rect.scale = new Vec2(1 + (tuning.popScale - 1) * (1 - t) * (1 - t));
    }
}
