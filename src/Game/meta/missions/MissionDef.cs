using Engine.Content;

/// <summary>One mission of the pool, known by its asset name.</summary>
public sealed class MissionDef : DataAsset
{
    public MissionValidateCondition validateCondition = new();
    [Optional] public MissionUnlockCondition unlockCondition = new();
    /// <summary>Currency paid on claim.</summary>
    public int rewards;

    public override void Validate(ContentErrors errors)
    {
        // A count of 0 would make the gauge divide by zero.
        errors.RequireAbove("validateCondition.validateQty", validateCondition.validateQty, 0);
        errors.RequireAtLeast(nameof(rewards), rewards, 0);
    }
}
