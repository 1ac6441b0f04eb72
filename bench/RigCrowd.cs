/*
 * Builds a repeatable scene of walking character rigs for benchmarks to step and draw. RigCrowd
 * lays the rigs out on a square grid and gives each a CircleWalker with its own radius, speed and
 * starting angle. From then on the walkers move their objects every frame, and the caller owns the
 * returned host and disposes it.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;

namespace Bench;

/// <summary>Walks its object round a circle, setting the walk speed its animator plays at.</summary>
sealed class CircleWalker : Component
{
    static readonly int walkSpeed = Animator.StringToHash(HumanoidAnimations.WalkSpeed);

    public Vec3 centre;
    public float radius = 3;
    public float speed = 1.5f;
    public float angle;
    Animator? animator;

    protected internal override void Start() => animator = GetComponent<Animator>();

    protected internal override void FrameTick()
    {
        // Distance over radius is the angle in radians: speed 1.5 on radius 3 turns 0.5 radians a
        // second.
        angle += speed / radius * Time.DeltaTime;
        var (sin, cos) = MathF.SinCos(angle);
        // The facing is the derivative of the position on the circle, so the rig looks along its
        // path whatever the angle.
        Transform.SetPositionAndRotation(centre + new Vec3(cos, 0, sin) * radius, VecMath.LookRotation(new Vec3(-sin, 0, cos)));
        animator?.SetFloat(walkSpeed, speed * 0.8f);
    }
}

/// <summary>A field of walking rigs in a few looks, with a camera over them.</summary>
static class RigCrowd
{
    /// <summary>
    /// The same count and seed give the same walkers, which keeps runs comparable.
    /// </summary>
    public static HeadlessHost Build(int count, int seed = 7)
    {
        var host = new HeadlessHost(1f / 60);
        var scene = host.Scene;
        var skin = new Material("skin", ColorRGBA.FromHex("#F2C7A5"));
        var details = new Material("details", ColorRGBA.FromHex("#2B2B33"));
        // ToArray creates the materials once, so rigs with the same look share them; left lazy,
        // the query would make new ones each time it was read.
        var looks = new[] { "#D9473B", "#3B7DD9", "#3BB36B", "#E3B23C" }
            .Select(hex => new RigLook(skin, new Material("clothes " + hex, ColorRGBA.FromHex(hex)))
            {
                Pants = new Material("pants", ColorRGBA.FromHex("#39425C")),
                Details = details,
            })
            .ToArray();
        var controller = HumanoidAnimations.CreateController();
        var random = new Random(seed);
        // The smallest square grid that holds the count: 300 rigs need a side of 18, as 17 * 17 is
        // only 289.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var o = scene.CreateObject($"rig {i}");
            CharacterRig.Build(o, looks[i % looks.Length], controller);
            var walker = o.AddComponent<CircleWalker>();
            walker.centre = new Vec3((i % side - side / 2f) * 2.2f, 0, (i / side - side / 2f) * 2.2f);
            // The radius stays below 1.1, half the 2.2 between grid centres, so neighbouring
            // circles don't cross.
            walker.radius = 0.6f + (float)random.NextDouble() * 0.5f;
            walker.speed = 0.8f + (float)random.NextDouble() * 2f;
            walker.angle = (float)random.NextDouble() * MathF.Tau;
        }
        var ground = scene.CreateObject("ground");
        ground.Transform.LocalScale = new Vec3(side * 2.4f + 4, 1, side * 2.4f + 4);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.shape = Primitive.Quad;
        groundRenderer.material = new Material("ground", ColorRGBA.FromHex("#9FB87A"));
        var camera = scene.CreateObject("camera");
        camera.Transform.SetPositionAndRotation(new Vec3(0, side * 1.4f, -side * 1.9f), VecMath.Euler(38, 0, 0));
        camera.AddComponent<Camera>().fieldOfView = 50;
        return host;
    }
}
