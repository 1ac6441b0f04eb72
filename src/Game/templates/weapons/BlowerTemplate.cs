using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Effects;
using Sorvane.Toolkit;
using static TemplateParts;

/// <summary>Builds a blower weapon from its design: the model (<see cref="BlowerModel"/>) that grows
/// with the size, the kick and the fever kick from the nozzle, the steady wind cone with its visible
/// stream, the fever gauge, effects and sounds.</summary>
public static class BlowerTemplate
{
    /// <summary>Held by the handle under the tank: the weapon sits that far above the palm.</summary>
    static readonly Vec3 HeldAt = new(0, 0.24f, 0.02f);

    /// <summary>Overshoots, dips and settles: the weapon bounces into its new size.</summary>
    static AnimationCurve Bounce() => new(new Keyframe(0, 0), new Keyframe(0.55f, 1.18f), new Keyframe(0.8f, 0.95f), new Keyframe(1, 1));

    public static Template Build(ContentDatabase content, string name, BlowerDesign design)
    {
        var template = new Template(name);
        var root = template.Root;
        root.Transform.LocalPosition = HeldAt;
        var weapon = root.AddComponent<Weapon>();
        var filling = GaugeMaterial(content, name + " gauge", design.Look.GaugeColor, 0);
        var model = BlowerModel.Build(content, root, name, design.Look, filling);

        var growth = root.AddComponent(design.Growth);
        growth.scaleTransform = model.Root.Transform;
        growth.defaultScale = Vec3.One;
        growth.sizeUpAnim = Bounce();

        var muzzle = model.Muzzle;
        weapon.attackBehaviour = Kick(content, muzzle, design.Blow, EffectTemplates.Blow);
        weapon.fireAttackBehaviour = Kick(content, muzzle, design.FeverBlow, EffectTemplates.BlowFever);
        muzzle.AddComponent(design.Wind).blowFx = Particles(muzzle, "Stream", s => Stream(s, design));

        weapon.hitImpulse = design.HitImpulse;
        model.Barrel.AddComponent<WeaponCollider>();
        weapon.feverGaugeRenderers = model.GaugeRenderers;
        weapon.feverNotReadyMat = filling;
        weapon.feverReadyMat = GaugeMaterial(content, name + " gauge ready", WeaponLook.FeverColor, 1);
        weapon.feverReadyFx = Particles(model.Tank, "FeverSparks", WeaponLook.FeverSparks);
        weapon.feverPushFx = Particles(muzzle, "FeverStream", s => FeverStream(s, design));
        weapon.attackSfx = Sound(content, "blow");
        weapon.feverPushSfx = Sound(content, "blow_fever");
        weapon.feverReadySfx = Sound(content, "kick");
        return template;
    }

    static WeaponBlowAttack Kick(ContentDatabase content, SceneObject muzzle, WeaponBlowAttack kick, string effect)
    {
        kick.fx = Effect(content, effect);
        return muzzle.AddComponent(kick);
    }

    // Pale gusts that widen as they go; the wind sets the cone and the lifetime from its reach.
    static void Stream(ParticleSystem s, BlowerDesign design)
    {
        s.playOnEnable = true;
        s.startColor = new ColorRGBA(0.9f, 0.96f, 1f, 0.35f);
        s.emissionRate = 36;
        s.startSpeed = design.StreamSpeed;
        s.startSize = 0.14f;
        s.endSizeFactor = 3.2f;
        s.variation = 0.1f;
        s.emitRadius = design.Look.MouthRadius * 0.6f;
    }

    // A hot jet as far as the fever kick reaches.
    static void FeverStream(ParticleSystem s, BlowerDesign design)
    {
        s.startColor = new ColorRGBA(1f, 0.55f, 0.15f, 0.6f);
        s.emissionRate = 90;
        s.coneAngle = design.Wind.blowAngle * 0.8f;
        s.startSpeed = design.StreamSpeed * 1.5f;
        s.startLifetime = design.FeverBlow.maxBlowDist / s.startSpeed;
        s.startSize = 0.3f;
        s.endSizeFactor = 2.6f;
        s.variation = 0.2f;
        s.emitRadius = design.Look.MouthRadius;
        s.maxParticles = 300;
    }
}
