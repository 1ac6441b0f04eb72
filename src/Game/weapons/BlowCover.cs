using Engine;
using Engine.Physics;

/// <summary>Wind and kicks stop at walls: a body with a wall or a closed gate between it and the nozzle is
/// sheltered, while the crowd in front of it hides nobody.</summary>
public static class BlowCover
{
    public static bool Sheltered(ScenePhysics physics, Vec3 nozzle, Collider target) =>
        physics.Blocked(nozzle, target.ClosestPoint(nozzle), GameLayers.GroundMask);
}
