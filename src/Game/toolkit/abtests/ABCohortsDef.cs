using Engine.Content;

namespace Sorvane.Toolkit.ABTests;

/// <summary>The test cohorts and the share of players drawn into each; "Control" is implied.</summary>
public sealed class ABCohortsDef : DataAsset
{
    /// <summary>Fraction of 1 per cohort, "Control" included.</summary>
    public float cohortPercentageChance;
    public List<string> cohorts = new();

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAtLeast(nameof(cohortPercentageChance), cohortPercentageChance, 0);
        if (cohortPercentageChance > 1) errors.Add(nameof(cohortPercentageChance), $"must be at most 1 (is {cohortPercentageChance})");
    }
}
