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
    /// <summary>Frost shot along the effect's forward: an activation zone reaching for a frozen enemy.</summary>
    public const string FrostBeam = "FX_FrostBeam";
    /// <summary>Ice shards and a puff of dust (in the enemy's colour, when played by an activator): a
    /// frozen enemy coming to life.</summary>
    public const string Thaw = "FX_Thaw";
    /// <summary>Cyan sparkles and a ring where a captive's pedestal vanishes.</summary>
    public const string Rescue = "FX_Rescue";
    /// <summary>Dust and grit thrown up by a trap going off, with its clank.</summary>
    public const string TrapSnap = "FX_TrapSnap";
    public const string TrapSwing = "FX_TrapSwing";
    public const string TrapSlam = "FX_TrapSlam";

    public static IReadOnlyList<string> Names { get; } = [Hit, Poof, Coin, SizeUp, Smoke, FrostBeam, Thaw, Rescue, TrapSnap, TrapSwing, TrapSlam];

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
        content.RegisterTemplate(FrostBeam, c => Build(c, FrostBeam, null, Quat.Identity, FrostCore, FrostSparkles));
        content.RegisterTemplate(Thaw, c => Build(c, Thaw, "shield_hit", Upwards, IceShards, Dust));
        content.RegisterTemplate(Rescue, c => Build(c, Rescue, "follower_rescued", Upwards, CyanSparkles, CyanRing));
        content.RegisterTemplate(TrapSnap, c => Build(c, TrapSnap, "trap_trigger", Upwards, Grit, Debris));
        content.RegisterTemplate(TrapSwing, c => Build(c, TrapSwing, "trap_hammer", Upwards, Splinters, Grit));
        content.RegisterTemplate(TrapSlam, c => Build(c, TrapSlam, "trap_crusher", Upwards, StoneDust, Debris));
    }

    /// <summary>A gust of air leaving a blower's nozzle along the effect's forward axis (the hot, wider one
    /// of a fever blow when <paramref name="fever"/>), shaped to the kick it shows: its puffs and streaks fly
    /// out as far as the kick reaches, spread about as wide, and keep their colour nearly to the end, so
    /// the player sees where the blow pushes.</summary>
    public static Template Blow(ContentDatabase content, string name, KickTuning kick, bool fever, float fadeStart)
    {
        var (puffs, streaks) = fever ? (HotGust, Embers) : (Gust, Wisps);
        return Build(content, name, null, Quat.Identity, Reaching(puffs, kick, fadeStart), Reaching(streaks, kick, fadeStart));
    }

    /// <summary>The look flying the kick's reach in its lifetime, in a cone as wide as the kick's capsule.
    /// Speeds and lifetimes don't vary, or some particles would stop short and others fly past the reach.</summary>
    static ParticleLook Reaching(ParticleLook look, KickTuning kick, float fadeStart) => look with
    {
        Speed = kick.maxBlowDist / look.Life!.Value,
        Cone = MathF.Atan2(kick.blowRadius, kick.maxBlowDist) * VecMath.Rad2Deg,
        Variation = 0,
        FadeStart = fadeStart,
    };

    /// <summary>A pooled effect of particle layers turned by <paramref name="direction"/>, with an optional sound.</summary>
    internal static Template Build(ContentDatabase content, string name, string? sound, Quat direction, params ParticleLook[] layers)
    {
        var template = new Template(name);
        var root = template.Root;
        root.AddComponent<PooledObject>();
        var fx = root.AddComponent<FX>();
        var systems = layers.Select((look, i) => Layer(root, $"{name}_{i}", look.AlongForward ? Quat.Identity : direction, look)).ToArray();
        fx.particles = systems[0];
        fx.particlesArray = systems[1..];
        if (sound != null)
            fx.soundFx = new SFX { clip = content.GetClip(sound), group = content.GetMixerGroup(GameMixer.EffectsGroup) };
        root.AddComponent<DelayedDestroy>().delay = systems.Max(s => s.OneShotLength) + ReleaseMargin;
        return template;
    }

    static ParticleSystem Layer(SceneObject root, string name, Quat direction, ParticleLook look)
    {
        var system = root.AddChild(name, localRotation: direction).AddComponent<ParticleSystem>();
        system.looping = false;
        system.playOnEnable = false;
        // One-shot layers burst; a look that wants a steady flow says so.
        system.emissionRate = 0;
        look.ApplyTo(system);
        return system;
    }

    static readonly ParticleLook Sparks = new()
    {
        Color = new(1f, 0.78f, 0.2f), Bursts = [new(0, 26)], Cone = 180, Speed = 7, Life = 0.35f, Size = 0.12f,
        EndSize = 0.2f, Gravity = 1.5f, Duration = 0.05f,
    };

    static readonly ParticleLook Flash = new()
    {
        Color = new(1f, 1f, 0.9f, 0.9f), Bursts = [new(0, 1)], Speed = 0, Life = 0.12f, Size = 1.3f,
        EndSize = 1.6f, Variation = 0, Duration = 0.05f,
    };

    static readonly ParticleLook Dust = new()
    {
        Color = new(0.86f, 0.82f, 0.74f, 0.8f), Bursts = [new(0, 14)], Cone = 80, Radius = 0.4f, Speed = 1.5f,
        Life = 0.8f, Size = 0.6f, EndSize = 1.8f, Variation = 0.4f, Gravity = -0.05f, Duration = 0.05f,
    };

    /// <summary>Grey dust kicked out low and wide.</summary>
    static readonly ParticleLook Grit = Dust with
    {
        Color = new(0.62f, 0.6f, 0.58f, 0.85f), Cone = 85, Radius = 0.9f, Speed = 2.5f, Life = 0.6f,
    };

    static readonly ParticleLook Debris = new()
    {
        Color = new(0.45f, 0.36f, 0.28f), Bursts = [new(0, 8)], Cone = 60, Speed = 3.5f, Life = 0.6f,
        Size = 0.1f, Gravity = 1.2f, Duration = 0.05f,
    };

    static readonly ParticleLook Splinters = Debris with { Color = new(0.7f, 0.52f, 0.3f), Bursts = [new(0, 12)], Size = 0.07f, Speed = 4.5f };

    // Heavier and wider than the spikes' grit: a slab landing.
    static readonly ParticleLook StoneDust = Grit with { Color = new(0.5f, 0.48f, 0.46f, 0.9f), Radius = 1.5f, Speed = 3.2f, Life = 0.8f };

    static readonly ParticleLook Glitter = new()
    {
        Color = new(1f, 0.84f, 0.1f), Bursts = [new(0, 10)], Rate = 30, Cone = 30, Speed = 3, Life = 0.6f,
        Size = 0.18f, Gravity = 0.5f, Duration = 0.3f,
    };

    static readonly ParticleLook Twinkles = new()
    {
        Color = ColorRGBA.White, Bursts = [new(0.1f, 6)], Cone = 180, Radius = 0.3f, Speed = 0.8f, Life = 0.4f,
        Size = 0.25f, EndSize = 0, Duration = 0.15f,
    };

    static readonly ParticleLook Rings = new()
    {
        Color = new(0.3f, 1f, 0.4f), Bursts = [new(0, 28), new(0.15f, 28), new(0.3f, 28)], Shape = EmitShape.Circle,
        Radius = 0.8f, Cone = 0, Speed = 1.6f, Life = 0.8f, Size = 0.15f, EndSize = 1, Variation = 0.05f,
        MaxParticles = 100, Duration = 0.35f,
    };

    static readonly ParticleLook Plume = new()
    {
        Color = new(0.35f, 0.35f, 0.38f, 0.6f), Rate = 12, Cone = 15, Radius = 0.2f, Speed = 1.2f, Life = 1.6f,
        Size = 0.7f, EndSize = 2.2f, Gravity = -0.02f, Duration = 1.2f,
    };

    static readonly ParticleLook Gust = new()
    {
        Color = new(0.92f, 0.97f, 1f, 0.55f), Bursts = [new(0, 18)], Cone = 14, Radius = 0.15f, Speed = 11,
        Life = 0.35f, Size = 0.35f, EndSize = 2.6f, Variation = 0.3f, Duration = 0.05f,
    };

    // Streaks drawn out along the gust's way for a moment, as a line to where it pushes.
    static readonly ParticleLook Wisps = new()
    {
        Color = new(0.75f, 0.88f, 1f, 0.8f), Bursts = [new(0.03f, 10)], Rate = 150, Cone = 22, Speed = 15, Life = 0.25f,
        Size = 0.1f, EndSize = 0.6f, Duration = 0.15f,
    };

    static readonly ParticleLook HotGust = new()
    {
        Color = new(1f, 0.62f, 0.22f, 0.65f), Bursts = [new(0, 36)], Rate = 60, Cone = 24, Radius = 0.3f,
        Speed = 14, Life = 0.45f, Size = 0.55f, EndSize = 3, Variation = 0.3f, Duration = 0.25f,
    };

    static readonly ParticleLook Embers = new()
    {
        Color = new(1f, 0.9f, 0.35f), Bursts = [new(0, 24)], Cone = 35, Speed = 18, Life = 0.4f, Size = 0.1f,
        EndSize = 0.2f, Gravity = 0.4f, Duration = 0.1f,
    };

    static readonly ColorRGBA Ice = new(0.78f, 0.93f, 1f, 0.9f);

    /// <summary>Frost shot straight along the effect's forward (not up, as the other layers), so the
    /// caller aims it.</summary>
    static readonly ParticleLook FrostCore = new()
    {
        AlongForward = true, Color = Ice, Rate = 70, Cone = 4, Speed = 9, Life = 0.65f, Size = 0.3f, EndSize = 0.3f,
        Duration = 0.35f,
    };

    /// <summary>Finer sparkles round the frost, in a wider cone, with a burst at the start.</summary>
    static readonly ParticleLook FrostSparkles = FrostCore with
    {
        Bursts = [new(0, 12)], Cone = 9, Size = 0.14f, EndSize = 0,
    };

    /// <summary>Sparks of ice, slower than a blow's.</summary>
    static readonly ParticleLook IceShards = Sparks with
    {
        Color = Ice, Speed = 4.5f,
    };

    static readonly ColorRGBA Cyan = new(0.25f, 0.95f, 1f);

    /// <summary>Sparks thrown up in a fountain rather than all round, floating a while.</summary>
    static readonly ParticleLook CyanSparkles = Sparks with
    {
        Color = Cyan, Cone = 35, Radius = 0.5f, Speed = 5, Life = 0.7f, Size = 0.16f, Variation = 0.4f,
        Gravity = 0.6f,
    };

    static readonly ParticleLook CyanRing = Rings with
    {
        Color = new(0.8f, 1f, 1f, 0.9f), Bursts = [new(0, 36)], Radius = 0.9f, Speed = 0.8f, Duration = 0.05f,
    };
}
