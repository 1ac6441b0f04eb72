/// <summary>The game's collision settings between layers. What belongs to the player (its body, its
/// projectiles, its blasts) never touches itself: the player's bombs and tornadoes leave it and its
/// blasts spare it. A captive just rescued is out of the player's reach for a moment too, so the rescue
/// touch and the next blow cannot shove it off its ledge.</summary>
public static class GamePhysics
{
    public static void Apply(ScenePhysics physics)
    {
        physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Player);
        physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.FollowerProtected);
        // Once per scene, however often it is applied.
        physics.LeavingSimulation -= FallOut;
        physics.LeavingSimulation += FallOut;
    }

    /// <summary>A character the simulation drops is lost to the level as if it had fallen off: it dies, so
    /// its wave still ends (or the level is lost).</summary>
    static void FallOut(SceneObject dropped) => dropped.GetComponentInParent<Character>()?.DieNow(0);
}
