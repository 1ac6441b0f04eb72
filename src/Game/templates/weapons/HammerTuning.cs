using Engine;

/// <summary>A shock-wave hammer's colours and numbers: where its head lands ahead of the holder, and each slam's blast
/// and timing.</summary>
public sealed class HammerTuning : ITuning
{
    public ColorRGBA gaugeColor;
    public ColorRGBA handleColor;
    public ColorRGBA headColor;
    public ColorRGBA faceColor;
    /// <summary>The landing spot in the holder's axes.</summary>
    public Vec3 impactOffset;
    public SlamTuning? slam;
    public SlamTuning? feverSlam;

    public void Validate(TuningErrors errors)
    {
        errors.Section(nameof(slam), slam);
        errors.Section(nameof(feverSlam), feverSlam);
    }
}

/// <summary>One slam: a blast of <see cref="radius"/> and <see cref="force"/> when the head lands
/// <see cref="at"/> seconds into a swing of <see cref="duration"/>.</summary>
public sealed class SlamTuning : ITuning
{
    public float radius;
    public float force;
    public float duration;
    public float at;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(radius), radius, 0);
        errors.RequireAtLeast(nameof(force), force, 0);
        errors.RequireAbove(nameof(duration), duration, 0);
        errors.RequireWithin(nameof(at), at, 0, duration);
    }
}
