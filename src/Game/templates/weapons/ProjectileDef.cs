using Engine.Content;

/// <summary>The numbers of one projectile kind, in data/ProjectileDef/&lt;template name&gt;.json: its flight,
/// its trigger's radius, and what it does on a hit (an explosion) or on its way (a tornado's catch).</summary>
public sealed class ProjectileDef : DataAsset
{
    public float speed;
    public float minLaunchDuration;
    /// <summary>Lifetime in seconds; zero or less flies until something stops it.</summary>
    public float maxDuration;
    public float disableDuration;
    public float radius;
    public ExplosionTuning? explosion;
    public TornadoTuning? tornado;

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireEachAbove(0, (nameof(speed), speed), (nameof(radius), radius));
        rules.RequireEachAtLeast(0, (nameof(minLaunchDuration), minLaunchDuration), (nameof(disableDuration), disableDuration));
        rules.OptionalSections((nameof(explosion), explosion), (nameof(tornado), tornado));
    }
}

/// <summary>An <see cref="Explosion"/>'s numbers.</summary>
public sealed class ExplosionTuning : ITuning
{
    public float radius;
    public float force;
    public bool reduceWithDist;

    public void ApplyTo(Explosion explosion)
    {
        explosion.explosionRadius = radius;
        explosion.explosionForce = force;
        explosion.reduceWithDist = reduceWithDist;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(radius), radius, 0);
        errors.RequireAtLeast(nameof(force), force, 0);
    }
}

/// <summary>A <see cref="Tornado"/>'s numbers: how tall it stands, and how long, how fast up and how fast
/// round it carries what it catches before flinging it out.</summary>
public sealed class TornadoTuning : ITuning
{
    public float height;
    public FloatRange? catchDuration;
    public FloatRange? moveUpSpeed;
    public FloatRange? rotationSpeed;
    public float ejectionSpeed;
    /// <summary>How fast the drawn funnel turns, degrees per second.</summary>
    public float funnelSpin;
    /// <summary>Volume of the howl looping while the tornado flies.</summary>
    public float howlVolume;

    public void ApplyTo(Tornado tornado)
    {
        (tornado.catchDurationMin, tornado.catchDurationMax) = (catchDuration!.min, catchDuration.max);
        (tornado.moveUpSpeedMin, tornado.moveUpSpeedMax) = (moveUpSpeed!.min, moveUpSpeed.max);
        (tornado.rotationSpeedMin, tornado.rotationSpeedMax) = (rotationSpeed!.min, rotationSpeed.max);
        tornado.ejectionSpeed = ejectionSpeed;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(height), height, 0);
        errors.Sections((nameof(catchDuration), catchDuration), (nameof(moveUpSpeed), moveUpSpeed), (nameof(rotationSpeed), rotationSpeed));
        errors.RequireAtLeast(nameof(ejectionSpeed), ejectionSpeed, 0);
        errors.RequireWithin(nameof(howlVolume), howlVolume, 0, 1);
    }
}

/// <summary>Values drawn uniformly from <see cref="min"/> to <see cref="max"/>.</summary>
public sealed class FloatRange : ITuning
{
    public float min;
    public float max;

    public void Validate(TuningErrors errors)
    {
        if (!(min <= max)) errors.Add(nameof(max), $"must be at least min {min} (is {max})");
    }
}
