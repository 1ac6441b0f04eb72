using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The pieces section and transition builders put together: painted boxes (static colliders,
/// which the navigation bakes from) and bare markers.</summary>
public static class LevelGeometry
{
    /// <summary>The top face floats this far over the body, so the two never fight for the same pixels.</summary>
    const float TopLift = 0.005f;
    const float RimWidth = 0.25f;
    const float RimHeight = 0.08f;

    /// <summary>A box painted with the level palette; only a solid one gets a collider.</summary>
    public static SceneObject AddBox(SceneObject parent, LevelBox box, ContentDatabase content, string fallbackName, bool solid)
    {
        var (center, rotation, size) = box.Pose();
        var o = parent.AddChild(box.name.Length > 0 ? box.name : fallbackName, center, rotation);
        if (solid) o.AddComponent<BoxCollider>().Size = size;
        var body = o.AddComponent<MeshRenderer>();
        body.localScale = size;
        LevelMaterials.Paint(body, box.palette, content);
        if (box.top is not { } top) return o;
        var face = o.AddComponent<MeshRenderer>();
        face.shape = Primitive.Quad;
        face.localScale = new Vec3(size.X, 1, size.Z);
        face.localOffset = new Vec3(0, size.Y / 2 + TopLift, 0);
        LevelMaterials.Paint(face, top, content);
        if (box.rim != RimEdges.NONE) AddRim(o, size, box.rim == RimEdges.ALL, content);
        return o;
    }

    /// <summary>Strips lying on the top face along its side edges, and its ends when asked, inside the footprint.</summary>
    static void AddRim(SceneObject o, Vec3 size, bool ends, ContentDatabase content)
    {
        var y = size.Y / 2 + RimHeight / 2;
        foreach (var side in new[] { -1f, 1f })
        {
            Strip(o, content, new Vec3(side * (size.X - RimWidth) / 2, y, 0), new Vec3(RimWidth, RimHeight, size.Z));
            if (ends) Strip(o, content, new Vec3(0, y, side * (size.Z - RimWidth) / 2), new Vec3(size.X, RimHeight, RimWidth));
        }
    }

    static void Strip(SceneObject o, ContentDatabase content, Vec3 offset, Vec3 scale)
    {
        var strip = o.AddComponent<MeshRenderer>();
        strip.localOffset = offset;
        strip.localScale = scale;
        LevelMaterials.Paint(strip, LevelPalette.PlatformEdge, content);
    }

    /// <summary>A copy of <paramref name="template"/> nested in a builder's tree at a local place.</summary>
    public static SceneObject Nest(SceneObject parent, Template template, Vec3 localPosition, float yaw)
    {
        var copy = template.CopyTree();
        copy.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        copy.Transform.SetLocalPositionAndRotation(localPosition, VecMath.Euler(0, yaw, 0));
        return copy;
    }
}
