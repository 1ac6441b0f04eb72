using Sorvane.Toolkit.ABTests;

/// <summary>The player's cohort as the publisher knows it.</summary>
public sealed class KelpinCohortProvider : IABCohortProvider
{
    public override string GetPlayerCohort() => Kelpin.GetPlayerCohort();

    public override List<string> GetAvailableCohorts() => new(Kelpin.GetAbTests());
}
