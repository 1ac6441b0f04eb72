/*
 * Gives the player an A/B cohort that stays the same between runs through two delegates, one
 * reading and one saving. Setup must run before GetPlayerCohort, which looks in its cache, then
 * the saved value, and only then draws.
 */
using Engine.Logging;

namespace Sorvane.Toolkit.ABTests;

/// <summary>Draws the player's cohort once and keeps it wherever its save delegate puts it.</summary>
public sealed class ToolkitABCohortProvider : IABCohortProvider
{
    public static readonly string ControlCohortName = "Control";

    public ABCohortsDef? cohortsDef;
    public RandomGenerator random = new();

    Func<string?>? getSavedCohortDelegate;
    Action<string>? saveCohortDelegate;
    string? currentCohort;

    /// <summary>
    /// Dropping the cached cohort makes the next request read through the new delegates.
    /// </summary>
    public void Setup(Func<string?>? getSavedCohort, Action<string>? saveCohort)
    {
        getSavedCohortDelegate = getSavedCohort;
        saveCohortDelegate = saveCohort;
        currentCohort = null;
    }

    public override string GetPlayerCohort()
    {
        if (currentCohort != null) return currentCohort;
        if (getSavedCohortDelegate == null)
        {
            Log.Error("Please call setup of ToolkitABCohortProvider with a valid getSavedCohortDelegate");
            return "";
        }
        currentCohort = getSavedCohortDelegate();
        Log.Info($"Saved cohort was : {currentCohort}");
        // A null or empty saved value counts as not drawn yet. The draw itself may come out empty,
        // and is saved like any other.
        if (string.IsNullOrEmpty(currentCohort)) SetCurrentCohort(DrawRandomCohort(random, cohortsDef));
        return currentCohort ?? "";
    }

    public void SetCurrentCohort(string cohort)
    {
        if (saveCohortDelegate == null)
        {
            Log.Error("Please call setup of ToolkitABCohortProvider with a valid set saveCohortDelegate");
            return;
        }
        currentCohort = cohort;
        saveCohortDelegate(cohort);
        Log.Info($"New cohort {cohort} set");
    }

    public override List<string> GetAvailableCohorts() => GetAvailableCohorts(cohortsDef);

    /// <summary>
    /// Without a def, Control is the only cohort listed.
    /// </summary>
    public static List<string> GetAvailableCohorts(ABCohortsDef? def) => [ControlCohortName, .. def?.cohorts ?? []];

    /// <summary>Each cohort, "Control" first, takes its share of [0, 1); past the shares, the empty cohort.</summary>
    public static string DrawRandomCohort(RandomGenerator random, ABCohortsDef? def)
    {
        // With a share of 0.25 and cohorts A and B, a draw up to 0.25 gives Control, up to 0.5 A,
        // up to 0.75 B, and anything higher the empty cohort.
        var r = random.NextDouble();
        var sum = 0.0;
        var result = "";
        foreach (var cohort in GetAvailableCohorts(def))
        {
            sum += def?.cohortPercentageChance ?? 0;
            if (r > sum) continue;
            result = cohort;
            break;
        }
        Log.Info($"Draw cohort result : {result}");
        return result;
    }
}
