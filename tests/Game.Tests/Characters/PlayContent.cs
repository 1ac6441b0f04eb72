using Engine.Content;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Characters;

/// <summary>The repository's content, set up as the game sets it up.</summary>
static class PlayContent
{
    public static ContentDatabase Create() => GameContent.CreateDatabase(RepositoryContent.Root);

    public static Player PlayerTemplate(ContentDatabase content) =>
        content.GetTemplate(CharacterTemplates.PlayerDefault).GetComponent<Player>()!;

    /// <summary>A pool manager, so effects are played the way the game plays them.</summary>
    public static void AddPools(Scene scene)
    {
        var pools = scene.CreateObject("Pools");
        pools.AddComponent<PoolsManager>().poolsContainer = scene.CreateObject("parking", pools.Transform).Transform;
    }
}
