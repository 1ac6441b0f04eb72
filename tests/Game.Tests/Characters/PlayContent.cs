using Engine;
using Engine.Content;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Characters;

/// <summary>The repository's content with the player's templates and the effects they play.</summary>
static class PlayContent
{
    public static ContentDatabase Create()
    {
        var content = new ContentDatabase(RepositoryContent.Root);
        EffectTemplates.Register(content);
        CharacterTemplates.Register(content);
        return content;
    }

    public static Player PlayerTemplate(ContentDatabase content) =>
        content.GetTemplate(CharacterTemplates.PlayerDefault).GetComponent<Player>()!;

    /// <summary>A pool manager, so effects are played the way the game plays them.</summary>
    public static void AddPools(Scene scene)
    {
        var pools = scene.CreateObject("Pools");
        pools.AddComponent<PoolsManager>().poolsContainer = scene.CreateObject("parking", pools.Transform).Transform;
    }
}
