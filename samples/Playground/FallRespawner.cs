using Engine.Physics;

namespace Playground;

/// <summary>Drops a body that fell off the world back in from above the centre platform.</summary>
public sealed class FallRespawner : Component
{
    public float floorY = -25;

    Random random = new(1);
    int respawns;

    protected override void Start() => random = new Random(SceneObject.InstanceId);

    protected override void PhysicsTick()
    {
        if (Transform.Position.Y > floorY) return;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = Vec3.Zero;
        Transform.Position = PhysicsPlayground.SpawnPoint(random, respawns++);
    }
}
