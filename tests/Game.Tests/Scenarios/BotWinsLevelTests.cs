using Engine.Storage;
using Engine.Logging;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenarios;

public class BotWinsLevelTests
{
    [Fact]
    public void The_bot_wins_a_three_section_level_of_the_shipped_game_headless()
    {
        using var log = Log.Capture();
        var s = new PresentationScene();
        var game = GameContent.Load(GameContent.CreateDatabase(RepositoryContent.Root));
        var main = GameBootstrap.Build(s.Scene, game, MemoryFileSystem.Store());
        var core = main.Core;
        var events = new System.Text.StringBuilder();
        foreach (var (e, letter) in new[] { (core.onWaveStart, 'W'), (core.onSectionStarted, 'S'), (core.onWarmup, 'U'), (core.onGameStarted, 'G'),
                     (core.onSectionCleaned, 'C'), (core.onSectionCompleted, 'D'), (core.onSectionChanged, 'X'), (core.onGameWon, 'V') })
            e.AddListener(() => events.Append(letter));
        core.debugForcedLevel = game.Core.sections.Where(section => section.difficulty == 0).Take(3).ToList();
        core.Warmup(0);
        Assert.Equal(3, core.CurrentLevel.Count);
        var bot = s.Scene.CreateObject("Bot").AddComponent<LevelBot>();
        bot.input = main.Input;
        bot.core = core;
        core.Go();

        var over = s.Host.StepUntil(() => core.CurrentState == core.GS_WON || core.CurrentState == core.GS_GAME_OVER, maxSeconds: 240);

        Assert.True(over, $"still {core.CurrentState} in section {core.CurrentSectionIndex + 1} after 240 s, {core.CurrentAIs.Count} enemies left: hero {core.CurrentPlayer!.Transform.Position} " +
            string.Join(" ", core.CurrentAIs.Select(a => $"{a.Transform.Position} act {a.Activated} can {a.Charac.CanMove} dead {a.Charac.Dead}")));
        Assert.Equal(core.GS_WON, core.CurrentState);
        // Warm-up: the first wave, the section, the warm-up; then the start; then for each section its later
        // waves, its cleaning (a section without waves may be left uncleaned), its end, the change, and the
        // next section with its first wave; after the last change, the victory, once.
        Assert.Matches("^W*SUG(W*C?DXW*S){2}W*C?DXV$", events.ToString());
        // A section without waves may be left with enemies standing: kills are at most the enemies made, never counted twice.
        Assert.InRange(core.AiKilledLevel, 1, core.AiToKillLevel);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }
}
