/*
 * Builds a bat weapon template from its tuning. Build draws the grip and wood, gives a Barrel
 * child the collider that does the hitting, then hands a swing clip and a spin clip to the
 * builder's Finish for the normal and fever attacks. Both clips turn the model by curves timed as
 * shares of their own duration, so changing a duration keeps the motion's shape. The swing and
 * spin sections must be set, since both are read without a null check.
 */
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
/// and away. The fever swing whirls the bat, grown long, round the hand.</summary>
static class BatTemplate
{
    public static Template Build(ContentDatabase content, string name, BatTuning tuning)
    {
        var length = tuning.length;
        var b = new AnimatedWeaponBuilder(content, name, tuning.gaugeColor);
        var wood = content.SharedMaterial(name + " wood", tuning.woodColor);
        var grip = content.SharedMaterial(name + " grip", tuning.gripColor);
        Draw(b.Model, Primitive.Cylinder, grip, new Vec3(0, 0, 0.12f), new Vec3(0.08f, 0.14f, 0.08f), AlongForward);
        Draw(b.Model, Primitive.Capsule, wood, new Vec3(0, 0, 0.2f + length / 2), new Vec3(0.14f, length / 2, 0.14f), AlongForward);
        b.GaugeBand(b.Model, Primitive.Cylinder, new Vec3(0, 0, 0.32f), new Vec3(0.13f, 0.04f, 0.13f), AlongForward);

        // Only the outer part hits. With length 1 the wood runs from z 0.2 to 1.2, and the
        // collider, 0.75 long round z 0.9, covers 0.525 to 1.275, just past the tip.
        var barrel = b.Model.AddChild("Barrel", new Vec3(0, 0, 0.25f + length * 0.65f));
        Draw(barrel, Primitive.Capsule, wood, Vec3.Zero, new Vec3(0.2f, length * 0.3f, 0.2f), AlongForward);
        barrel.AddComponent<BoxCollider>().Size = new Vec3(0.22f, 0.22f, length * 0.75f);
        barrel.AddComponent<WeaponCollider>();
        b.Weapon.hitImpulse = tuning.hitImpulse;

        b.Weapon.attackSfx = b.Sound("bat_swing");
        b.Weapon.feverPushSfx = WhooshSound(b, "blow_fever", pitch: 1.3f);
        b.Weapon.feverPushFx = Particles(barrel, "FeverTrail", FeverTrail);
        return b.Finish(SwingClip(tuning.swing!), SpinClip(tuning.spin!));
    }

    /// <summary>From the right, across the front to the left and back.</summary>
    static AnimationClip SwingClip(SwingTuning swing)
    {
        // For a duration of 0.5 the bat is drawn back at 0.1 s, sweeps until 0.28 s and is home at
        // 0.5 s. Pitch shares these key times, so the dip stays in step with the sweep.
        var d = swing.duration;
        return Clip("Swing", d,
            (CurveProperty.RotationY, Keys((0, 0), (0.2f * d, swing.from), (0.56f * d, swing.to), (d, 0))),
            (CurveProperty.RotationX, Keys((0, 0), (0.2f * d, -20), (0.56f * d, 10), (d, 0))));
    }

    /// <summary>Whole turns with the bat stretched out.</summary>
    static AnimationClip SpinClip(SpinTuning spin)
    {
        var (d, angle) = (spin.duration, -360 * spin.turns);
        // Turning fills 10% to 80% of the clip, inside the stretched span of 10% to 85%. Two turns
        // end at -720 degrees, the starting pose; a fractional count would end askew.
        var yaw = AnimationCurve.Linear(0.1f * d, 0, 0.8f * d, angle);
        yaw.AddKey(0, 0);
        yaw.AddKey(d, angle);
        return Clip("Spin", d,
            (CurveProperty.RotationY, yaw),
            (CurveProperty.ScaleZ, Keys((0, 1), (0.1f * d, spin.stretch), (0.85f * d, spin.stretch), (d, 1))));
    }

    /// <summary>A quicker, higher rush of air than the blowers' own.</summary>
    static SFX WhooshSound(AnimatedWeaponBuilder b, string clip, float pitch)
    {
        var sound = b.Sound(clip);
        var player = new Template(b.Name + " " + clip);
        // The pitch sits on this sound's own audio source, reached through its custom template.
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
