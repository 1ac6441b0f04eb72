using Engine.Navigation;

/// <summary>The game's navigation agent types, in the order surfaces and agents name them by index.</summary>
public static class GameNavigation
{
    /// <summary>Index 0: enemies and the player. A little narrower than the widest enemy, so the
    /// crowd still finds its way through the gaps the level designers leave.</summary>
    public static readonly NavAgentType Humanoid = new("Humanoid", 0.4f, 2f);

    /// <summary>Index 1: the followers, smaller than the crowd they walk through.</summary>
    public static readonly NavAgentType Follower = new("Follower", 0.3f, 1.6f);

    public static IReadOnlyList<NavAgentType> AgentTypes { get; } = [Humanoid, Follower];

    public static void Apply(SceneNavigation navigation) => navigation.AgentTypes = AgentTypes;
}
