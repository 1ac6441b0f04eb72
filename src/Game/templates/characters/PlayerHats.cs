using Engine.Rendering;

/// <summary>The hats of the player skins, drawn on the rig's head (its sphere has radius 0.25 and its
/// top at 0.5 up the head's bone).</summary>
static class PlayerHats
{
    public const string HatName = "Hat";

    public static void Add(SceneObject head, HatKind kind, Material material)
    {
        if (kind == HatKind.None) return;
        var hat = head.AddChild(HatName);
        switch (kind)
        {
            case HatKind.Cap:
                Part(hat, Primitive.Sphere, material, new Vec3(0, 0.4f, 0), new Vec3(0.54f, 0.3f, 0.54f));
                Part(hat, Primitive.Box, material, new Vec3(0, 0.38f, 0.2f), new Vec3(0.36f, 0.03f, 0.22f));
                break;
            case HatKind.Cowboy:
                Part(hat, Primitive.Cylinder, material, new Vec3(0, 0.44f, 0), new Vec3(0.9f, 0.015f, 0.9f));
                Part(hat, Primitive.Cylinder, material, new Vec3(0, 0.55f, 0), new Vec3(0.42f, 0.1f, 0.42f));
                break;
            case HatKind.Wizard:
                Part(hat, Primitive.Cylinder, material, new Vec3(0, 0.44f, 0), new Vec3(0.7f, 0.015f, 0.7f));
                Part(hat, Primitive.Cone, material, new Vec3(0, 0.72f, 0), new Vec3(0.46f, 0.28f, 0.46f));
                break;
            case HatKind.Crown:
                Part(hat, Primitive.Cylinder, material, new Vec3(0, 0.53f, 0), new Vec3(0.38f, 0.07f, 0.38f));
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * MathF.Tau / 5;
                    Part(hat, Primitive.Cone, material, new Vec3(0.15f * MathF.Sin(angle), 0.65f, 0.15f * MathF.Cos(angle)), new Vec3(0.08f, 0.05f, 0.08f));
                }
                break;
            case HatKind.Chef:
                Part(hat, Primitive.Cylinder, material, new Vec3(0, 0.58f, 0), new Vec3(0.42f, 0.12f, 0.42f));
                Part(hat, Primitive.Sphere, material, new Vec3(0, 0.74f, 0), new Vec3(0.55f, 0.28f, 0.55f));
                break;
            case HatKind.Headband:
                Part(hat, Primitive.Cylinder, material, new Vec3(0, 0.38f, 0), new Vec3(0.52f, 0.04f, 0.52f));
                Part(hat, Primitive.Box, material, new Vec3(0.04f, 0.34f, -0.3f), new Vec3(0.05f, 0.04f, 0.2f));
                break;
        }
    }

    static void Part(SceneObject hat, Primitive shape, Material material, Vec3 position, Vec3 scale) =>
        CharacterRig.Draw(hat.AddChild(shape.ToString()), shape, material, position, scale);
}
