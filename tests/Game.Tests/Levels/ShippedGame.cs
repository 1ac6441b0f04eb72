using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>The shipped content loaded the way the game loads it, with stand-ins for the templates
/// still to come from another branch.</summary>
static class ShippedGame
{
    static readonly Lazy<GameContent> shared = new(Load);

    /// <summary>One load for tests that only read it: nothing may change its assets or templates.</summary>
    public static GameContent Shared => shared.Value;

    public static GameContent Load()
    {
        var content = GameContent.CreateDatabase(RepositoryContent.Root);
        StandInTemplates.RegisterMissing(content);
        return GameContent.Load(content);
    }
}
