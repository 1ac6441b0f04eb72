using Engine.Content;

/// <summary>The shaping of the player's steering, in data/SteeringDef/Steering.json: a small dead zone,
/// full speed a thumb's width away, the reference point trailing a little further behind; the stick's own
/// dead zone and where the keys' stand-in finger comes down.</summary>
public sealed class SteeringDef : DataAsset
{
    public const string DefName = "Steering";

    public float deadZoneRatio;
    public float maxScreenRatio;
    public float outsideDeadZoneRatio;
    public float stickDeadZone;
    public float keysReferenceHeight;

    public override void Validate(ContentErrors contentErrors)
    {
        var errors = TuningErrors.Of(contentErrors);
        errors.RequireAtLeast(nameof(deadZoneRatio), deadZoneRatio, 0);
        // Full speed is reached beyond the dead zone, or the vector would never grow.
        if (!(maxScreenRatio > deadZoneRatio)) errors.Add(nameof(maxScreenRatio), $"must be above deadZoneRatio {deadZoneRatio} (is {maxScreenRatio})");
        errors.RequireAtLeast(nameof(outsideDeadZoneRatio), outsideDeadZoneRatio, 0);
        if (!(stickDeadZone >= 0 && stickDeadZone < 1)) errors.Add(nameof(stickDeadZone), $"must be at least 0 and below 1 (is {stickDeadZone})");
        errors.RequireWithin(nameof(keysReferenceHeight), keysReferenceHeight, 0, 1);
    }

    public void ApplyTo(InputController input)
    {
        input.deadZoneRatio = deadZoneRatio;
        input.maxScreenRatio = maxScreenRatio;
        input.outsideDeadZoneRatio = outsideDeadZoneRatio;
        input.stickDeadZone = stickDeadZone;
        input.keysReferenceHeight = keysReferenceHeight;
    }
}
