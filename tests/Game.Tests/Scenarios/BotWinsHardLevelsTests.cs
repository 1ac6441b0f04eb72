/*
 * Plays three shipped levels to their end with the bot, headless, and passes only on a win with no
 * exception logged. Both random generators are reseeded from the level number before the warm-up,
 * level 14 with seed 15. The bot gets its input and core before the game starts, and the scene is
 * then stepped until the game is over.
 */
using Engine;
using Engine.Logging;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenarios;

/// <summary>Shipped levels with sweeping bars, traps and narrow ways that the bot used to lose, each
/// drawn from a fixed seed as the soak run draws it.</summary>
[Collection(nameof(WholeGames))]
public class BotWinsHardLevelsTests
{
    [Theory]
    [InlineData(14)]
    [InlineData(17)]
    [InlineData(22)]
    public void The_bot_wins_a_hard_shipped_level_headless(int level)
    {
        using var log = Log.Capture();
        var s = new PresentationScene();
        var game = GameContent.Load(GameContent.CreateDatabase(RepositoryContent.Root));
        var main = GameBootstrap.Build(s.Scene, game);
        var core = main.Core;
        core.Random.Reseed((ulong)level + 1);
        SharedRandom.Generator.Reseed((ulong)level + 1);
        core.Warmup(level);
        var bot = s.Scene.CreateObject("Bot").AddComponent<LevelBot>();
        bot.input = main.Input;
        bot.core = core;
        core.Go();

        // The result of the wait is not read: after a timeout the state is neither end, so the
        // check for GS_WON fails as it does for a loss.
        s.Host.StepUntil(() => core.CurrentState == core.GS_WON || core.CurrentState == core.GS_GAME_OVER, maxSeconds: 300);

        var sections = string.Join(", ", core.CurrentLevel.Select(section => section.SceneObject.Name));
        Assert.True(core.CurrentState == core.GS_WON,
            $"{core.CurrentState} in section {core.CurrentSectionIndex} of [{sections}], hero at {core.CurrentPlayer!.Transform.Position}, {core.CurrentAIs.Count} enemies left");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }
}
