using Engine;

/// <summary>A launcher weapon's colours and numbers: what it fires, and each attack's fan and kick.</summary>
public sealed class LauncherTuning : ITuning
{
    public ColorRGBA gaugeColor;
    /// <summary>The barrel.</summary>
    public ColorRGBA bodyColor;
    public ColorRGBA trimColor;
    public ColorRGBA darkColor;
    public Projectile? projectile;
    public LaunchTuning? launch;
    public LaunchTuning? feverLaunch;

    public void Validate(TuningErrors errors)
    {
        errors.RequireSet(nameof(projectile), projectile);
        errors.Section(nameof(launch), launch);
        errors.Section(nameof(feverLaunch), feverLaunch);
    }
}

/// <summary>One attack: a projectile along each yaw (degrees) <see cref="at"/> seconds into a clip of
/// <see cref="duration"/>, kicking the weapon back by <see cref="recoil"/> and up by <see cref="tilt"/> degrees.</summary>
public sealed class LaunchTuning : ITuning
{
    public float duration;
    public float at;
    public float recoil;
    public float tilt;
    public float[] yaws = [];

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(duration), duration, 0);
        errors.RequireWithin(nameof(at), at, 0, duration);
        errors.RequireNotEmpty(nameof(yaws), yaws);
    }
}
