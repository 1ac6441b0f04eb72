using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;

/// <summary>Scenery that moves by itself, by template name: a platform sliding back and forth, a bar
/// sweeping round at ankle height, a slowly turning disc; and two scatterers that move whatever is put
/// under them a little at random. The bar knocks the player over through its <see cref="Enemy"/> push.
/// Paints with <see cref="LevelMaterials"/>, registered in the same content.</summary>
public static class PropTemplates
{
    public const string MoverPlatform = "Mover_Platform";
    public const string RotatorBar = "Rotator_Bar";
    public const string RotatorPlatform = "Rotator_Platform";
    public const string ScatterCircle = "Scatter_Circle";
    public const string ScatterRect = "Scatter_Rect";

    public static IReadOnlyList<string> Names { get; } = [MoverPlatform, RotatorBar, RotatorPlatform, ScatterCircle, ScatterRect];

    const float Thickness = 0.5f;

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(MoverPlatform, BuildMoverPlatform);
        content.RegisterTemplate(RotatorBar, BuildRotatorBar);
        content.RegisterTemplate(RotatorPlatform, BuildRotatorPlatform);
        content.RegisterTemplate(ScatterCircle, _ => Scatter<CircleRandomizer>(ScatterCircle, c => c.randRadius = 1.5f));
        content.RegisterTemplate(ScatterRect, _ => Scatter<RectRandomizer>(ScatterRect, r => (r.width, r.height) = (4, 4)));
    }

    /// <summary>A 4 by 4 slab whose top is level with the root, sliding 6 units along x and back.</summary>
    static Template BuildMoverPlatform(ContentDatabase content)
    {
        var template = new Template(MoverPlatform);
        var root = template.Root;
        var pose = root.AddChild("PlatformPose");
        var mover = pose.AddComponent<Mover>();
        mover.moveDelta = new Vec3(6, 0, 0);
        mover.moveCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        mover.duration = 2.5f;
        var slab = PropParts.PosedBody(root, "Platform", pose.Transform);
        var size = new Vec3(4, Thickness, 4);
        PropParts.Solid(slab, new Vec3(0, -Thickness / 2, 0), size);
        PropParts.Paint(slab, LevelPalette.PlatformSide, content, Primitive.Box, new Vec3(0, -Thickness / 2, 0), size);
        PropParts.Paint(slab, LevelPalette.PlatformTop, content, Primitive.Box, new Vec3(0, 0.01f, 0), new Vec3(3.8f, 0.02f, 3.8f));
        PropParts.Paint(slab, LevelPalette.PlatformEdge, content, Primitive.Box, new Vec3(0, -0.02f, 0), new Vec3(4.06f, 0.06f, 4.06f));
        return template;
    }

    const float BarLength = 7.5f;
    const float BarHeight = 0.45f;

    /// <summary>A striped bar 7.5 long turning about a post at 80 degrees a second, low enough that
    /// nobody walks over or under it. It shoves the player aside rather than knocking it down: a sweep
    /// in the middle of a plaza should cost ground, not the level.</summary>
    static Template BuildRotatorBar(ContentDatabase content)
    {
        var template = new Template(RotatorBar);
        var root = template.Root;
        PropParts.HazardBands(root, content, new Vec3(0, 0.6f, 0), new Vec3(0.7f, 1.2f, 0.7f), axis: 1, bands: 4);
        PropParts.Solid(root, new Vec3(0, 0.6f, 0), new Vec3(0.7f, 1.2f, 0.7f));
        var pose = root.AddChild("BarPose");
        pose.AddComponent<Rotator>().rotationSpeed = 80;
        var bar = PropParts.PosedBody(root, "Bar", pose.Transform);
        bar.AddComponent<Hazard>();
        var size = new Vec3(BarLength, BarHeight, BarHeight);
        PropParts.HazardBands(bar, content, new Vec3(0, 0.5f, 0), size, axis: 0, bands: 9);
        foreach (var end in new[] { -1, 1 })
            PropParts.Draw(bar, Primitive.Sphere, PropParts.HazardRed(content), new Vec3(end * BarLength / 2, 0.5f, 0), new Vec3(0.6f));
        PropParts.Solid(bar, new Vec3(0, 0.5f, 0), size);
        bar.AddComponent<Enemy>().pushPlayerForce = 10;
        return template;
    }

    const float DiscRadius = 4;

    /// <summary>A round platform of radius 4, top level with the root, turning 20 degrees a second. Its
    /// two crossed boxes make an octagon, walkable in the baked navigation.</summary>
    static Template BuildRotatorPlatform(ContentDatabase content)
    {
        var template = new Template(RotatorPlatform);
        var root = template.Root;
        root.AddComponent<Rotator>().rotationSpeed = 20;
        var square = new Vec3(DiscRadius * 2 * 0.92f, Thickness, DiscRadius * 2 * 0.92f);
        PropParts.Solid(root, new Vec3(0, -Thickness / 2, 0), square);
        var turned = root.AddChild("Turned", Vec3.Zero, VecMath.Euler(0, 45, 0));
        PropParts.Solid(turned, new Vec3(0, -Thickness / 2, 0), square);
        var disc = new Vec3(DiscRadius * 2, Thickness, DiscRadius * 2);
        PropParts.Paint(root, LevelPalette.PlatformSide, content, Primitive.Cylinder, new Vec3(0, -Thickness / 2, 0), disc);
        PropParts.Paint(root, LevelPalette.PlatformTop, content, Primitive.Cylinder, new Vec3(0, 0.01f, 0), new Vec3(DiscRadius * 1.9f, 0.02f, DiscRadius * 1.9f));
        PropParts.Paint(root, LevelPalette.PlatformEdge, content, Primitive.Cylinder, new Vec3(0, -0.03f, 0), new Vec3(DiscRadius * 2.03f, 0.08f, DiscRadius * 2.03f));
        // Spokes show the turning.
        for (var spoke = 0; spoke < 3; spoke++)
            PropParts.Paint(root, LevelPalette.PlatformEdge, content, Primitive.Box, new Vec3(0, 0.025f, 0),
                new Vec3(DiscRadius * 1.8f, 0.02f, 0.3f), VecMath.Euler(0, spoke * 60, 0));
        return template;
    }

    static Template Scatter<T>(string name, Action<T> configure) where T : Component, new()
    {
        var template = new Template(name);
        configure(template.Root.AddComponent<T>());
        return template;
    }
}
