/*
 * Builds the demo scene in one pass: fog and camera, five boxes without rigidbodies, a crowd of
 * capsules and the pusher that disturbs them. Build draws the start positions from one seeded
 * generator, so the same seed and body count give the same opening layout. Once the scene runs,
 * RadialPusher knocks bodies off the platforms, and the FallRespawner on each body calls back into
 * SpawnPoint to return it.
 */
using Engine.Physics;
using Engine.Rendering;

namespace Playground;

/// <summary>A physics playground for the desktop window: platforms at several heights and a crowd
/// of capsule bodies that fall, collide and are swept off the edges by a periodic radial push.</summary>
public static class PhysicsPlayground
{
    public const int DefaultBodies = 300;

    static readonly string[] BodyColours = ["#D9483B", "#E8913A", "#8A5BD6", "#3FA7E0", "#4CB36B"];

    public static void Build(Scene scene, int bodies = DefaultBodies, int seed = 11)
    {
        var sky = ColorRGBA.FromHex("#9CC9E8");
        scene.Rendering.Background = sky;
        // Fog shares the background's colour, so distant geometry fades into the sky instead of
        // standing out against it.
        scene.Rendering.Fog = new FogSettings { Enabled = true, Color = sky, Start = 35, End = 110 };

        var camera = scene.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vec3(0, 26, -30), VecMath.Euler(38, 0, 0));
        camera.AddComponent<Camera>().fieldOfView = 55;

        var top = new Material("platform top", ColorRGBA.FromHex("#A8C66C"));
        var side = new Material("platform side", ColorRGBA.FromHex("#7A6A58"));
        var ramp = new Material("ramp", ColorRGBA.FromHex("#C9B58A"));
        Platform(scene, "Centre", new Vec3(0, 0, 0), new Vec3(18, 1, 18), top, side);
        Platform(scene, "North", new Vec3(0, 3, 17), new Vec3(14, 1, 10), top, side);
        Platform(scene, "East", new Vec3(16, -2, 2), new Vec3(9, 1, 12), top, side);
        Platform(scene, "West", new Vec3(-16, 1.5f, -2), new Vec3(9, 1, 9), top, side);
        var slope = Platform(scene, "Ramp", new Vec3(0, 1.5f, 10.5f), new Vec3(6, 0.6f, 6), ramp, ramp);
        // The negative pitch lifts the north end: half the 6-unit length at 28 degrees rises about
        // 1.4 from y 1.5, which leads from near Centre's top (0.5) up towards North's (3.5).
        slope.Transform.Rotation = VecMath.Euler(-28, 0, 0);

        var random = new Random(seed);
        var materials = BodyColours.Select(hex => new Material("body " + hex, ColorRGBA.FromHex(hex))).ToArray();
        var crowd = scene.CreateObject("Crowd");
        for (var i = 0; i < bodies; i++)
        {
            var body = Body(scene, crowd.Transform, materials[i % materials.Length]);
            body.Transform.Position = SpawnPoint(random, i);
        }
        var pusher = scene.CreateObject("Pusher").AddComponent<RadialPusher>();
        pusher.seed = seed;
    }

    /// <summary>
    /// Keeps x and z within 8 of the origin, inside Centre's half width of 9. Height cycles through
    /// ten layers, so the crowd doesn't start in one heap: index 13 gives 4 + 3 * 1.2 = 7.6, plus a
    /// random part below 1.
    /// </summary>
    internal static Vec3 SpawnPoint(Random random, int index) =>
        new((random.NextSingle() - 0.5f) * 16, 4 + index % 10 * 1.2f + random.NextSingle(), (random.NextSingle() - 0.5f) * 16);

    static SceneObject Platform(Scene scene, string name, Vec3 centre, Vec3 size, Material top, Material side)
    {
        var platform = scene.CreateObject(name);
        platform.Transform.Position = centre;
        platform.Transform.LocalScale = size;
        platform.AddComponent<BoxCollider>();
        platform.AddComponent<MeshRenderer>().material = side;
        var surface = platform.AddComponent<MeshRenderer>();
        surface.shape = Primitive.Quad;
        surface.material = top;
        // The offset is in the box's local units, where the top face lies at 0.5; the extra 0.001
        // keeps the quad from flickering against that face.
        surface.localOffset = new Vec3(0, 0.501f, 0);
        return platform;
    }

    static SceneObject Body(Scene scene, Transform parent, Material material)
    {
        var body = scene.CreateObject("Body", parent);
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.Mass = 1;
        rigidbody.Drag = 0.4f;
        rigidbody.FreezeRotation = true;
        rigidbody.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.6f;
        var look = body.AddComponent<MeshRenderer>();
        look.shape = Primitive.Capsule;
        look.material = material;
        look.localScale = new Vec3(0.8f, 0.8f, 0.8f);
        var shadow = body.AddComponent<BlobShadow>();
        shadow.radius = 0.55f;
        // Just below the capsule's bottom, which is 0.8 under the body's origin, so the shadow
        // starts clear of the body's own collider.
        shadow.startBelow = 0.85f;
        body.AddComponent<FallRespawner>();
        return body;
    }
}
