using Engine.Physics;

/// <summary>The game's collision settings between layers. What belongs to the player (its body, its
/// projectiles, its blasts) never touches itself: the player's bombs and tornadoes leave it and its
/// blasts spare it.</summary>
public static class GamePhysics
{
    public static readonly int PlayerLayer = PhysicsLayers.NameToLayer("Player");

    public static void Apply(ScenePhysics physics) => physics.IgnoreLayerCollision(PlayerLayer, PlayerLayer);
}
