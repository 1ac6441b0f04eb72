using Engine;
using Engine.Content;

/// <summary>The numbers of one trap kind, in data/TrapDef/&lt;template name&gt;.json: how soon it can fire
/// again, how hard its striking part shoves the player, where its trigger volume sits (centred on the
/// danger), and the kind's own shape and strike timing.</summary>
public sealed class TrapDef : DataAsset
{
    /// <summary>Seconds between two firings; never less than the strike itself.</summary>
    public float reTriggerDelay;
    public float pushPlayerForce;
    public Vec3 triggerCenter;
    public Vec3 triggerSize;
    public SpikesTrapTuning? spikes;
    public HammerTrapTuning? hammer;
    public CrusherTrapTuning? crusher;

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireEachAtLeast(0, (nameof(reTriggerDelay), reTriggerDelay), (nameof(pushPlayerForce), pushPlayerForce));
        rules.RequireBox(nameof(triggerSize), triggerSize);
        rules.OptionalSections((nameof(spikes), spikes), (nameof(hammer), hammer), (nameof(crusher), crusher));
    }
}

/// <summary>A square bed of spikes that hides under the floor, peeks out when set off, shoots up and sinks back.</summary>
public sealed class SpikesTrapTuning : ITuning
{
    public float length;
    public float bed;
    public int perSide;
    public float peekAt;
    public float peekUntil;
    public float outAt;
    public float outUntil;
    public float strikeDuration;

    public void Validate(TuningErrors errors)
    {
        // The spikes' points stand on a plate 0.2 thick.
        errors.RequireAbove(nameof(length), length, 0.2);
        errors.RequireAbove(nameof(bed), bed, 0);
        errors.RequireAtLeast(nameof(perSide), perSide, 1);
        errors.RequireRising((nameof(peekAt), peekAt), (nameof(peekUntil), peekUntil), (nameof(outAt), outAt), (nameof(outUntil), outUntil),
            (nameof(strikeDuration), strikeDuration));
    }
}

/// <summary>A hammer hanging from a beam, held <see cref="raised"/> degrees to one side, that winds up a
/// little more and sweeps through to the other side and back.</summary>
public sealed class HammerTrapTuning : ITuning
{
    public float pivotHeight;
    public float armLength;
    public float raised;
    public float windUp;
    public float frameHalfWidth;
    public float frameHeight;
    public float windUpAt;
    public float downAt;
    public float downUntil;
    public float strikeDuration;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAbove(nameof(armLength), armLength, 0);
        errors.RequireAbove(nameof(frameHalfWidth), frameHalfWidth, 0);
        if (!(frameHeight >= pivotHeight)) errors.Add(nameof(frameHeight), $"must be at least pivotHeight {pivotHeight} (is {frameHeight})");
        errors.RequireRising((nameof(windUpAt), windUpAt), (nameof(downAt), downAt), (nameof(downUntil), downUntil), (nameof(strikeDuration), strikeDuration));
    }
}

/// <summary>A block that waits <see cref="raised"/> high, lifts a little more when set off, drops to
/// <see cref="landed"/> above the floor and rises back.</summary>
public sealed class CrusherTrapTuning : ITuning
{
    public float raised;
    public float lift;
    public float landed;
    public float height;
    public float width;
    public float liftAt;
    public float liftUntil;
    public float landAt;
    public float landedUntil;
    public float strikeDuration;

    public void Validate(TuningErrors errors)
    {
        // Its warning bands leave 0.1 bare at top and bottom.
        errors.RequireAbove(nameof(height), height, 0.2);
        errors.RequireAbove(nameof(width), width, 0);
        if (!(raised > landed)) errors.Add(nameof(raised), $"must be above landed {landed} (is {raised})");
        errors.RequireRising((nameof(liftAt), liftAt), (nameof(liftUntil), liftUntil), (nameof(landAt), landAt), (nameof(landedUntil), landedUntil),
            (nameof(strikeDuration), strikeDuration));
    }
}
