/*
 * Registers one builder for each weapon effect name, and each builder passes EffectTemplates.Build
 * a name, a string key or null, a rotation and the layers that make up the effect. A layer is a
 * function that receives one ParticleSystem and writes its settings, so layers combine freely and
 * one can serve several effects. Fixed looks are plain methods, while Rings and Flash return
 * layers shaped by their arguments. The layers add timed bursts and leave emissionRate alone, so
 * each burst has to fall within the duration its layer sets.
 */
using Engine;
using Engine.Content;
using Engine.Effects;

/// <summary>The pooled one-shot effects of the thrown and blasting weapons, built like
/// <see cref="EffectTemplates"/>: blasts, shock rings on the ground, launch puffs and shield sparks.</summary>
public static class WeaponEffectTemplates
{
    /// <summary>A fireball with smoke and embers.</summary>
    public const string Explosion = "FX_Explosion";
    /// <summary>Rings of dust racing out along the ground.</summary>
    public const string ShockWave = "FX_ShockWave";
    /// <summary>The fever slam's wider, hotter rings.</summary>
    public const string ShockWaveFever = "FX_ShockWaveFever";
    /// <summary>A puff of smoke out of a launcher's mouth, along the effect's forward axis.</summary>
    public const string BombLaunch = "FX_BombLaunch";
    /// <summary>A red spark at an enemy gun's muzzle, along the effect's forward axis.</summary>
    public const string MuzzleFlash = "FX_MuzzleFlash";
    /// <summary>A swirl of dust where a tornado sets off.</summary>
    public const string TornadoLaunch = "FX_TornadoLaunch";
    /// <summary>Blue sparks where a shield stops a projectile.</summary>
    public const string ShieldHit = "FX_ShieldHit";

    /// <summary>
    /// Holds the same seven names that Register registers; a new effect needs its constant, an
    /// entry here and a registration.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [Explosion, ShockWave, ShockWaveFever, BombLaunch, MuzzleFlash, TornadoLaunch, ShieldHit];

    /// <summary>
    /// The alpha is that of the innermost ring; Rings lowers it for each ring further out.
    /// </summary>
    static readonly ColorRGBA DustColor = new(0.82f, 0.76f, 0.64f, 0.85f);
    static readonly ColorRGBA HotColor = new(1f, 0.55f, 0.18f, 0.9f);

    /// <summary>
    /// Effects given Quat.Identity keep their layers on the effect's own forward, which lets a
    /// launcher or muzzle aim them; the others are turned by the shared upward rotation.
    /// </summary>
    public static void Register(ContentDatabase content)
    {
        var up = EffectTemplates.Upwards;
        content.RegisterTemplate(Explosion, c => EffectTemplates.Build(c, Explosion, "explosion", up, Fireball, Smoke, Embers));
        content.RegisterTemplate(ShockWave, c => EffectTemplates.Build(c, ShockWave, "shock_wave", up, Rings(DustColor, 4, 1f, 0.05f)));
        // Six rings and the embers make seven layers. The last ring has radius 0.6 + 1.15 * 5 =
        // 6.35 and starts at 0.225 s, against 3.6 and 0.15 s for the plain wave.
        content.RegisterTemplate(ShockWaveFever, c => EffectTemplates.Build(c, ShockWaveFever, "shock_wave", up,
            [.. Rings(HotColor, 6, 1.15f, 0.045f), Embers]));
        content.RegisterTemplate(BombLaunch, c => EffectTemplates.Build(c, BombLaunch, "projectile_shot", Quat.Identity, Puff, Flash(new ColorRGBA(1f, 0.85f, 0.5f, 0.9f), 0.7f)));
        content.RegisterTemplate(MuzzleFlash, c => EffectTemplates.Build(c, MuzzleFlash, null, Quat.Identity, Flash(new ColorRGBA(1f, 0.25f, 0.2f, 0.9f), 0.45f), RedSparks));
        content.RegisterTemplate(TornadoLaunch, c => EffectTemplates.Build(c, TornadoLaunch, null, up, Swirl));
        content.RegisterTemplate(ShieldHit, c => EffectTemplates.Build(c, ShieldHit, "shield_hit", up, BlueSparks, Flash(new ColorRGBA(0.55f, 0.85f, 1f, 0.9f), 0.9f)));
    }

    /// <summary>Flat rings one after the other, each <paramref name="spacing"/> wider and
    /// <paramref name="delay"/> later: a wave spreading over the ground.</summary>
    static Action<ParticleSystem>[] Rings(ColorRGBA color, int count, float spacing, float delay) =>
        Enumerable.Range(0, count).Select(i => (Action<ParticleSystem>)(s =>
        {
            // Each ring loses 12% of the base alpha: the sixth fever ring gets 0.9 * 0.4 = 0.36.
            // From a tenth ring on, the factor would be negative.
            s.startColor = color.WithAlpha(color.A * (1 - 0.12f * i));
            // Outer rings get more particles, 18, 26, 34 and so on, to help fill their longer
            // circumference.
            s.bursts.Add(new ParticleBurst(i * delay, 18 + 8 * i));
            s.emitShape = EmitShape.Circle;
            s.emitRadius = 0.6f + spacing * i;
            s.coneAngle = 20;
            s.startSpeed = 0.9f;
            s.startLifetime = 0.4f;
            s.startSize = 0.55f;
            s.endSizeFactor = 1.8f;
            s.variation = 0.2f;
            // Ends just after the ring's own burst, so a later ring's system must run longer: the
            // fourth dust ring bursts at 0.15 s and runs 0.17 s.
            s.duration = i * delay + 0.02f;
        })).ToArray();

    static void Fireball(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.72f, 0.2f, 0.95f);
        s.bursts.Add(new ParticleBurst(0, 34));
        s.coneAngle = 180;
        s.emitRadius = 0.3f;
        s.startSpeed = 5.5f;
        s.startLifetime = 0.4f;
        s.startSize = 0.8f;
        s.endSizeFactor = 1.9f;
        s.variation = 0.35f;
        s.duration = 0.05f;
    }

    /// <summary>
    /// Bursts 0.05 s after the fireball and lives 1.3 s against its 0.4 s, so it remains once the
    /// fire is gone. The negative gravity makes it drift upwards, and the duration is 0.1 to leave
    /// room for the late burst.
    /// </summary>
    static void Smoke(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.28f, 0.26f, 0.26f, 0.75f);
        s.bursts.Add(new ParticleBurst(0.05f, 16));
        s.coneAngle = 70;
        s.emitRadius = 0.6f;
        s.startSpeed = 1.8f;
        s.startLifetime = 1.3f;
        s.startSize = 1.1f;
        s.endSizeFactor = 2.4f;
        s.variation = 0.3f;
        s.gravityModifier = -0.08f;
        s.duration = 0.1f;
    }

    /// <summary>
    /// Shared by the explosion and the fever shock wave, so a change here shows in both.
    /// </summary>
    static void Embers(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.9f, 0.4f);
        s.bursts.Add(new ParticleBurst(0, 24));
        s.coneAngle = 80;
        s.startSpeed = 9;
        s.startLifetime = 0.6f;
        s.startSize = 0.1f;
        s.endSizeFactor = 0.3f;
        s.gravityModifier = 1.2f;
        s.duration = 0.05f;
    }

    static void Puff(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.85f, 0.83f, 0.8f, 0.7f);
        s.bursts.Add(new ParticleBurst(0, 12));
        s.coneAngle = 25;
        s.startSpeed = 4;
        s.startLifetime = 0.45f;
        s.startSize = 0.3f;
        s.endSizeFactor = 2.8f;
        s.variation = 0.3f;
        s.duration = 0.05f;
    }

    /// <summary>
    /// One particle with no speed and no variation: it stays where it is emitted and starts at
    /// exactly the given size.
    /// </summary>
    static Action<ParticleSystem> Flash(ColorRGBA color, float size) => s =>
    {
        s.startColor = color;
        s.bursts.Add(new ParticleBurst(0, 1));
        s.startSpeed = 0;
        s.startLifetime = 0.1f;
        s.startSize = size;
        s.endSizeFactor = 1.5f;
        s.variation = 0;
        s.duration = 0.05f;
    };

    /// <summary>
    /// Fast but short-lived: at 5 units per second for 0.2 s a spark covers about one unit, which
    /// keeps it close to the muzzle.
    /// </summary>
    static void RedSparks(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(1f, 0.4f, 0.3f);
        s.bursts.Add(new ParticleBurst(0, 8));
        s.coneAngle = 30;
        s.startSpeed = 5;
        s.startLifetime = 0.2f;
        s.startSize = 0.08f;
        s.endSizeFactor = 0.2f;
        s.duration = 0.05f;
    }

    static void Swirl(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.78f, 0.86f, 0.8f, 0.7f);
        s.bursts.Add(new ParticleBurst(0, 26));
        s.emitShape = EmitShape.Circle;
        s.emitRadius = 0.9f;
        s.coneAngle = 35;
        s.startSpeed = 2.2f;
        s.startLifetime = 0.6f;
        s.startSize = 0.4f;
        s.endSizeFactor = 2;
        s.variation = 0.3f;
        s.duration = 0.05f;
    }

    /// <summary>
    /// The 180 degree cone spreads the sparks widely instead of in a narrow jet, and the gravity
    /// bends them downwards.
    /// </summary>
    static void BlueSparks(ParticleSystem s)
    {
        s.startColor = new ColorRGBA(0.45f, 0.8f, 1f);
        s.bursts.Add(new ParticleBurst(0, 22));
        s.coneAngle = 180;
        s.startSpeed = 4.5f;
        s.startLifetime = 0.3f;
        s.startSize = 0.1f;
        s.endSizeFactor = 0.2f;
        s.gravityModifier = 0.6f;
        s.duration = 0.05f;
    }
}
