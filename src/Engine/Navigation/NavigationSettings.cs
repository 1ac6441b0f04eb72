namespace Engine.Navigation;

/// <summary>The game's two navigation agent types, in the order the game asks for them by index.</summary>
public static class NavigationSettings
{
    /// <summary>Index 0: enemies and the player. A little narrower than the widest enemy, so the
    /// crowd still finds its way through the gaps the level designers leave.</summary>
    public static readonly NavAgentType Humanoid = new("Humanoid", 0.4f, 2f);

    /// <summary>Index 1: the followers, smaller than the crowd they walk through.</summary>
    public static readonly NavAgentType Follower = new("Follower", 0.3f, 1.6f);

    public static IReadOnlyList<NavAgentType> AgentTypes { get; } = [Humanoid, Follower];

    /// <summary>The type at an index, or null past the list.</summary>
    public static NavAgentType? AgentType(int index) =>
        index >= 0 && index < AgentTypes.Count ? AgentTypes[index] : null;
}
