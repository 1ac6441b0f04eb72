/// <summary>How a character moves, turns, is knocked down and gets up: the numbers its
/// <see cref="Character"/> drives with, as tuning data. A setting left out keeps the character's own.</summary>
[Serializable]
public sealed class CharacterDrive : ITuning
{
    /// <summary>Top speed at full input, in units per second.</summary>
    public float maxSpeed;
    /// <summary>Largest velocity change per physics step.</summary>
    public float maxAccel;
    public float moveDrag;
    /// <summary>Turn rate, in degrees per second.</summary>
    public float maxRotation;
    /// <summary>Body speed to the animator's walk speed.</summary>
    public float walkAnimSpeed;
    /// <summary>A push strictly stronger than this knocks the character down.</summary>
    public float fallForce;
    /// <summary>Seconds a knocked-down character stays down.</summary>
    public float fallenDuration;
    /// <summary>The natural length of the get-up clip, which is sped up to end with the knock-down.</summary>
    public float riseDefaultDuration;
    /// <summary>Seconds after death before the body goes; zero or less keeps it.</summary>
    public float? dieDestroyDelay;
    /// <summary>Braking before ledges; none walks off them.</summary>
    public EdgeGuard? edgeGuard;

    public void ApplyTo(Character c)
    {
        c.maxSpeed = maxSpeed;
        c.maxAccel = maxAccel;
        c.moveDrag = moveDrag;
        c.maxRotation = maxRotation;
        c.walkAnimSpeed = walkAnimSpeed;
        c.fallForce = fallForce;
        c.fallenDuration = fallenDuration;
        c.riseDefaultDuration = riseDefaultDuration;
        if (dieDestroyDelay is { } delay) c.dieDestroyDelay = delay;
        edgeGuard?.ApplyTo(c);
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(maxSpeed), maxSpeed), (nameof(maxAccel), maxAccel), (nameof(maxRotation), maxRotation),
            (nameof(walkAnimSpeed), walkAnimSpeed));
        errors.RequireEachAtLeast(0, (nameof(moveDrag), moveDrag), (nameof(fallForce), fallForce), (nameof(fallenDuration), fallenDuration),
            (nameof(riseDefaultDuration), riseDefaultDuration));
        errors.OptionalSections((nameof(edgeGuard), edgeGuard));
    }
}

/// <summary>Probe points ahead of a walking character; a ledge under one of them brakes it.</summary>
[Serializable]
public sealed class EdgeGuard : ITuning
{
    /// <summary>Spacing of the probe points ahead.</summary>
    public float forwardDist;
    /// <summary>Number of probe points; a fractional count rounds up.</summary>
    public float forwardCount;
    /// <summary>Horizontal braking rate, per second, while a ledge is ahead.</summary>
    public float drag;

    public void ApplyTo(Character c)
    {
        c.preventFall = true;
        c.preventFallForwardDist = forwardDist;
        c.preventFallForwardCount = forwardCount;
        c.preventFallDrag = drag;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(forwardDist), forwardDist), (nameof(forwardCount), forwardCount));
        errors.RequireAtLeast(nameof(drag), drag, 0);
    }
}
