using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A headless scene stepping one 0.02 s physics tick per frame, with builders for physics objects.</summary>
internal sealed class SceneFixture
{
    public readonly HeadlessHost Host = new(frameDelta: 0.02f);
    public Engine.SceneGraph.Scene Scene => Host.Scene;
    public ScenePhysics Physics => ScenePhysics.Of(Scene);

    public SceneObject Create(string name, Vec3 position, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>A static 20 × 1 × 20 slab whose top face is at y = 0.</summary>
    public BoxCollider Floor()
    {
        var floor = Create("floor", new Vec3(0, -0.5f, 0)).AddComponent<BoxCollider>();
        floor.Size = new Vec3(20, 1, 20);
        return floor;
    }

    public Rigidbody Ball(string name, Vec3 position, float radius = 0.5f)
    {
        var o = Create(name, position);
        o.AddComponent<SphereCollider>().Radius = radius;
        return o.AddComponent<Rigidbody>();
    }

    public void Frames(int count) => Host.Step(count);
}

/// <summary>Writes the physics callbacks it hears into a shared list as "object:callback:other".</summary>
internal sealed class ContactRecorder : Component, ITriggerReceiver, ICollisionReceiver
{
    public List<string> log = new();

    void Note(string what, Collider other) => log.Add($"{Name}:{what}:{other.Name}");
    protected internal override void PhysicsTick() => log.Add($"{Name}:tick");
    public void OnTriggerEnter(Collider other) => Note("enter", other);
    public void OnTriggerStay(Collider other) => Note("stay", other);
    public void OnTriggerExit(Collider other) => Note("exit", other);
    public void OnCollisionEnter(Collision collision) => Note("collision", collision.Other);
}
