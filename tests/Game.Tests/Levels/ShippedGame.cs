using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>The shipped content loaded the way the game loads it.</summary>
static class ShippedGame
{
    static readonly Lazy<GameContent> shared = new(Load);

    /// <summary>One load for tests that only read it: nothing may change its assets or templates.</summary>
    public static GameContent Shared => shared.Value;

    public static GameContent Load() => GameContent.Load(GameContent.CreateDatabase(RepositoryContent.Root));
}
