/*
 * Changes the saved progress from outside normal play, then raises the matching events so that
 * listeners read the new values. Operations that touch the level, the cohort or the whole save end
 * in AppQUit, which reapplies the chosen items and warms up the saved level; the currency ones
 * leave the running level alone.
 */
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Inventory;

/// <summary>The debug panel's operations on the progress.</summary>
public sealed partial class AppController
{
    /// <summary>A new player: the preferences (the cohort among them) and the saved progress start over.</summary>
    public void ResetData()
    {
        if (preferences != null)
        {
            preferences.DeleteAll();
            preferences.Save();
        }
        savedDataController.ResetData();
        onCurrenciesChanged.Invoke();
        onLevelChanged.Invoke();
        AppQUit();
    }

    public void DebugNextLevel(long levels = 1)
    {
        Inventory.AddReward(SavedDataTUType.LEVEL_IDX, levels);
        savedDataController.SaveData();
        onLevelChanged.Invoke();
        AppQUit();
    }

    public void DebugRich()
    {
        Inventory.AddReward(SavedDataTUType.CURRENCY, 100000);
        savedDataController.SaveData();
        onCurrenciesChanged.Invoke();
    }

    public void DebugPoor()
    {
        Inventory.SetCount(SavedDataTUType.CURRENCY, 0);
        savedDataController.SaveData();
        onCurrenciesChanged.Invoke();
    }

    public void SetPlayerCohort(string cohort)
    {
        Kelpin.SetPlayerCohort(cohort);
        // Cleared before the event, so a listener that asks for a feature is not answered from the
        // old cohort's cache.
        ABFeaturesController.Of(Scene)?.ClearCache();
        onCohortChanged.Invoke();
        AppQUit();
    }
}
