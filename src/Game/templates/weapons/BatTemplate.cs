using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit;
using static AnimatedWeaponBuilder;
using static TemplateParts;

/// <summary>A baseball bat swung across the front: the enemies its barrel runs into are knocked down
/// and away. The fever swing whirls the bat, grown long, twice round the hand.</summary>
static class BatTemplate
{
    const float Length = 1.05f;

    public static Template Build(ContentDatabase content, string name)
    {
        var b = new AnimatedWeaponBuilder(content, name, ColorRGBA.FromHex("#FF5E5B"));
        var wood = content.SharedMaterial(name + " wood", ColorRGBA.FromHex("#D9A066"));
        var grip = content.SharedMaterial(name + " grip", ColorRGBA.FromHex("#2F2F37"));
        Draw(b.Model, Primitive.Cylinder, grip, new Vec3(0, 0, 0.12f), new Vec3(0.08f, 0.14f, 0.08f), AlongForward);
        Draw(b.Model, Primitive.Capsule, wood, new Vec3(0, 0, 0.2f + Length / 2), new Vec3(0.14f, Length / 2, 0.14f), AlongForward);
        b.GaugeBand(b.Model, Primitive.Cylinder, new Vec3(0, 0, 0.32f), new Vec3(0.13f, 0.04f, 0.13f), AlongForward);

        var barrel = b.Model.AddChild("Barrel", new Vec3(0, 0, 0.25f + Length * 0.65f));
        Draw(barrel, Primitive.Capsule, wood, Vec3.Zero, new Vec3(0.2f, Length * 0.3f, 0.2f), AlongForward);
        barrel.AddComponent<BoxCollider>().Size = new Vec3(0.22f, 0.22f, Length * 0.75f);
        barrel.AddComponent<WeaponCollider>();
        b.Weapon.hitImpulse = 9;

        b.Weapon.attackSfx = WhooshSound(b, "blow", pitch: 1.7f);
        b.Weapon.feverPushSfx = WhooshSound(b, "blow_fever", pitch: 1.3f);
        b.Weapon.feverPushFx = Particles(barrel, "FeverTrail", FeverTrail);
        return b.Finish(SwingClip(), SpinClip());
    }

    /// <summary>From the right, across the front to the left and back.</summary>
    static AnimationClip SwingClip() => Clip("Swing", 0.5f,
        (CurveProperty.RotationY, Keys((0, 0), (0.1f, 75), (0.28f, -95), (0.5f, 0))),
        (CurveProperty.RotationX, Keys((0, 0), (0.1f, -20), (0.28f, 10), (0.5f, 0))));

    /// <summary>Two full turns with the bat stretched out.</summary>
    static AnimationClip SpinClip()
    {
        var spin = AnimationCurve.Linear(0.1f, 0, 0.8f, -720);
        spin.AddKey(0, 0);
        spin.AddKey(1, -720);
        return Clip("Spin", 1,
            (CurveProperty.RotationY, spin),
            (CurveProperty.ScaleZ, Keys((0, 1), (0.1f, 1.6f), (0.85f, 1.6f), (1, 1))));
    }

    /// <summary>A quicker, higher rush of air than the blowers' own.</summary>
    static SFX WhooshSound(AnimatedWeaponBuilder b, string clip, float pitch)
    {
        var sound = b.Sound(clip);
        var player = new Template(b.Name + " " + clip);
        var source = player.Root.AddComponent<AudioSource>();
        source.pitch = pitch;
        sound.customTemplate = player.Root.AddComponent<SFXInstance>();
        sound.customTemplate.audioSource = source;
        return sound;
    }

    static readonly ParticleLook FeverTrail = new()
    {
        Color = new ColorRGBA(1f, 0.45f, 0.35f, 0.75f),
        Radius = 0.5f,
        Cone = 180,
        Rate = 80,
        Speed = 0.3f,
        Life = 0.3f,
        Size = 0.22f,
        EndSize = 0.2f,
    };
}
