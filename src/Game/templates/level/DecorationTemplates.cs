/*
 * Registers scenery props and weather as templates under the name constants. A prop goes through
 * Prop, which hands a PropBuilder over the template's root to one of the Build methods, and these
 * add painted primitives through Part. Weather goes through WeatherOf, which puts a single emitter
 * under the root and applies a variant of Drift to it. Neither path sets a fixed colour: parts and
 * emitters are given a LevelPalette id instead.
 */
using Ambiance;
using Engine;
using Engine.Content;
using Engine.Effects;
using Engine.Rendering;

/// <summary>The props and weather the ambiances show through their decoration slots. Props are built
/// from primitives painted with the level palette, so one tree is green in a meadow and charred in a
/// fire; weather is a looping particle system tinted with the palette's accent.</summary>
public static class DecorationTemplates
{
    public const string Tree = "Decor_Tree";
    public const string Bush = "Decor_Bush";
    public const string Cactus = "Decor_Cactus";
    public const string Pine = "Decor_Pine";
    public const string Rock = "Decor_Rock";
    public const string Crystal = "Decor_Crystal";
    public const string Pollen = "Weather_Pollen";
    public const string Dust = "Weather_Dust";
    public const string Snow = "Weather_Snow";
    public const string Embers = "Weather_Embers";

    public static IReadOnlyList<string> Names { get; } = [Tree, Bush, Cactus, Pine, Rock, Crystal, Pollen, Dust, Snow, Embers];

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Tree, c => Prop(c, Tree, BuildTree));
        content.RegisterTemplate(Bush, c => Prop(c, Bush, BuildBush));
        content.RegisterTemplate(Cactus, c => Prop(c, Cactus, BuildCactus));
        content.RegisterTemplate(Pine, c => Prop(c, Pine, BuildPine));
        content.RegisterTemplate(Rock, c => Prop(c, Rock, BuildRock));
        content.RegisterTemplate(Crystal, c => Prop(c, Crystal, BuildCrystal));
        content.RegisterTemplate(Pollen, _ => WeatherOf(Pollen, Vec3.UnitY, 3,
            Drift with { Cone = 180, Speed = 0.3f, Life = 6, Size = 0.2f, Rate = 45, MaxParticles = 250, Gravity = -0.005f }));
        // At 30 a second living 5 seconds, about 150 grains are in the air, under the cap of 200;
        // a higher rate or longer life may need a higher cap.
        content.RegisterTemplate(Dust, _ => WeatherOf(Dust, Vec3.UnitX, 1.5f,
            Drift with { Cone = 12, Speed = 2.5f, Life = 5, Size = 0.5f, Rate = 30, MaxParticles = 200, EndSize = 1.6f }));
        // Flakes fall about 2 x 8 = 16 units in a lifetime, enough to pass the slot's level from
        // 14 above it; much less speed or life and they would vanish in mid-air.
        content.RegisterTemplate(Snow, _ => WeatherOf(Snow, -Vec3.UnitY, 14,
            Drift with { Cone = 12, Speed = 2, Life = 8, Size = 0.22f, Rate = 60, MaxParticles = 600 }));
        // Embers start 3 units below the slot and climb about 1.6 x 5 = 8, so they rise through
        // its level while shrinking to 0.3 of their size.
        content.RegisterTemplate(Embers, _ => WeatherOf(Embers, Vec3.UnitY, -3,
            Drift with { Cone = 20, Speed = 1.6f, Life = 5, Size = 0.2f, Rate = 60, MaxParticles = 300, EndSize = 0.3f, Gravity = -0.02f }));
    }

    /// <summary>Places painted primitives under a prop's root. Props are sketched about a metre and a
    /// half tall and built at this size, which stands them well above the characters.</summary>
    sealed class PropBuilder(SceneObject root, ContentDatabase content)
    {
        const float PropSize = 1.5f;

        /// <summary>
        /// Takes position and scale in sketch units, relative to the prop's root. It adds a
        /// renderer but no collider, unlike the solid boxes of LevelGeometry.
        /// </summary>
        public void Part(string id, Primitive shape, Vec3 position, Vec3 scale, Quat? rotation = null)
        {
            // The child count is read before the child is added, so parts are numbered from 0 in
            // build order. Position takes the same factor as the scale below; scaling only one
            // would pull the parts apart or push them into each other.
            var part = root.AddChild($"{root.Name}_{root.Transform.ChildCount}", position * PropSize, rotation);
            part.Transform.LocalScale = scale * PropSize;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.shape = shape;
            LevelMaterials.Paint(renderer, id, content);
        }
    }

    static Template Prop(ContentDatabase content, string name, Action<PropBuilder> build)
    {
        var template = new Template(name);
        build(new PropBuilder(template.Root, content));
        return template;
    }

    static void BuildTree(PropBuilder b)
    {
        b.Part(LevelPalette.Wood, Primitive.Cylinder, new Vec3(0, 0.8f, 0), new Vec3(0.35f, 0.8f, 0.35f));
        b.Part(LevelPalette.Foliage, Primitive.Sphere, new Vec3(0, 2.3f, 0), new Vec3(2f, 1.7f, 2f));
        b.Part(LevelPalette.Foliage, Primitive.Sphere, new Vec3(0.55f, 3f, 0.2f), new Vec3(1.3f, 1.1f, 1.3f));
        b.Part(LevelPalette.Foliage, Primitive.Sphere, new Vec3(-0.6f, 2.6f, -0.3f), new Vec3(1.1f, 1f, 1.1f));
    }

    static void BuildBush(PropBuilder b)
    {
        b.Part(LevelPalette.Foliage, Primitive.Sphere, new Vec3(0, 0.4f, 0), new Vec3(1.3f, 0.9f, 1.2f));
        b.Part(LevelPalette.Foliage, Primitive.Sphere, new Vec3(0.6f, 0.35f, 0.25f), new Vec3(0.9f, 0.7f, 0.9f));
        foreach (var at in new[] { new Vec3(0.2f, 0.85f, -0.2f), new Vec3(-0.35f, 0.7f, 0.35f), new Vec3(0.75f, 0.7f, 0.1f) })
            b.Part(LevelPalette.Accent, Primitive.Sphere, at, new Vec3(0.2f));
    }

    static void BuildCactus(PropBuilder b)
    {
        b.Part(LevelPalette.Foliage, Primitive.Capsule, new Vec3(0, 1.3f, 0), new Vec3(0.6f, 1.3f, 0.6f));
        // An arm is a short elbow out of the trunk and an upright capsule on it.
        foreach (var (side, height) in new[] { (1f, 1.2f), (-1f, 1.7f) })
        {
            // For side 1 and height 1.2 the elbow sits at (0.35, 1.2) and the upright at (0.62,
            // 1.6), which is (0.93, 2.4) once built. The quarter turn about Z lays the elbow on
            // its side.
            b.Part(LevelPalette.Foliage, Primitive.Capsule, new Vec3(0.35f * side, height, 0), new Vec3(0.3f, 0.3f, 0.3f), VecMath.Euler(0, 0, 90));
            b.Part(LevelPalette.Foliage, Primitive.Capsule, new Vec3(0.62f * side, height + 0.4f, 0), new Vec3(0.36f, 0.45f, 0.36f));
        }
        b.Part(LevelPalette.Accent, Primitive.Sphere, new Vec3(0, 2.65f, 0), new Vec3(0.3f, 0.2f, 0.3f));
    }

    static void BuildPine(PropBuilder b)
    {
        b.Part(LevelPalette.Wood, Primitive.Cylinder, new Vec3(0, 0.4f, 0), new Vec3(0.3f, 0.4f, 0.3f));
        // Tiers narrow from 2 to 0.5 and their spacing shrinks from 0.9 to 0.35 towards the accent
        // tip, which gives the tapered outline.
        b.Part(LevelPalette.Foliage, Primitive.Cone, new Vec3(0, 1.6f, 0), new Vec3(2f, 0.9f, 2f));
        b.Part(LevelPalette.Foliage, Primitive.Cone, new Vec3(0, 2.5f, 0), new Vec3(1.5f, 0.75f, 1.5f));
        b.Part(LevelPalette.Foliage, Primitive.Cone, new Vec3(0, 3.25f, 0), new Vec3(1f, 0.6f, 1f));
        b.Part(LevelPalette.Accent, Primitive.Cone, new Vec3(0, 3.6f, 0), new Vec3(0.5f, 0.25f, 0.5f));
    }

    static void BuildRock(PropBuilder b)
    {
        b.Part(LevelPalette.Rock, Primitive.Sphere, new Vec3(0, 0.3f, 0), new Vec3(1.5f, 0.95f, 1.25f), VecMath.Euler(0, 20, 8));
        b.Part(LevelPalette.Rock, Primitive.Sphere, new Vec3(0.75f, 0.2f, 0.35f), new Vec3(0.85f, 0.6f, 0.9f));
        b.Part(LevelPalette.Rock, Primitive.Sphere, new Vec3(-0.65f, 0.15f, -0.35f), new Vec3(0.55f, 0.4f, 0.5f));
    }

    static void BuildCrystal(PropBuilder b)
    {
        b.Part(LevelPalette.Rock, Primitive.Sphere, new Vec3(0, 0.1f, 0), new Vec3(1.6f, 0.5f, 1.4f));
        // The side shards lean away from the middle: a negative Z angle tips the top towards +X,
        // so the shard at x = 0.45 has -28 and the one at x = -0.4 has 30. Moving a shard across
        // the centre means flipping its tilt too.
        foreach (var (at, tilt, height) in new[]
                 {
                     (new Vec3(0, 1.1f, 0), VecMath.Euler(0, 0, 4), 1.1f),
                     (new Vec3(0.45f, 0.75f, 0.2f), VecMath.Euler(15, 0, -28), 0.7f),
                     (new Vec3(-0.4f, 0.7f, -0.15f), VecMath.Euler(-12, 0, 30), 0.6f),
                 })
            b.Part(LevelPalette.Foliage, Primitive.Cone, at, new Vec3(0.65f, height, 0.65f), tilt);
        b.Part(LevelPalette.Accent, Primitive.Sphere, new Vec3(0, 0.35f, 0), new Vec3(0.45f));
    }

    /// <summary>What all weather shares: particles that keep their size, over the whole play area.</summary>
    static readonly ParticleLook Drift = new() { EndSize = 1, Radius = 24 };

    /// <summary>A looping emitter <paramref name="height"/> above the slot, blowing along
    /// <paramref name="direction"/> over the whole play area and tinted with the accent colour.</summary>
    static Template WeatherOf(string name, Vec3 direction, float height, ParticleLook look)
    {
        var template = new Template(name);
        // Z is the up hint because pollen, snow and embers blow along Y, and a hint parallel to
        // the direction leaves the rotation undefined; weather blowing along Z would need another
        // hint. Height is not multiplied by PropSize.
        var emitter = template.Root.AddChild(name + "_Emitter", new Vec3(0, height, 0), VecMath.LookRotation(direction, Vec3.UnitZ));
        // The weather looks leave Looping and PlayOnEnable unset, so the emitter keeps the
        // particle system's own settings for both.
        look.AddTo(emitter);
        emitter.AddComponent<AmbiantParticleColor>().id = LevelPalette.Accent;
        return template;
    }
}
