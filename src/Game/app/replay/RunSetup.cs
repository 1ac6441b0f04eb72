using Engine.Storage;

/// <summary>The main scene made for one reproducible level: the shared source seeded with the run's
/// seed before anything draws from it, the game on fresh progress kept in memory (the player's own is
/// neither read nor touched), the driver after it and the bot, when it plays, after the driver.</summary>
public static class RunSetup
{
    public static GameBootstrap Build(Scene scene, GameContent game, ulong seed)
    {
        SharedRandom.For(scene).Reseed(seed);
        return GameBootstrap.Build(scene, game, MemoryFileSystem.Store());
    }

    /// <summary>The bot plays the level; the input is kept when <paramref name="record"/> says so.</summary>
    public static RunDriver PlayWithBot(Scene scene, GameContent game, ulong seed, long level, bool record = false)
    {
        var main = Build(scene, game, seed);
        var driver = RunDriver.Play(main.Core, seed, level, record);
        var bot = scene.CreateObject("Bot").AddComponent<LevelBot>();
        bot.core = main.Core;
        bot.input = main.Input;
        return driver;
    }

    /// <summary>A player plays the level, and the input is kept.</summary>
    public static RunDriver Record(Scene scene, GameContent game, ulong seed, long level) =>
        RunDriver.Play(Build(scene, game, seed).Core, seed, level, record: true);

    /// <summary>The recording plays the level; the touch input is cut off from it and the screens'
    /// buttons stand aside, so a hand on the mouse, or the window losing focus, changes nothing.</summary>
    public static RunDriver Replay(Scene scene, GameContent game, RunRecording recording)
    {
        var main = Build(scene, game, recording.Seed);
        main.Input.core = null;
        main.Input.Enabled = false;
        main.Screens.Root.SceneObject.SetActive(false);
        return RunDriver.Replay(main.Core, recording);
    }
}
