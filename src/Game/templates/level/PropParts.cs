using Engine;
using Engine.Content;
using Engine.Physics;
using Engine.Rendering;

/// <summary>The pieces hazards and props are put together from: child objects, primitives in fixed or
/// level-themed colours, solid boxes and trigger volumes. Parts keep a unit scale (renderers and
/// colliders carry the sizes), so mirroring a section flips placements, never shapes.</summary>
static class PropParts
{
    const float BeamThickness = 0.4f;

    /// <summary>Danger reads the same in every theme: yellow and black bands, red points, bare steel.</summary>
    public static Material HazardYellow(ContentDatabase content) => content.SharedMaterial("Hazard yellow", ColorRGBA.FromHex("#F5C518"));
    public static Material HazardBlack(ContentDatabase content) => content.SharedMaterial("Hazard black", ColorRGBA.FromHex("#1C1C20"));
    public static Material HazardRed(ContentDatabase content) => content.SharedMaterial("Hazard red", ColorRGBA.FromHex("#E03A2F"));
    public static Material Steel(ContentDatabase content) => content.SharedMaterial("Steel", ColorRGBA.FromHex("#A7AEB8"));

    /// <summary>A primitive of <paramref name="size"/> (full extents) centred on <paramref name="center"/>.</summary>
    public static MeshRenderer Draw(SceneObject part, Primitive shape, Material material, Vec3 center, Vec3 size, Quat? rotation = null)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.material = material;
        renderer.localOffset = center;
        // Round shapes are two units tall at scale 1.
        renderer.localScale = shape is Primitive.Capsule or Primitive.Cylinder or Primitive.Cone ? size with { Y = size.Y / 2 } : size;
        renderer.localRotation = rotation ?? Quat.Identity;
        return renderer;
    }

    /// <summary>Like <see cref="Draw"/>, in the level's colour of <paramref name="paletteId"/>.</summary>
    public static MeshRenderer Paint(SceneObject part, string paletteId, ContentDatabase content, Primitive shape, Vec3 center, Vec3 size,
        Quat? rotation = null)
    {
        var renderer = Draw(part, shape, content.GetMaterial(LevelMaterials.MaterialName(paletteId)), center, size, rotation);
        LevelMaterials.Paint(renderer, paletteId, content);
        return renderer;
    }

    /// <summary>A box cut into <paramref name="bands"/> slices along <paramref name="axis"/> (0 x, 1 y,
    /// 2 z), alternately yellow and black, starting yellow.</summary>
    public static void HazardBands(SceneObject part, ContentDatabase content, Vec3 center, Vec3 size, int axis, int bands)
    {
        var slice = size;
        slice[axis] = size[axis] / bands;
        for (var i = 0; i < bands; i++)
        {
            var at = center;
            at[axis] = center[axis] - size[axis] / 2 + slice[axis] * (i + 0.5f);
            Draw(part, Primitive.Box, i % 2 == 0 ? HazardYellow(content) : HazardBlack(content), at, slice);
        }
    }

    /// <summary>Two posts <paramref name="halfWidth"/> either side of the origin, <paramref name="height"/>
    /// tall and solid, with a beam across their tops, in the level's colour of <paramref name="paletteId"/>.</summary>
    public static void Frame(SceneObject root, ContentDatabase content, string paletteId, float halfWidth, float height, Vec2 post)
    {
        var postSize = new Vec3(post.X, height, post.Y);
        foreach (var side in new[] { -1, 1 })
        {
            var at = new Vec3(side * halfWidth, height / 2, 0);
            Paint(root, paletteId, content, Primitive.Box, at, postSize);
            Solid(root, at, postSize);
        }
        Paint(root, paletteId, content, Primitive.Box, new Vec3(0, height + BeamThickness / 2, 0), new Vec3(halfWidth * 2 + post.X, BeamThickness, post.Y));
    }

    public static BoxCollider Solid(SceneObject part, Vec3 center, Vec3 size)
    {
        var box = part.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        return box;
    }

    /// <summary>A trigger box on its own object, out of the way of rays.</summary>
    public static BoxCollider TriggerVolume(SceneObject parent, string name, Vec3 center, Vec3 size)
    {
        var volume = parent.AddChild(name);
        volume.Layer = PhysicsLayers.IgnoreRaycast;
        var box = Solid(volume, center, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A kinematic body that follows <paramref name="pose"/>, on its own object beside it.</summary>
    public static SceneObject PosedBody(SceneObject parent, string name, Transform pose)
    {
        var part = parent.AddChild(name, pose.LocalPosition, pose.LocalRotation);
        var body = part.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var follower = part.AddComponent<KinematicPoseFollower>();
        follower.pose = pose;
        follower.body = body;
        return part;
    }
}
