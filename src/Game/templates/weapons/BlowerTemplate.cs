using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Effects;
using Sorvane.Toolkit;
using static TemplateParts;

/// <summary>Builds a blower weapon from its tuning: the model (<see cref="BlowerModel"/>) that grows
/// with the size, the kick and the fever kick from the nozzle, the steady wind cone with its visible
/// stream, the fever gauge, effects and sounds.</summary>
public static class BlowerTemplate
{
    /// <summary>Held by the handle under the tank: the weapon sits that far above the palm.</summary>
    static readonly Vec3 HeldAt = new(0, 0.24f, 0.02f);

    /// <summary>Overshoots, dips and settles: the weapon bounces into its new size.</summary>
    static AnimationCurve Bounce() => new(new Keyframe(0, 0), new Keyframe(0.55f, 1.18f), new Keyframe(0.8f, 0.95f), new Keyframe(1, 1));

    public static Template Build(ContentDatabase content, string name, BlowerTuning tuning)
    {
        var template = new Template(name);
        var root = template.Root;
        root.Transform.LocalPosition = HeldAt;
        var weapon = root.AddComponent<Weapon>();
        var look = tuning.look!;
        var filling = GaugeMaterial(content, name + " gauge", look.gaugeColor, 0);
        var model = BlowerModel.Build(content, root, name, look, filling);

        var growth = root.AddComponent<WeaponSizeScaler>();
        growth.scaleInc = tuning.growth!.scaleInc;
        growth.sizeUpDuration = tuning.growth.sizeUpDuration;
        growth.scaleTransform = model.Root.Transform;
        growth.defaultScale = Vec3.One;
        growth.sizeUpAnim = Bounce();

        var muzzle = model.Muzzle;
        weapon.attackBehaviour = Kick(content, muzzle, name + "_Blow", tuning.blow!, fever: false, look.gustFadeStart);
        weapon.fireAttackBehaviour = Kick(content, muzzle, name + "_BlowFever", tuning.feverBlow!, fever: true, look.gustFadeStart);
        var wind = muzzle.AddComponent<BlowZone>();
        tuning.wind!.ApplyTo(wind);
        wind.blowFx = Particles(muzzle, "Stream", Stream(tuning));

        weapon.hitImpulse = tuning.hitImpulse;
        model.Barrel.AddComponent<WeaponCollider>();
        weapon.feverGaugeRenderers = model.GaugeRenderers;
        weapon.feverNotReadyMat = filling;
        weapon.feverReadyMat = GaugeMaterial(content, name + " gauge ready", WeaponLook.FeverColor, 1);
        weapon.feverReadyFx = Particles(model.Tank, "FeverSparks", WeaponLook.FeverSparks);
        weapon.feverPushFx = Particles(muzzle, "FeverStream", FeverStream(tuning));
        weapon.attackSfx = Sound(content, "blow");
        weapon.feverPushSfx = Sound(content, "blow_fever");
        weapon.feverReadySfx = Sound(content, "kick");
        return template;
    }

    /// <summary>A kick and its gust, which shows how far it reaches.</summary>
    static WeaponBlowAttack Kick(ContentDatabase content, SceneObject muzzle, string effect, KickTuning tuning, bool fever, float fadeStart)
    {
        var kick = muzzle.AddComponent<WeaponBlowAttack>();
        tuning.ApplyTo(kick);
        kick.fx = EffectTemplates.Blow(content, effect, tuning, fever, fadeStart).Root.GetComponent<FX>();
        return kick;
    }

    // Pale gusts that widen as they go; the wind sets the cone and the lifetime from its reach. They
    // keep their speed and lifetime, and fade late, so the stream is seen as far as the wind blows.
    static ParticleLook Stream(BlowerTuning tuning) => new()
    {
        PlayOnEnable = true,
        Color = new ColorRGBA(0.9f, 0.96f, 1f, 0.5f),
        Rate = 60,
        Speed = tuning.streamSpeed,
        Size = 0.14f,
        EndSize = 3.2f,
        Variation = 0,
        FadeStart = tuning.look!.streamFadeStart,
        Radius = tuning.look!.mouthRadius * 0.6f,
    };

    // A hot jet as far as the fever kick reaches.
    static ParticleLook FeverStream(BlowerTuning tuning)
    {
        var speed = tuning.streamSpeed * 1.5f;
        return new()
        {
            Color = new ColorRGBA(1f, 0.55f, 0.15f, 0.6f),
            Rate = 90,
            Cone = tuning.wind!.blowAngle * 0.8f,
            Speed = speed,
            Life = tuning.feverBlow!.maxBlowDist / speed,
            Size = 0.3f,
            EndSize = 2.6f,
            Variation = 0.2f,
            Radius = tuning.look!.mouthRadius,
            MaxParticles = 300,
        };
    }
}
