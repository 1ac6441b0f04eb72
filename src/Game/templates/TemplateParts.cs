using Engine.Content;
using Engine.Effects;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The small pieces code-built templates are assembled from: named child objects, primitive
/// renderers, looping particle systems and sounds in the effects group.</summary>
static class TemplateParts
{
    /// <summary>Turns a primitive's long axis (local y) onto the part's forward.</summary>
    public static readonly Quat AlongForward = VecMath.Euler(90, 0, 0);

    public static MeshRenderer Draw(SceneObject part, Primitive shape, Material material, Vec3 offset, Vec3 scale, Quat? rotation = null)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.material = material;
        renderer.localOffset = offset;
        renderer.localScale = scale;
        renderer.localRotation = rotation ?? Quat.Identity;
        return renderer;
    }

    /// <summary>A looping system along its parent's forward that waits to be played.</summary>
    public static ParticleSystem Particles(SceneObject parent, string name, ParticleLook look)
    {
        var system = parent.AddChild(name).AddComponent<ParticleSystem>();
        system.playOnEnable = false;
        look.ApplyTo(system);
        return system;
    }

    public static SFX Sound(ContentDatabase content, string clip) =>
        new() { clip = content.GetClip(clip), group = content.GetMixerGroup(GameMixer.EffectsGroup) };

    public static FX Effect(ContentDatabase content, string name) => content.GetTemplate(name).GetComponent<FX>()!;

    /// <summary>A fever gauge material holding its fill in "_FireRatio".</summary>
    public static Material GaugeMaterial(ContentDatabase content, string name, ColorRGBA color, float ratio)
    {
        var material = content.SharedMaterial(name, color);
        material.SetFloat(Weapon.FireRatioProperty, ratio);
        return material;
    }
}
