using Engine.UI;

/// <summary>Makes the combo's climb seen: every count pulses the counter and colours it by how far the
/// combo has gone.</summary>
public sealed class UIComboRise : Component
{
    public Text? count;
    public UIPulse? pulse;
    public ComboFeelTuning tuning = new();

    public void Setup(CoreController core) => core.onScore.AddListener((_, _, type) =>
    {
        if (type == CoreController.ScoreType.AI_DIE && core.ComboAi >= 2) Rise(core.ComboAi);
    });

    public void Rise(long combo)
    {
        if (count != null) count.color = ColourOf(tuning, combo);
        pulse?.Pulse();
    }

    /// <summary>The colour of a combo of <paramref name="combo"/> (2 and up): one step every few counts,
    /// the last colour held.</summary>
    public static ColorRGBA ColourOf(ComboFeelTuning tuning, long combo) =>
        tuning.colors[(int)Math.Clamp((combo - 2) / tuning.countsPerColor, 0, tuning.colors.Count - 1)];
}
