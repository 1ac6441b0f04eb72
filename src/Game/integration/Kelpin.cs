using System.Runtime.CompilerServices;
using Engine.Storage;

/// <summary>The publisher's services on the desktop. Cohorts: the player's cohort is kept in the
/// preferences store (so a data reset clears it) and answered at once; none is empty, never null.</summary>
public static class Kelpin
{
    public const string CohortKey = "kelpin_cohort";

    static readonly SceneLocal<StrongBox<Setup?>> setups = new(static () => new StrongBox<Setup?>());

    sealed record Setup(Preferences Preferences, IReadOnlyList<string> AbTests);

    /// <summary>Binds the current scene's publisher calls to its preferences and the cohorts running.</summary>
    public static void Init(Preferences preferences, IReadOnlyList<string> abTests) => setups.Current.Value = new Setup(preferences, abTests);

    public static string GetPlayerCohort() => setups.Current.Value?.Preferences.GetString(CohortKey) ?? "";

    public static string[] GetAbTests() => setups.Current.Value?.AbTests.ToArray() ?? [];

    public static void SetPlayerCohort(string name)
    {
        if (setups.Current.Value is not { } setup) return;
        setup.Preferences.SetString(CohortKey, name ?? "");
        setup.Preferences.Save();
    }
}
