using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Effects;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

/// <summary>The game's pooled one-shot effects. Each is a few particle layers with an optional sound,
/// played through <see cref="FX"/> and given back by a <see cref="DelayedDestroy"/> once its last
/// particle has died.</summary>
public static class EffectTemplates
{
    /// <summary>Sparks of a blow landing.</summary>
    public const string Hit = "FX_Hit";
    /// <summary>Dust where an enemy dies or falls.</summary>
    public const string Poof = "FX_Poof";
    /// <summary>Gold glitter of a coin picked up.</summary>
    public const string Coin = "FX_Coin";
    /// <summary>Green rings rising round a weapon that grows.</summary>
    public const string SizeUp = "FX_SizeUp";
    /// <summary>A short plume of dark smoke.</summary>
    public const string Smoke = "FX_Smoke";
    /// <summary>A gust of air leaving a blower's nozzle, along the effect's forward axis.</summary>
    public const string Blow = "FX_Blow";
    /// <summary>The fever blow's hot, wider gust.</summary>
    public const string BlowFever = "FX_BlowFever";

    /// <summary>Frost shot along the effect's forward: an activation zone reaching for a frozen enemy.</summary>
    public const string FrostBeam = "FX_FrostBeam";
    /// <summary>Ice shards and a puff of dust (in the enemy's colour, when played by an activator): a
    /// frozen enemy coming to life.</summary>
    public const string Thaw = "FX_Thaw";
    /// <summary>Cyan sparkles and a ring where a captive's pedestal vanishes.</summary>
    public const string Rescue = "FX_Rescue";
    /// <summary>Dust and grit thrown up by a trap going off, with its clank.</summary>
    public const string TrapSnap = "FX_TrapSnap";

    public static IReadOnlyList<string> Names { get; } = [Hit, Poof, Coin, SizeUp, Smoke, Blow, BlowFever, FrostBeam, Thaw, Rescue, TrapSnap];

    /// <summary>Past the last particle, so none vanishes when the effect goes back to its pool.</summary>
    const float ReleaseMargin = 0.1f;

    /// <summary>Layers turned to emit up the effect's vertical axis.</summary>
    internal static readonly Quat Upwards = VecMath.LookRotation(Vec3.UnitY, Vec3.UnitZ);

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Hit, c => Build(c, Hit, "kick", Upwards, Sparks, Flash));
        content.RegisterTemplate(Poof, c => Build(c, Poof, null, Upwards, Dust, Debris));
        content.RegisterTemplate(Coin, c => Build(c, Coin, "coin", Upwards, Glitter, Twinkles));
        content.RegisterTemplate(SizeUp, c => Build(c, SizeUp, "size_up", Upwards, Rings));
        content.RegisterTemplate(Smoke, c => Build(c, Smoke, null, Upwards, Plume));
        content.RegisterTemplate(Blow, c => Build(c, Blow, null, Quat.Identity, Gust, Wisps));
        content.RegisterTemplate(BlowFever, c => Build(c, BlowFever, null, Quat.Identity, HotGust, Embers));
        content.RegisterTemplate(FrostBeam, c => Build(c, FrostBeam, null, Quat.Identity, FrostCore, FrostSparkles));
        content.RegisterTemplate(Thaw, c => Build(c, Thaw, "shield_hit", Upwards, IceShards, Dust));
        content.RegisterTemplate(Rescue, c => Build(c, Rescue, "follower_rescued", Upwards, CyanSparkles, CyanRing));
        content.RegisterTemplate(TrapSnap, c => Build(c, TrapSnap, "trap_trigger", Upwards, Grit, Debris));
    }

    /// <summary>A pooled effect of particle layers turned by <paramref name="direction"/>, with an optional sound.</summary>
    internal static Template Build(ContentDatabase content, string name, string? sound, Quat direction, params Action<ParticleSystem>[] layers)
    {
        var template = new Template(name);
        var root = template.Root;
        root.AddComponent<PooledObject>();
        var fx = root.AddComponent<FX>();
        var systems = layers.Select((configure, i) => Layer(root, $"{name}_{i}", direction, configure)).ToArray();
        fx.particles = systems[0];
        fx.particlesArray = systems[1..];
        if (sound != null)
            fx.soundFx = new SFX { clip = content.GetClip(sound), group = content.GetMixerGroup(AudioMixer.EffectsGroup) };
        root.AddComponent<DelayedDestroy>().delay = systems.Max(s => s.OneShotLength) + ReleaseMargin;
        return template;
    }

    static ParticleSystem Layer(SceneObject root, string name, Quat direction, Action<ParticleSystem> configure)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        part.Transform.LocalRotation = direction;
        var system = part.AddComponent<ParticleSystem>();
        system.looping = false;
        system.playOnEnable = false;
        system.emissionRate = 0;
        configure(system);
        return system;
    }

    static void Sparks(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.78f, 0.2f);
        s.bursts.Add(new ParticleBurst(0, 26));
        s.coneAngle = 180;
        s.startSpeed = 7;
        s.startLifetime = 0.35f;
        s.startSize = 0.12f;
        s.endSizeFactor = 0.2f;
        s.gravityModifier = 1.5f;
        s.duration = 0.05f;
    }

    static void Flash(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 1f, 0.9f, 0.9f);
        s.bursts.Add(new ParticleBurst(0, 1));
        s.startSpeed = 0;
        s.startLifetime = 0.12f;
        s.startSize = 1.3f;
        s.endSizeFactor = 1.6f;
        s.variation = 0;
        s.duration = 0.05f;
    }

    static void Dust(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.86f, 0.82f, 0.74f, 0.8f);
        s.bursts.Add(new ParticleBurst(0, 14));
        s.coneAngle = 80;
        s.emitRadius = 0.4f;
        s.startSpeed = 1.5f;
        s.startLifetime = 0.8f;
        s.startSize = 0.6f;
        s.endSizeFactor = 1.8f;
        s.variation = 0.4f;
        s.gravityModifier = -0.05f;
        s.duration = 0.05f;
    }

    /// <summary>Grey dust kicked out low and wide.</summary>
    static void Grit(ParticleSystem s)
    {
        Dust(s);
        s.startColor = new ColorRGBA(0.62f, 0.6f, 0.58f, 0.85f);
        s.coneAngle = 85;
        s.emitRadius = 0.9f;
        s.startSpeed = 2.5f;
        s.startLifetime = 0.6f;
    }

    static void Debris(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.45f, 0.36f, 0.28f);
        s.bursts.Add(new ParticleBurst(0, 8));
        s.coneAngle = 60;
        s.startSpeed = 3.5f;
        s.startLifetime = 0.6f;
        s.startSize = 0.1f;
        s.gravityModifier = 1.2f;
        s.duration = 0.05f;
    }

    static void Glitter(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.84f, 0.1f);
        s.bursts.Add(new ParticleBurst(0, 10));
        s.emissionRate = 30;
        s.coneAngle = 30;
        s.startSpeed = 3;
        s.startLifetime = 0.6f;
        s.startSize = 0.18f;
        s.gravityModifier = 0.5f;
        s.duration = 0.3f;
    }

    static void Twinkles(ParticleSystem s)
    {
        s.startColor = ColorRGBA.White;
        s.bursts.Add(new ParticleBurst(0.1f, 6));
        s.coneAngle = 180;
        s.emitRadius = 0.3f;
        s.startSpeed = 0.8f;
        s.startLifetime = 0.4f;
        s.startSize = 0.25f;
        s.endSizeFactor = 0;
        s.duration = 0.15f;
    }

    static void Rings(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.3f, 1f, 0.4f);
        for (var ring = 0; ring < 3; ring++) s.bursts.Add(new ParticleBurst(ring * 0.15f, 28));
        s.emitShape = EmitShape.Circle;
        s.emitRadius = 0.8f;
        s.coneAngle = 0;
        s.startSpeed = 1.6f;
        s.startLifetime = 0.8f;
        s.startSize = 0.15f;
        s.endSizeFactor = 1;
        s.variation = 0.05f;
        s.maxParticles = 100;
        s.duration = 0.35f;
    }

    static void Plume(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.35f, 0.35f, 0.38f, 0.6f);
        s.emissionRate = 12;
        s.coneAngle = 15;
        s.emitRadius = 0.2f;
        s.startSpeed = 1.2f;
        s.startLifetime = 1.6f;
        s.startSize = 0.7f;
        s.endSizeFactor = 2.2f;
        s.gravityModifier = -0.02f;
        s.duration = 1.2f;
    }

    static void Gust(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.92f, 0.97f, 1f, 0.55f);
        s.bursts.Add(new ParticleBurst(0, 18));
        s.coneAngle = 14;
        s.emitRadius = 0.15f;
        s.startSpeed = 11;
        s.startLifetime = 0.35f;
        s.startSize = 0.35f;
        s.endSizeFactor = 2.6f;
        s.variation = 0.3f;
        s.duration = 0.05f;
    }

    static void Wisps(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.75f, 0.88f, 1f, 0.8f);
        s.bursts.Add(new ParticleBurst(0.03f, 10));
        s.coneAngle = 22;
        s.startSpeed = 15;
        s.startLifetime = 0.25f;
        s.startSize = 0.08f;
        s.endSizeFactor = 0.5f;
        s.duration = 0.06f;
    }

    static void HotGust(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.62f, 0.22f, 0.65f);
        s.bursts.Add(new ParticleBurst(0, 36));
        s.emissionRate = 60;
        s.coneAngle = 24;
        s.emitRadius = 0.3f;
        s.startSpeed = 14;
        s.startLifetime = 0.45f;
        s.startSize = 0.55f;
        s.endSizeFactor = 3;
        s.variation = 0.3f;
        s.duration = 0.25f;
    }

    static void Embers(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.9f, 0.35f);
        s.bursts.Add(new ParticleBurst(0, 24));
        s.coneAngle = 35;
        s.startSpeed = 18;
        s.startLifetime = 0.4f;
        s.startSize = 0.1f;
        s.endSizeFactor = 0.2f;
        s.gravityModifier = 0.4f;
        s.duration = 0.1f;
    }

    static readonly ColorRGBA Ice = new(0.78f, 0.93f, 1f, 0.9f);

    /// <summary>Frost shot straight along the effect's forward (not up, as the other layers), so the
    /// caller aims it.</summary>
    static void FrostCore(ParticleSystem s)
    {
        s.Transform.LocalRotation = Quat.Identity;
        s.startColor = Ice;
        s.emissionRate = 70;
        s.coneAngle = 4;
        s.startSpeed = 9;
        s.startLifetime = 0.65f;
        s.startSize = 0.3f;
        s.endSizeFactor = 0.3f;
        s.duration = 0.35f;
    }

    /// <summary>Finer sparkles round the frost, in a wider cone, with a burst at the start.</summary>
    static void FrostSparkles(ParticleSystem s)
    {
        FrostCore(s);
        s.bursts.Add(new ParticleBurst(0, 12));
        s.coneAngle = 9;
        s.startSize = 0.14f;
        s.endSizeFactor = 0;
    }

    /// <summary>Sparks of ice, slower than a blow's.</summary>
    static void IceShards(ParticleSystem s)
    {
        Sparks(s);
        s.startColor = Ice;
        s.startSpeed = 4.5f;
    }

    static readonly ColorRGBA Cyan = new(0.25f, 0.95f, 1f);

    /// <summary>Sparks thrown up in a fountain rather than all round, floating a while.</summary>
    static void CyanSparkles(ParticleSystem s)
    {
        Sparks(s);
        s.startColor = Cyan;
        s.coneAngle = 35;
        s.emitRadius = 0.5f;
        s.startSpeed = 5;
        s.startLifetime = 0.7f;
        s.startSize = 0.16f;
        s.variation = 0.4f;
        s.gravityModifier = 0.6f;
    }

    static void CyanRing(ParticleSystem s)
    {
        Rings(s);
        s.bursts.Clear();
        s.bursts.Add(new ParticleBurst(0, 36));
        s.startColor = new ColorRGBA(0.8f, 1f, 1f, 0.9f);
        s.emitRadius = 0.9f;
        s.startSpeed = 0.8f;
        s.duration = 0.05f;
    }
}
