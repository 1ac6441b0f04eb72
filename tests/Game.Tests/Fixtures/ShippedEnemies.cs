using Engine.Content;

namespace Game.Tests.Fixtures;

/// <summary>The enemy kinds of the shipped content, by asset name.</summary>
static class ShippedEnemies
{
    public const string Grunt = "AI_Grunt";
    public const string Brute = "AI_Brute";
    public const string Runner = "AI_Runner";
    public const string Charger = "AI_Charger";
    public const string Shooter = "AI_Shooter";

    /// <summary>The crowd's kinds, easiest first.</summary>
    public static IReadOnlyList<string> Kinds =>
        new ContentDatabase(RepositoryContent.Root).LoadAll<EnemyKindDef>().OrderBy(k => k.difficulty).Select(k => k.Name).ToList();
}
