/*
 * Checks how a player's cohort switches features on or off, and how the toolkit's own provider
 * draws and stores a cohort. The feature tests ask the controller of an AppFixture, whose cohort
 * comes from Kelpin, and one reads the shipped definitions instead. The provider tests use a bare
 * scene and pass in delegates for loading and saving, so that saves can be counted.
 */
using Engine.Logging;
using Sorvane.Toolkit.ABTests;

namespace Game.Tests.Progress;

public class ABFeaturesTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("Control", true)]
    [InlineData("NoTuto", false)]
    public void The_tutorial_is_on_unless_the_player_s_cohort_switches_it_off(string cohort, bool on)
    {
        using var f = new AppFixture();
        Kelpin.SetPlayerCohort(cohort);

        // The fixture turns the tutorial on by default and gives only "NoTuto" a modifier, so an
        // empty cohort and "Control" both keep the default. An id without a definition is off.
        Assert.Equal(on, f.Features.IsFeatureActive(ABFeatures.FEAT_TUTO, useCache: true));
        Assert.False(f.Features.IsFeatureActive("Unknown_Feature", useCache: true));
    }

    [Fact]
    public void An_answer_stays_cached_until_the_cohort_is_changed_through_the_application()
    {
        using var f = new AppFixture();
        f.App.AppQUit();
        // This first question fills the cache that the next steps rely on.
        Assert.True(f.Features.IsFeatureActive(ABFeatures.FEAT_TUTO, useCache: true));
        var cohortChanges = 0;
        f.App.onCohortChanged.AddListener(() => cohortChanges++);

        // Setting the cohort on Kelpin directly goes past the application, so the cached answer
        // stays true while an uncached question already sees the new cohort.
        Kelpin.SetPlayerCohort("NoTuto");
        Assert.True(f.Features.IsFeatureActive(ABFeatures.FEAT_TUTO, useCache: true));
        Assert.False(f.Features.IsFeatureActive(ABFeatures.FEAT_TUTO, useCache: false));

        f.App.SetPlayerCohort("NoTuto");

        Assert.False(f.Features.IsFeatureActive(ABFeatures.FEAT_TUTO, useCache: true));
        Assert.Equal(1, cohortChanges);
        // Kept in the preferences file, so the next start is in the same cohort.
        Assert.Equal("NoTuto", new Engine.Storage.Preferences(f.Folder.Store).GetString(Kelpin.CohortKey));
    }

    [Fact]
    public void The_shipped_features_have_the_tutorial_on_by_default()
    {
        var game = Levels.ShippedGame.Shared;
        var tuto = game.Features.features.Single(feature => feature.id == ABFeatures.FEAT_TUTO);

        Assert.True(tuto.defaultOn);
        // The order is compared as well as the ids, so moving a shipped feature fails here.
        Assert.Equal([ABFeatures.FEAT_TUTO, ABFeatures.FEAT_WEAPON_SELECTION_RV, ABFeatures.FEAT_MISSIONS_POPPING, ABFeatures.FEAT_WEAPONS_FASTER_UNLOCK],
            game.Features.features.Select(feature => feature.id));
    }

    [Fact]
    public void The_toolkit_provider_draws_a_cohort_once_and_keeps_it()
    {
        var scene = new Scene();
        var provider = scene.CreateObject("Cohorts").AddComponent<ToolkitABCohortProvider>();
        provider.cohortsDef = new ABCohortsDef { cohortPercentageChance = 0.25f, cohorts = { "A", "B", "C" } };
        provider.random.Reseed(3);
        string? stored = "";
        var saves = 0;
        // The empty string stands for a player without a saved cohort, which makes the provider
        // draw one.
        provider.Setup(() => stored, c => { stored = c; saves++; });
        using var log = Log.Capture();

        var first = provider.GetPlayerCohort();

        Assert.Contains(first, ToolkitABCohortProvider.GetAvailableCohorts(provider.cohortsDef));
        Assert.Equal((first, 1), (stored, saves));
        Assert.Contains($"New cohort {first} set", log.Messages(LogLevel.Info));
        // The second question must return the stored cohort without drawing or saving again, so
        // the count stays at 1.
        Assert.Equal(first, provider.GetPlayerCohort());
        Assert.Equal(1, saves);
    }

    [Fact]
    public void The_toolkit_provider_without_setup_says_so_and_answers_no_cohort()
    {
        var scene = new Scene();
        var provider = scene.CreateObject("Cohorts").AddComponent<ToolkitABCohortProvider>();
        using var log = Log.Capture();

        Assert.Equal("", provider.GetPlayerCohort());
        provider.SetCurrentCohort("A");

        Assert.Equal(["Please call setup of ToolkitABCohortProvider with a valid getSavedCohortDelegate",
            "Please call setup of ToolkitABCohortProvider with a valid set saveCohortDelegate"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Control takes the first share and the listed cohorts follow in order. With 0.25 that is
    /// Control below 0.25, A up to 0.5, B up to 0.75 and C up to 1, so 0.3 gives A. With 0.2 the
    /// four shares end at 0.8, so 0.9 gives no cohort.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.0, "Control")]
    [InlineData(0.25f, 0.3, "A")]
    [InlineData(0.25f, 0.99, "C")]
    [InlineData(0.2f, 0.9, "")]
    public void A_cohort_draw_gives_each_cohort_its_share(float share, double draw, string cohort)
    {
        var def = new ABCohortsDef { cohortPercentageChance = share, cohorts = { "A", "B", "C" } };
        var random = new RandomGenerator(1);
        // Seeds are tried until the generator's first double falls where the case wants it.
        for (ulong seed = 1; ; seed++)
        {
            random.Reseed(seed);
            var r = random.NextDouble();
            if (Math.Abs(r - draw) > 0.05) continue;
            // The check above used up the first double, so the generator is seeded again to make
            // the draw below start with that same value.
            random.Reseed(seed);
            break;
        }

        Assert.Equal(cohort, ToolkitABCohortProvider.DrawRandomCohort(random, def));
    }
}
