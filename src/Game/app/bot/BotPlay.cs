using Engine.Storage;

/// <summary>The window's <c>--bot</c> (the bot plays, through the screens) and <c>--level N</c> (play starts
/// at level N, 0 the first): either plays on fresh progress kept in memory, so the player's own saved
/// game is neither read nor touched.</summary>
public sealed record BotPlay(bool Bot, long? Level)
{
    /// <summary>A bad level throws <see cref="FormatException"/> naming it.</summary>
    public static BotPlay Parse(string[] args) => new(args.Contains("--bot"), RunCommand.LevelOption(args));

    public bool FreshProgress => Bot || Level != null;

    public DataStore Store(DataStore player) => FreshProgress ? MemoryFileSystem.Store() : player;

    /// <summary>On the main scene once it is made.</summary>
    public void Apply(Scene scene, GameBootstrap main)
    {
        if (Level is > 0 and var level) main.App.DebugNextLevel(level);
        if (!Bot) return;
        var finger = new BotFinger(scene.Input.Source);
        scene.Input.Source = finger;
        ScreenBot.Attach(scene, main, finger);
    }
}
