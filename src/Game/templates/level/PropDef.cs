using Engine;
using Engine.Content;

/// <summary>The numbers of one prop that moves, scatters or pushes, in data/PropDef/&lt;template name&gt;.json:
/// how it acts and how big it is; the kind's own section is set.</summary>
public sealed class PropDef : DataAsset
{
    public SlidingPlatformTuning? platform;
    public SweepingBarTuning? bar;
    public TurningDiscTuning? disc;
    public ScatterCircleTuning? circle;
    public ScatterRectTuning? rect;
    public PushZoneTuning? wind;
    public ConveyorTuning? conveyor;
    public FrozenZoneTuning? frozen;

    public override void Validate(ContentErrors errors)
    {
        TuningErrors.Of(errors).OptionalSections((nameof(platform), platform), (nameof(bar), bar), (nameof(disc), disc),
            (nameof(circle), circle), (nameof(rect), rect), (nameof(wind), wind), (nameof(conveyor), conveyor),
            (nameof(frozen), frozen));
    }
}

/// <summary>A square slab of <see cref="size"/> sliding by <see cref="moveDelta"/> and back, as its <see cref="Mover"/>.</summary>
public sealed class SlidingPlatformTuning : ITuning
{
    public float size;
    public Vec3 moveDelta;
    public float duration;
    public float delay;
    public bool randomStart;
    public bool pingPong;

    public void ApplyTo(Mover mover)
    {
        mover.moveDelta = moveDelta;
        mover.duration = duration;
        mover.delay = delay;
        mover.randomStart = randomStart;
        mover.pingPong = pingPong;
    }

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(size), size, 0);
        // The motion's progress is the time over the duration.
        errors.RequireAbove(nameof(duration), duration, 0);
    }
}

/// <summary>A bar of <see cref="length"/> turning about a post at <see cref="rotationSpeed"/> degrees a second.</summary>
public sealed class SweepingBarTuning : ITuning
{
    public float length;
    public float height;
    public float rotationSpeed;
    public float pushPlayerForce;

    public void Validate(TuningErrors errors)
    {
        errors.RequireEachAbove(0, (nameof(length), length), (nameof(height), height));
        errors.RequireAtLeast(nameof(pushPlayerForce), pushPlayerForce, 0);
    }
}

/// <summary>A round platform of <see cref="radius"/> turning at <see cref="rotationSpeed"/> degrees a second.</summary>
public sealed class TurningDiscTuning : ITuning
{
    public float radius;
    public float rotationSpeed;

    public void Validate(TuningErrors errors) => errors.RequireAbove(nameof(radius), radius, 0);
}

/// <summary>Moves what it holds to a random point within <see cref="radius"/>.</summary>
public sealed class ScatterCircleTuning : ITuning
{
    public float radius;

    public void Validate(TuningErrors errors) => errors.RequireAtLeast(nameof(radius), radius, 0);
}

/// <summary>Moves what it holds to a random point of a <see cref="width"/> by <see cref="height"/> rectangle.</summary>
public sealed class ScatterRectTuning : ITuning
{
    public float width;
    public float height;

    public void Validate(TuningErrors errors) => errors.RequireEachAtLeast(0, (nameof(width), width), (nameof(height), height));
}

/// <summary>A box of <see cref="size"/> standing on its origin that adds <see cref="push"/>, in its own
/// axes, to every body inside it each physics tick.</summary>
public sealed class PushZoneTuning : ITuning
{
    public Vec3 size;
    public Vec3 push;

    public void Validate(TuningErrors errors) => errors.RequireBox(nameof(size), size);
}

/// <summary>A belt of <see cref="size"/> carrying by <see cref="push"/>, its chevrons running at <see cref="chevronSpeed"/>.</summary>
public sealed class ConveyorTuning : ITuning
{
    public Vec3 size;
    public Vec3 push;
    public float chevronSpeed;

    public void Validate(TuningErrors errors)
    {
        errors.RequireBox(nameof(size), size);
        errors.RequireAbove(nameof(chevronSpeed), chevronSpeed, 0);
    }
}

/// <summary>A trigger box of <see cref="triggerSize"/> standing on its origin; the frozen enemies in it
/// wake <see cref="activationDelay"/> seconds after the player walks in.</summary>
public sealed class FrozenZoneTuning : ITuning
{
    public Vec3 triggerSize;
    public float activationDelay;

    public void Validate(TuningErrors errors)
    {
        errors.RequireBox(nameof(triggerSize), triggerSize);
        errors.RequireAtLeast(nameof(activationDelay), activationDelay, 0);
    }
}
