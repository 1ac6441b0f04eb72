using Engine.Physics;

/// <summary>The game's physics layers, above the engine's own. Their names are given to the engine at
/// start-up, with the content, so content and the debug tools can name them.</summary>
public static class GameLayers
{
    /// <summary>Walls only the player and its crowd bump into; ground for them like "Default".</summary>
    public const int PlayerWall = 8;
    /// <summary>The player's body and what it fires: it never touches itself.</summary>
    public const int Player = 9;
    public const int Follower = 10;
    /// <summary>A captive just rescued, out of the player's reach for a moment.</summary>
    public const int FollowerProtected = 11;
    /// <summary>The shop's stage: drawn by its own camera only.</summary>
    public const int Preview = 12;

    /// <summary>What a character stands on.</summary>
    public const int GroundMask = 1 << PhysicsLayers.Default | 1 << PlayerWall;

    public static void Name()
    {
        PhysicsLayers.Name(PlayerWall, "PlayerWall");
        PhysicsLayers.Name(Player, "Player");
        PhysicsLayers.Name(Follower, "Follower");
        PhysicsLayers.Name(FollowerProtected, "FollowerProtected");
        PhysicsLayers.Name(Preview, "Preview");
    }
}
