using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Effects;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>Builds a blower weapon from its design: the model (<see cref="BlowerModel"/>) that grows
/// with the size, the kick and the fever kick from the nozzle, the steady wind cone with its visible
/// stream, the fever gauge, effects and sounds.</summary>
public static class BlowerTemplate
{
    /// <summary>Where a character holds it: right of the belly, a little ahead.</summary>
    static readonly Vec3 HeldAt = new(0.3f, 0.85f, 0.32f);
    /// <summary>Thrown up and out of the way at victory.</summary>
    static readonly Vec3 ThrowForce = new(1.5f, 7, 2);
    static readonly ColorRGBA FeverColor = ColorRGBA.FromHex("#FF7A1F");

    /// <summary>Overshoots, dips and settles: the weapon bounces into its new size.</summary>
    static AnimationCurve Bounce() => new(new Keyframe(0, 0), new Keyframe(0.55f, 1.18f), new Keyframe(0.8f, 0.95f), new Keyframe(1, 1));

    public static Template Build(ContentDatabase content, BlowerDesign design)
    {
        var template = new Template(design.Name);
        var root = template.Root;
        root.Transform.LocalPosition = HeldAt;
        var weapon = root.AddComponent<Weapon>();
        var filling = GaugeMaterial(design, design.GaugeColor, 0);
        var model = BlowerModel.Build(root, design, filling);
        Grow(root, model, design);

        var muzzle = model.Muzzle;
        weapon.attackBehaviour = Blow(muzzle, design.Blow, content.GetTemplate(EffectTemplates.Blow));
        weapon.fireAttackBehaviour = Blow(muzzle, design.FeverBlow, content.GetTemplate(EffectTemplates.BlowFever));
        Wind(muzzle, design);

        weapon.hitImpulse = design.HitImpulse;
        model.Barrel.AddComponent<WeaponCollider>();
        weapon.feverGaugeRenderers = model.GaugeRenderers;
        weapon.feverNotReadyMat = filling;
        weapon.feverReadyMat = GaugeMaterial(design, FeverColor, 1);
        weapon.feverReadyFx = Particles(model.Tank, "FeverSparks", FeverSparks);
        weapon.feverPushFx = Particles(muzzle, "FeverStream", s => FeverStream(s, design));
        weapon.attackSfx = Sound(content, "blow");
        weapon.feverPushSfx = Sound(content, "blow_fever");
        weapon.feverReadySfx = Sound(content, "kick");
        return template;
    }

    static Material GaugeMaterial(BlowerDesign design, ColorRGBA color, float ratio)
    {
        var material = new Material($"{design.Name} gauge {(ratio >= 1 ? "ready" : "filling")}", color);
        material.SetFloat(Weapon.FireRatioProperty, ratio);
        return material;
    }

    static void Grow(SceneObject root, BlowerModel model, BlowerDesign design)
    {
        var scaler = root.AddComponent<WeaponSizeScaler>();
        scaler.scaleTransform = model.Root.Transform;
        scaler.defaultScale = Vec3.One;
        scaler.scaleInc = new Vec3(design.GrowthPerSize);
        scaler.sizeUpDuration = design.SizeUpDuration;
        scaler.sizeUpAnim = Bounce();
    }

    static WeaponBlowAttack Blow(SceneObject muzzle, BlowTuning tuning, Template fx)
    {
        var blow = muzzle.AddComponent<WeaponBlowAttack>();
        blow.attackDuration = tuning.Duration;
        blow.blowSpeed = tuning.Speed;
        blow.maxBlowDist = tuning.Reach;
        blow.blowRadius = tuning.Radius;
        blow.fx = fx.GetComponent<FX>();
        return blow;
    }

    static void Wind(SceneObject muzzle, BlowerDesign design)
    {
        var wind = design.Wind;
        var zone = muzzle.AddComponent<BlowZone>();
        zone.pushForce = wind.Force;
        zone.pushForceSizeInc = wind.ForcePerSize;
        zone.maxBlowDist = wind.Reach;
        zone.maxBlowDistSizeInc = wind.ReachPerSize;
        zone.blowAngle = wind.HalfAngle;
        zone.blowAngleSizeInc = wind.HalfAnglePerSize;
        zone.maxPushMass = wind.HeavyMass;
        zone.maxPushRatio = wind.HeavyShare;
        zone.blowFx = Particles(muzzle, "Stream", s => Stream(s, design));
    }

    static SFX Sound(ContentDatabase content, string clip) =>
        new() { clip = content.GetClip(clip), group = content.GetMixerGroup(AudioMixer.EffectsGroup) };

    /// <summary>A looping system along its parent's forward that waits to be played.</summary>
    static ParticleSystem Particles(SceneObject parent, string name, Action<ParticleSystem> configure)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var system = part.AddComponent<ParticleSystem>();
        system.playOnEnable = false;
        configure(system);
        return system;
    }

    // Pale gusts that widen as they go; the zone sets the cone and the lifetime from its reach.
    static void Stream(ParticleSystem s, BlowerDesign design)
    {
        s.playOnEnable = true;
        s.startColor = new ColorRGBA(0.9f, 0.96f, 1f, 0.35f);
        s.emissionRate = 36;
        s.startSpeed = design.StreamSpeed;
        s.startSize = 0.14f;
        s.endSizeFactor = 3.2f;
        s.variation = 0.1f;
        s.emitRadius = design.MouthRadius * 0.6f;
    }

    static void FeverStream(ParticleSystem s, BlowerDesign design)
    {
        s.startColor = new ColorRGBA(1f, 0.55f, 0.15f, 0.6f);
        s.emissionRate = 90;
        s.coneAngle = design.Wind.HalfAngle * 0.8f;
        s.startSpeed = design.StreamSpeed * 1.5f;
        s.startLifetime = design.FeverBlow.Reach / s.startSpeed;
        s.startSize = 0.3f;
        s.endSizeFactor = 2.6f;
        s.variation = 0.2f;
        s.emitRadius = design.MouthRadius;
        s.maxParticles = 300;
    }

    // Sparks crackling round the tank while the gauge is full.
    static void FeverSparks(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.78f, 0.25f);
        s.emissionRate = 28;
        s.coneAngle = 180;
        s.emitRadius = 0.3f;
        s.startSpeed = 0.9f;
        s.startLifetime = 0.5f;
        s.startSize = 0.07f;
        s.endSizeFactor = 0.2f;
        s.gravityModifier = -0.15f;
    }
}
