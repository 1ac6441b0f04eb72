/*
 * Holds a table of simple shapes for the hat kinds and adds the chosen hat under the head.
 * Positions are in the head's own space and the whole hat takes one material, so a hat moves with
 * the head and its parts differ only in shape, place and size.
 */
using Engine.Rendering;

/// <summary>The hats of the player skins, drawn on the rig's head (its sphere has radius 0.25 and its
/// top at 0.5 up the head's bone), each a few shapes.</summary>
static class PlayerHats
{
    public const string HatName = "Hat";

    readonly record struct Part(Primitive Shape, Vec3 Position, Vec3 Scale);

    static readonly Dictionary<HatKind, Part[]> Parts = new()
    {
        [HatKind.Cap] = [new(Primitive.Sphere, new(0, 0.4f, 0), new(0.54f, 0.3f, 0.54f)), new(Primitive.Box, new(0, 0.38f, 0.2f), new(0.36f, 0.03f, 0.22f))],
        [HatKind.Cowboy] = [Brim(0.9f), new(Primitive.Cylinder, new(0, 0.55f, 0), new(0.42f, 0.1f, 0.42f))],
        [HatKind.Wizard] = [Brim(0.7f), new(Primitive.Cone, new(0, 0.72f, 0), new(0.46f, 0.28f, 0.46f))],
        [HatKind.Crown] = [new(Primitive.Cylinder, new(0, 0.53f, 0), new(0.38f, 0.07f, 0.38f)), .. CrownSpikes(5)],
        [HatKind.Chef] = [new(Primitive.Cylinder, new(0, 0.58f, 0), new(0.42f, 0.12f, 0.42f)), new(Primitive.Sphere, new(0, 0.74f, 0), new(0.55f, 0.28f, 0.55f))],
        [HatKind.Headband] = [new(Primitive.Cylinder, new(0, 0.38f, 0), new(0.52f, 0.04f, 0.52f)), new(Primitive.Box, new(0.04f, 0.34f, -0.3f), new(0.05f, 0.04f, 0.2f))],
    };

    public static void Add(SceneObject head, HatKind kind, Material material)
    {
        // A kind with no entry in the table leaves the head bare, without even an empty hat
        // object.
        if (!Parts.TryGetValue(kind, out var parts)) return;
        var hat = head.AddChild(HatName);
        foreach (var part in parts) CharacterRig.Draw(hat.AddChild(part.Shape.ToString()), part.Shape, material, part.Position, part.Scale);
    }

    static Part Brim(float diameter) => new(Primitive.Cylinder, new(0, 0.44f, 0), new(diameter, 0.015f, diameter));

    /// <summary>
    /// Spaces the spikes evenly on a circle of radius 0.15, starting at the front (+Z). With five,
    /// the step is 72 degrees, so the second lies near x 0.143, z 0.046.
    /// </summary>
    static IEnumerable<Part> CrownSpikes(int count) => Enumerable.Range(0, count).Select(i =>
    {
        var angle = i * MathF.Tau / count;
        return new Part(Primitive.Cone, new(0.15f * MathF.Sin(angle), 0.65f, 0.15f * MathF.Cos(angle)), new(0.08f, 0.05f, 0.08f));
    });
}
