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
        content.RegisterTemplate(ScatterCircle, c =>
        {
            var def = c.Load<PropDef>(ScatterCircle);
            return Scatter<CircleRandomizer>(ScatterCircle, circle => circle.randRadius = TuningNeeds.Section(c, def, def.circle).radius);
        });
        content.RegisterTemplate(ScatterRect, c =>
        {
            var def = c.Load<PropDef>(ScatterRect);
            var rect = TuningNeeds.Section(c, def, def.rect);
            return Scatter<RectRandomizer>(ScatterRect, r => (r.width, r.height) = (rect.width, rect.height));
        });
    }

    /// <summary>A square slab whose top is level with the root, sliding back and forth.</summary>
    static Template BuildMoverPlatform(ContentDatabase content)
    {
        var def = content.Load<PropDef>(MoverPlatform);
        var platform = TuningNeeds.Section(content, def, def.platform);
        var template = new Template(MoverPlatform);
        var root = template.Root;
        var pose = root.AddChild("PlatformPose");
        var mover = pose.AddComponent<Mover>();
        platform.ApplyTo(mover);
        mover.moveCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        var slab = PropParts.PosedBody(root, "Platform", pose.Transform);
        var side = platform.size;
        var size = new Vec3(side, Thickness, side);
        PropParts.Solid(slab, new Vec3(0, -Thickness / 2, 0), size);
        PropParts.Paint(slab, LevelPalette.PlatformSide, content, Primitive.Box, new Vec3(0, -Thickness / 2, 0), size);
        PropParts.Paint(slab, LevelPalette.PlatformTop, content, Primitive.Box, new Vec3(0, 0.01f, 0), new Vec3(side - 0.2f, 0.02f, side - 0.2f));
        PropParts.Paint(slab, LevelPalette.PlatformEdge, content, Primitive.Box, new Vec3(0, -0.02f, 0), new Vec3(side + 0.06f, 0.06f, side + 0.06f));
        return template;
    }

    /// <summary>A striped bar turning about a post, low enough that nobody walks over or under it. It
    /// shoves the player aside rather than knocking it down: a sweep in the middle of a plaza should
    /// cost ground, not the level.</summary>
    static Template BuildRotatorBar(ContentDatabase content)
    {
        var def = content.Load<PropDef>(RotatorBar);
        var tuning = TuningNeeds.Section(content, def, def.bar);
        var template = new Template(RotatorBar);
        var root = template.Root;
        PropParts.HazardBands(root, content, new Vec3(0, 0.6f, 0), new Vec3(0.7f, 1.2f, 0.7f), axis: 1, bands: 4);
        PropParts.Solid(root, new Vec3(0, 0.6f, 0), new Vec3(0.7f, 1.2f, 0.7f));
        var pose = root.AddChild("BarPose");
        pose.AddComponent<Rotator>().rotationSpeed = tuning.rotationSpeed;
        var bar = PropParts.PosedBody(root, "Bar", pose.Transform);
        bar.AddComponent<Hazard>();
        var size = new Vec3(tuning.length, tuning.height, tuning.height);
        PropParts.HazardBands(bar, content, new Vec3(0, 0.5f, 0), size, axis: 0, bands: 9);
        foreach (var end in new[] { -1, 1 })
            PropParts.Draw(bar, Primitive.Sphere, PropParts.HazardRed(content), new Vec3(end * tuning.length / 2, 0.5f, 0), new Vec3(0.6f));
        PropParts.Solid(bar, new Vec3(0, 0.5f, 0), size);
        bar.AddComponent<Enemy>().pushPlayerForce = tuning.pushPlayerForce;
        return template;
    }

    /// <summary>A turning round platform, top level with the root. Its two crossed boxes make an
    /// octagon, walkable in the baked navigation.</summary>
    static Template BuildRotatorPlatform(ContentDatabase content)
    {
        var def = content.Load<PropDef>(RotatorPlatform);
        var tuning = TuningNeeds.Section(content, def, def.disc);
        var radius = tuning.radius;
        var template = new Template(RotatorPlatform);
        var root = template.Root;
        root.AddComponent<Rotator>().rotationSpeed = tuning.rotationSpeed;
        var square = new Vec3(radius * 2 * 0.92f, Thickness, radius * 2 * 0.92f);
        PropParts.Solid(root, new Vec3(0, -Thickness / 2, 0), square);
        var turned = root.AddChild("Turned", Vec3.Zero, VecMath.Euler(0, 45, 0));
        PropParts.Solid(turned, new Vec3(0, -Thickness / 2, 0), square);
        var disc = new Vec3(radius * 2, Thickness, radius * 2);
        PropParts.Paint(root, LevelPalette.PlatformSide, content, Primitive.Cylinder, new Vec3(0, -Thickness / 2, 0), disc);
        PropParts.Paint(root, LevelPalette.PlatformTop, content, Primitive.Cylinder, new Vec3(0, 0.01f, 0), new Vec3(radius * 1.9f, 0.02f, radius * 1.9f));
        PropParts.Paint(root, LevelPalette.PlatformEdge, content, Primitive.Cylinder, new Vec3(0, -0.03f, 0), new Vec3(radius * 2.03f, 0.08f, radius * 2.03f));
        // Spokes show the turning.
        for (var spoke = 0; spoke < 3; spoke++)
            PropParts.Paint(root, LevelPalette.PlatformEdge, content, Primitive.Box, new Vec3(0, 0.025f, 0),
                new Vec3(radius * 1.8f, 0.02f, 0.3f), VecMath.Euler(0, spoke * 60, 0));
        return template;
    }

    static Template Scatter<T>(string name, Action<T> configure) where T : Component, new()
    {
        var template = new Template(name);
        configure(template.Root.AddComponent<T>());
        return template;
    }

}
