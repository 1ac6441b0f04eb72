using Engine.Content;

/// <summary>The timing of the screens between levels: when each number of the victory screen starts
/// rolling and how long it rolls, how fast its gauges fill, when the multiply offer appears, and the
/// weapon wheel's slots and spin.</summary>
public sealed class ScreensDef : DataAsset
{
    public const string DefName = "Screens";

    public float scoreDelay = 0.3f;
    public float followersDelay = 0.6f;
    /// <summary>Also when the pushed-enemies gauge starts filling.</summary>
    public float pushedDelay = 0.9f;
    public float coinsDelay = 1.2f;
    public float rollSeconds = 0.6f;
    /// <summary>Gauge fill per second (a full gauge is 1).</summary>
    public float gaugeSpeed = 0.8f;
    public float multiplyOfferDelay = 1.6f;
    public int wheelSlots = 8;
    public float wheelFinalRotation = 130;
    public float spinSecondsMin = 2;
    public float spinSecondsMax = 4;
    public float wheelArrowSafeRatio = 0.9f;
    /// <summary>Seconds the landed wheel stays up, so the player sees what it gave.</summary>
    public float wheelLandedHold = 0.8f;

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireEachAtLeast(0, (nameof(scoreDelay), scoreDelay), (nameof(followersDelay), followersDelay), (nameof(pushedDelay), pushedDelay),
            (nameof(coinsDelay), coinsDelay), (nameof(multiplyOfferDelay), multiplyOfferDelay), (nameof(wheelLandedHold), wheelLandedHold));
        rules.RequireEachAbove(0, (nameof(rollSeconds), rollSeconds), (nameof(gaugeSpeed), gaugeSpeed), (nameof(spinSecondsMin), spinSecondsMin));
        errors.RequireAtLeast(nameof(wheelSlots), wheelSlots, 2);
        if (spinSecondsMax <= spinSecondsMin) errors.Add(nameof(spinSecondsMax), $"{spinSecondsMax} is not above spinSecondsMin ({spinSecondsMin})");
        errors.RequireBetween(nameof(wheelArrowSafeRatio), wheelArrowSafeRatio, 0, 1);
    }
}
