using Engine;
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.Scenarios;

/// <summary>The bot plays the shipped tutorial levels in the real main scene: each step's hint comes on
/// the screen in its turn and goes when the step is done, and what a step holds back is let go.</summary>
public class BotPlaysTutorialTests
{
    const ulong Seed = 7;

    /// <summary>The steps in the order they ran with the hint each showed, and what held back the player
    /// and the enemies as each began; and the hint band's texts in the order the screen showed them ("" when
    /// hidden), frame by frame from the first step on.</summary>
    sealed class Watch
    {
        readonly HeadlessRun run;
        readonly UITutoHint hint;
        public readonly List<string> Steps = new();
        public readonly List<string> Hints = new();
        public readonly List<string> Band = new();
        public readonly Dictionary<string, (bool PlayerCanMove, bool AisCanMove, float Fever)> AtStepStart = new();

        public Watch(HeadlessRun run)
        {
            this.run = run;
            hint = run.Host.Scene.AllObjects().Select(o => o.GetComponent<UITutoHint>()).OfType<UITutoHint>().Single();
            Tuto.onStepChanged.AddListener(OnStep);
        }

        TutoController Tuto => TutoController.Of(run.Host.Scene)!;
        CoreController Core => run.Driver.Core;

        void OnStep()
        {
            var step = Tuto.CurrentStep?.id ?? "-";
            Steps.Add(step);
            Hints.Add(Tuto.ShownHint ?? "");
            AtStepStart[step] = (Core.CurrentPlayer?.charac?.CanMove ?? false, Core.CurrentAIs.All(ai => ai.Charac.CanMove), Core.FeverRatio);
        }

        public void Look()
        {
            if (Tuto.CurrentStepIdx < 0) return; // not started yet
            var band = hint.panel!.ActiveSelf ? hint.text!.text!.text : "";
            if (Band.Count == 0 || Band[^1] != band) Band.Add(band);
        }
    }

    static string Text(string key) =>
        key.Length == 0 ? "" : ShippedGame.Shared.Locales.locales.Single(l => l.languageCode == "EN").keys.TryGetValue(key, out var text) ? text : key;

    public static TheoryData<int, string[], string[]> Levels() => new()
    {
        { 0, ["run to the line", "stand and blow", "push them off the sides", "-"], ["tuto_move", "tuto_attack", "tuto_push", ""] },
        { 1, ["free the captive", "lead it to the goal", "-"], ["tuto_rescue", "tuto_exit", ""] },
        { 2, ["free fever", "pick the size-up", "-"], ["tuto_fever", "tuto_size_up", ""] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_a_tutorial_level_with_each_hint_shown_in_its_step_and_gone_after_it(int level, string[] steps, string[] hints)
    {
        using var run = HeadlessRun.WithBot(ShippedGame.Shared, Seed, level);
        var watch = new Watch(run);
        var ended = run.PlayToEnd(240, watch.Look);
        for (var i = 0; i < 5; i++) { run.Host.Step(); watch.Look(); }

        Assert.True(ended, $"level {level} still {run.Driver.Core.CurrentState} in steps {string.Join(", ", watch.Steps)}");
        Assert.Equal(run.Driver.Core.GS_WON, run.Driver.Core.CurrentState);
        Assert.Equal(steps, watch.Steps);
        Assert.Equal(hints, watch.Hints);
        // A step the bot is done with on the frame it starts never reaches the screen; the rest do, in order, and the band ends hidden.
        var shown = hints.Select(Text).ToList();
        Assert.Equal("", watch.Band[^1]);
        Assert.True(watch.Band.Count >= 3, string.Join(" / ", watch.Band));
        Assert.Equal(watch.Band.OrderBy(shown.IndexOf), watch.Band);
    }

    [Fact]
    public void The_first_level_holds_the_player_and_the_enemies_until_the_blow_and_the_third_gives_a_full_fever()
    {
        var (first, _) = Played(0);
        Assert.Equal((false, false), (first["stand and blow"].PlayerCanMove, first["stand and blow"].AisCanMove));
        Assert.Equal((true, true), (first["push them off the sides"].PlayerCanMove, first["push them off the sides"].AisCanMove));
        var (third, feversUsed) = Played(2);
        Assert.Equal(1, third["free fever"].Fever);
        Assert.True(feversUsed >= 1, "the free fever is spent");
    }

    static (Dictionary<string, (bool PlayerCanMove, bool AisCanMove, float Fever)> AtStepStart, int FeversUsed) Played(int level)
    {
        using var run = HeadlessRun.WithBot(ShippedGame.Shared, Seed, level);
        var watch = new Watch(run);
        run.PlayToEnd(240, watch.Look);
        return (watch.AtStepStart, run.Driver.Core.UsedFeverCount);
    }
}
