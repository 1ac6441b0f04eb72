using Engine;

/// <summary>A bat's colours and numbers: its reach and how hard its barrel hits, the swing across the front and the
/// fever spin with the bat stretched out.</summary>
public sealed class BatTuning : ITuning
{
    public ColorRGBA gaugeColor;
    public ColorRGBA woodColor;
    public ColorRGBA gripColor;
    public float length;
    public float hitImpulse;
    public SwingTuning? swing;
    public SpinTuning? spin;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(length), length, 0);
        errors.RequireAtLeast(nameof(hitImpulse), hitImpulse, 0);
        errors.Section(nameof(swing), swing);
        errors.Section(nameof(spin), spin);
    }
}

/// <summary>From <see cref="from"/> degrees of yaw across to <see cref="to"/> and back, in <see cref="duration"/> seconds.</summary>
public sealed class SwingTuning : ITuning
{
    public float duration;
    public float from;
    public float to;

    public void Validate(TuningErrors errors) => errors.RequireAbove(nameof(duration), duration, 0);
}

/// <summary>Whole turns round the hand in <see cref="duration"/> seconds, the bat's length times <see cref="stretch"/>.</summary>
public sealed class SpinTuning : ITuning
{
    public float duration;
    public float turns;
    public float stretch;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(duration), duration, 0);
        errors.RequireAbove(nameof(stretch), stretch, 0);
    }
}
