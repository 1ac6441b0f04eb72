
namespace Sorvane.Toolkit.ABTests;

/// <summary>Where the player's cohort comes from.</summary>
public abstract class IABCohortProvider : Component
{
    /// <summary>The player's cohort; empty when there is none.</summary>
    public abstract string GetPlayerCohort();

    public abstract List<string> GetAvailableCohorts();
}
