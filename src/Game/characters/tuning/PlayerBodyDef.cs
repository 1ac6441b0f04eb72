using Engine.Content;

/// <summary>The player's body: its capsule, the wider hit zone enemies touch, where pickups stream to,
/// its shadow, its drive, the shock wave it sends round when it gets up, and its footsteps.</summary>
public sealed class PlayerBodyDef : DataAsset
{
    /// <summary>Radius of the body's capsule.</summary>
    public float radius;
    /// <summary>Height of the body's capsule.</summary>
    public float height;
    public float hitZoneRadius;
    public float hitZoneHeight;
    /// <summary>Height of the hit zone's centre over the feet.</summary>
    public float hitZoneCenter;
    /// <summary>Height over the feet of the point pickup effects stream to.</summary>
    public float chestHeight;
    public float shadowRadius;
    /// <summary>How far under the feet the shadow's ray starts; below 0, inside the body, so the ray
    /// never starts under the floor.</summary>
    public float shadowStartBelow;
    public CharacterDrive drive = new();
    /// <summary>Knocked down, the player ignores pushes and shoves the crowd off as it gets up; none
    /// leaves it open to pushes while down.</summary>
    public RiseShockWave? fallSafe;
    public FootstepsTuning footsteps = new();

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireEachAbove(0, (nameof(radius), radius), (nameof(hitZoneRadius), hitZoneRadius), (nameof(shadowRadius), shadowRadius));
        rules.RequireAtLeast(nameof(height), height, 2 * radius);
        rules.RequireWithin(nameof(shadowStartBelow), shadowStartBelow, -height, 0);
        rules.RequireAtLeast(nameof(hitZoneHeight), hitZoneHeight, 2 * hitZoneRadius);
        rules.RequireEachAtLeast(0, (nameof(hitZoneCenter), hitZoneCenter), (nameof(chestHeight), chestHeight));
        rules.Sections((nameof(drive), drive), (nameof(footsteps), footsteps));
        rules.OptionalSections((nameof(fallSafe), fallSafe));
    }
}

/// <summary>The shove a character sends round as it gets up.</summary>
[Serializable]
public sealed class RiseShockWave : ITuning
{
    public float force;
    public float radius;

    public void ApplyTo(Character c)
    {
        c.enableFallSafe = true;
        c.riseShockWaveForce = force;
        c.riseShockWaveForceRadius = radius;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireAtLeast(nameof(force), force, 0);
        errors.RequireAbove(nameof(radius), radius, 0);
    }
}
