using Engine.Content;

/// <summary>The player's body: its capsule, the wider hit zone enemies touch, where pickups stream to,
/// its shadow, its drive, and the shock wave it sends round when it gets up.</summary>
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
    public CharacterDrive drive = new();
    /// <summary>Knocked down, the player ignores pushes and shoves the crowd off as it gets up; none
    /// leaves it open to pushes while down.</summary>
    public RiseShockWave? fallSafe;

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAbove(nameof(radius), radius, 0);
        errors.RequireAtLeast(nameof(height), height, 2 * radius);
        errors.RequireAbove(nameof(hitZoneRadius), hitZoneRadius, 0);
        errors.RequireAtLeast(nameof(hitZoneHeight), hitZoneHeight, 2 * hitZoneRadius);
        errors.RequireAtLeast(nameof(hitZoneCenter), hitZoneCenter, 0);
        errors.RequireAtLeast(nameof(chestHeight), chestHeight, 0);
        errors.RequireAbove(nameof(shadowRadius), shadowRadius, 0);
        drive.Validate(errors, nameof(drive));
        fallSafe?.Validate(errors, nameof(fallSafe));
    }
}

/// <summary>The shove a character sends round as it gets up.</summary>
[Serializable]
public sealed class RiseShockWave
{
    public float force;
    public float radius;

    public void ApplyTo(Character c)
    {
        c.enableFallSafe = true;
        c.riseShockWaveForce = force;
        c.riseShockWaveForceRadius = radius;
    }

    public void Validate(ContentErrors errors, string field)
    {
        errors.RequireAtLeast(field + "." + nameof(force), force, 0);
        errors.RequireAbove(field + "." + nameof(radius), radius, 0);
    }
}
