using Engine;

/// <summary>Everything that makes one blower feel and look like itself: its wind cone, its kick and fever
/// kick, its growth, and its colours and proportions.</summary>
public sealed class BlowerTuning : ITuning
{
    /// <summary>The steady wind cone.</summary>
    public WindTuning? wind;
    public KickTuning? blow;
    public KickTuning? feverBlow;
    public GrowthTuning? growth;
    public float hitImpulse;
    /// <summary>Speed of the visible air stream; its particles live as long as it takes to reach the wind's end.</summary>
    public float streamSpeed;
    public BlowerLook? look;

    public void Validate(TuningErrors errors)
    {
        errors.Sections((nameof(wind), wind), (nameof(blow), blow), (nameof(feverBlow), feverBlow), (nameof(growth), growth), (nameof(look), look));
        errors.RequireAtLeast(nameof(hitImpulse), hitImpulse, 0);
        errors.RequireAbove(nameof(streamSpeed), streamSpeed, 0);
    }
}

/// <summary>A <see cref="BlowZone"/>'s numbers: force, reach and half-opening at size 0 and per size level.</summary>
public sealed class WindTuning : ITuning
{
    public float pushForce;
    public float pushForceSizeInc;
    public float maxBlowDist;
    public float maxBlowDistSizeInc;
    public float blowAngle;
    public float blowAngleSizeInc;
    public float maxPushMass;
    public float maxPushRatio;

    public void ApplyTo(BlowZone zone)
    {
        zone.pushForce = pushForce;
        zone.pushForceSizeInc = pushForceSizeInc;
        zone.maxBlowDist = maxBlowDist;
        zone.maxBlowDistSizeInc = maxBlowDistSizeInc;
        zone.blowAngle = blowAngle;
        zone.blowAngleSizeInc = blowAngleSizeInc;
        zone.maxPushMass = maxPushMass;
        zone.maxPushRatio = maxPushRatio;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAtLeast(0, (nameof(pushForce), pushForce), (nameof(pushForceSizeInc), pushForceSizeInc),
            (nameof(maxBlowDistSizeInc), maxBlowDistSizeInc), (nameof(blowAngleSizeInc), blowAngleSizeInc),
            (nameof(maxPushMass), maxPushMass), (nameof(maxPushRatio), maxPushRatio));
        // The push fades to nothing at the reach: a reach of zero or less has no cone to push in.
        errors.RequireAbove(nameof(maxBlowDist), maxBlowDist, 0);
        errors.RequireWithin(nameof(blowAngle), blowAngle, 0, 180);
    }
}

/// <summary>A <see cref="WeaponBlowAttack"/>'s numbers: how long it rests, how hard and how far it kicks.</summary>
public sealed class KickTuning : ITuning
{
    public float attackDuration;
    public float blowSpeed;
    public float maxBlowDist;
    public float blowRadius;

    public void ApplyTo(WeaponBlowAttack kick)
    {
        kick.attackDuration = attackDuration;
        kick.blowSpeed = blowSpeed;
        kick.maxBlowDist = maxBlowDist;
        kick.blowRadius = blowRadius;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAtLeast(0, (nameof(attackDuration), attackDuration), (nameof(blowSpeed), blowSpeed));
        errors.RequireEachAbove(0, (nameof(maxBlowDist), maxBlowDist), (nameof(blowRadius), blowRadius));
    }
}

/// <summary>How much the weapon grows per size level and how long it takes.</summary>
public sealed class GrowthTuning : ITuning
{
    public Vec3 scaleInc;
    public float sizeUpDuration;

    public void Validate(TuningErrors errors) => errors.RequireAbove(nameof(sizeUpDuration), sizeUpDuration, 0);
}

/// <summary>What a blower looks like: its colours and the size of its parts.</summary>
public sealed class BlowerLook : ITuning
{
    public ColorRGBA tankColor;
    public ColorRGBA trimColor;
    public ColorRGBA gaugeColor;
    public float tankRadius;
    public float tankLength;
    public float barrelLength;
    public float mouthRadius;
    /// <summary>Shares of their lives a kick's gust and the steady stream keep full colour before they
    /// fade, so the air is seen to the end of its reach.</summary>
    public float gustFadeStart;
    public float streamFadeStart;

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(tankRadius), tankRadius), (nameof(tankLength), tankLength),
            (nameof(barrelLength), barrelLength), (nameof(mouthRadius), mouthRadius));
        errors.RequireWithin(nameof(gustFadeStart), gustFadeStart, 0, 1);
        errors.RequireWithin(nameof(streamFadeStart), streamFadeStart, 0, 1);
    }
}
