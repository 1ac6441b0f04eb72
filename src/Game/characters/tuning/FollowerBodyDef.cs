using Engine.Content;

/// <summary>A captive's body and how it follows once freed: its figure's size, its capsule, its drive,
/// the distances it keeps from the player, the zone the player brushes to free it and the pedestal it
/// waits on.</summary>
public sealed class FollowerBodyDef : DataAsset
{
    /// <summary>The rig's scale: 1 stands a rig at its full height.</summary>
    public float rigScale;
    /// <summary>Radius of the body's capsule.</summary>
    public float radius;
    /// <summary>Height of the body's capsule.</summary>
    public float height;
    public float shadowRadius;
    /// <summary>How far under the feet the shadow's ray starts; below 0, inside the body, so the ray
    /// never starts under the floor.</summary>
    public float shadowStartBelow;
    public CharacterDrive drive = new();
    /// <summary>It stops this close behind the player.</summary>
    public float minFollowDist;
    /// <summary>It slows down from this far.</summary>
    public float slowdownDist;
    /// <summary>Seconds it cannot be knocked down after it is freed.</summary>
    public float protectedDuration;
    /// <summary>Left further behind than this, it is brought back behind the player.</summary>
    public float maxFollowTeleportDistance;
    /// <summary>How far behind the player it is brought back.</summary>
    public float teleportBehindTargetDist;
    /// <summary>Radius of the zone round it that frees it when the player enters.</summary>
    public float rescueRadius;
    /// <summary>Height of that zone's centre over the feet, about the hips.</summary>
    public float rescueZoneLift;
    public PedestalTuning pedestal = new();

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireEachAbove(0, (nameof(rigScale), rigScale), (nameof(radius), radius), (nameof(shadowRadius), shadowRadius),
            (nameof(slowdownDist), slowdownDist), (nameof(rescueRadius), rescueRadius));
        rules.RequireAtLeast(nameof(height), height, 2 * radius);
        rules.RequireWithin(nameof(shadowStartBelow), shadowStartBelow, -height, 0);
        rules.Sections((nameof(drive), drive), (nameof(pedestal), pedestal));
        rules.RequireEachAtLeast(0, (nameof(minFollowDist), minFollowDist), (nameof(protectedDuration), protectedDuration),
            (nameof(teleportBehindTargetDist), teleportBehindTargetDist), (nameof(rescueZoneLift), rescueZoneLift));
        if (!(maxFollowTeleportDistance > teleportBehindTargetDist))
            rules.Add(nameof(maxFollowTeleportDistance), $"must be above teleportBehindTargetDist, {teleportBehindTargetDist} (is {maxFollowTeleportDistance})");
    }
}

/// <summary>The block a captive waits on, and the shove it gives the enemies round it as it vanishes.</summary>
[Serializable]
public sealed class PedestalTuning : ITuning
{
    public float height;
    public float width;
    /// <summary>Impulse given to each enemy collider in range.</summary>
    public float pushAIForce;
    public float pushAIRadius;

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(height), height), (nameof(width), width), (nameof(pushAIRadius), pushAIRadius));
        errors.RequireAtLeast(nameof(pushAIForce), pushAIForce, 0);
    }
}
