using Engine;
using Engine.Content;
using Engine.Effects;
using Sorvane.Toolkit;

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

    public static IReadOnlyList<string> Names { get; } = [Explosion, ShockWave, ShockWaveFever, BombLaunch, MuzzleFlash, TornadoLaunch, ShieldHit];

    static readonly ColorRGBA DustColor = new(0.82f, 0.76f, 0.64f, 0.85f);
    static readonly ColorRGBA HotColor = new(1f, 0.55f, 0.18f, 0.9f);

    public static void Register(ContentDatabase content)
    {
        var up = EffectTemplates.Upwards;
        content.RegisterTemplate(Explosion, c => ShakingTheCamera(EffectTemplates.Build(c, Explosion, "explosion", up, Fireball, Smoke, Embers)));
        content.RegisterTemplate(ShockWave, c => EffectTemplates.Build(c, ShockWave, "shock_wave", up, Rings(DustColor, 4, 1f, 0.05f)));
        content.RegisterTemplate(ShockWaveFever, c => EffectTemplates.Build(c, ShockWaveFever, "shock_wave", up,
            [.. Rings(HotColor, 6, 1.15f, 0.045f), Embers]));
        content.RegisterTemplate(BombLaunch, c => EffectTemplates.Build(c, BombLaunch, "bomb_throw", Quat.Identity, Puff, Flash(new ColorRGBA(1f, 0.85f, 0.5f, 0.9f), 0.7f)));
        content.RegisterTemplate(MuzzleFlash, c => EffectTemplates.Build(c, MuzzleFlash, null, Quat.Identity, Flash(new ColorRGBA(1f, 0.25f, 0.2f, 0.9f), 0.45f), RedSparks));
        content.RegisterTemplate(TornadoLaunch, c => EffectTemplates.Build(c, TornadoLaunch, "tornado_launch", up, Swirl));
        content.RegisterTemplate(ShieldHit, c => EffectTemplates.Build(c, ShieldHit, "shield_hit", up, BlueSparks, Flash(new ColorRGBA(0.55f, 0.85f, 1f, 0.9f), 0.9f)));
    }

    /// <summary>A blast felt as well as seen: playing it shakes the main camera.</summary>
    static Template ShakingTheCamera(Template template)
    {
        template.Root.GetComponent<FX>()!.cameraTrigger = CameraRig.Shake;
        return template;
    }

    /// <summary>Flat rings one after the other, each <paramref name="spacing"/> wider and
    /// <paramref name="delay"/> later: a wave spreading over the ground.</summary>
    static ParticleLook[] Rings(ColorRGBA color, int count, float spacing, float delay) =>
        Enumerable.Range(0, count).Select(i => new ParticleLook
        {
            Color = color.WithAlpha(color.A * (1 - 0.12f * i)), Bursts = [new(i * delay, 18 + 8 * i)], Shape = EmitShape.Circle,
            Radius = 0.6f + spacing * i, Cone = 20, Speed = 0.9f, Life = 0.4f, Size = 0.55f, EndSize = 1.8f, Variation = 0.2f,
            Duration = i * delay + 0.02f,
        }).ToArray();

    static readonly ParticleLook Fireball = new()
    {
        Color = new(1f, 0.72f, 0.2f, 0.95f), Bursts = [new(0, 34)], Cone = 180, Radius = 0.3f, Speed = 5.5f,
        Life = 0.4f, Size = 0.8f, EndSize = 1.9f, Variation = 0.35f, Duration = 0.05f,
    };

    static readonly ParticleLook Smoke = new()
    {
        Color = new(0.28f, 0.26f, 0.26f, 0.75f), Bursts = [new(0.05f, 16)], Cone = 70, Radius = 0.6f,
        Speed = 1.8f, Life = 1.3f, Size = 1.1f, EndSize = 2.4f, Variation = 0.3f, Gravity = -0.08f, Duration = 0.1f,
    };

    static readonly ParticleLook Embers = new()
    {
        Color = new(1f, 0.9f, 0.4f), Bursts = [new(0, 24)], Cone = 80, Speed = 9, Life = 0.6f, Size = 0.1f,
        EndSize = 0.3f, Gravity = 1.2f, Duration = 0.05f,
    };

    static readonly ParticleLook Puff = new()
    {
        Color = new(0.85f, 0.83f, 0.8f, 0.7f), Bursts = [new(0, 12)], Cone = 25, Speed = 4, Life = 0.45f,
        Size = 0.3f, EndSize = 2.8f, Variation = 0.3f, Duration = 0.05f,
    };

    static ParticleLook Flash(ColorRGBA color, float size) => new()
    {
        Color = color, Bursts = [new(0, 1)], Speed = 0, Life = 0.1f, Size = size, EndSize = 1.5f, Variation = 0, Duration = 0.05f,
    };

    static readonly ParticleLook RedSparks = new()
    {
        Color = new(1f, 0.4f, 0.3f), Bursts = [new(0, 8)], Cone = 30, Speed = 5, Life = 0.2f, Size = 0.08f,
        EndSize = 0.2f, Duration = 0.05f,
    };

    static readonly ParticleLook Swirl = new()
    {
        Color = new(0.78f, 0.86f, 0.8f, 0.7f), Bursts = [new(0, 26)], Shape = EmitShape.Circle, Radius = 0.9f,
        Cone = 35, Speed = 2.2f, Life = 0.6f, Size = 0.4f, EndSize = 2, Variation = 0.3f, Duration = 0.05f,
    };

    static readonly ParticleLook BlueSparks = new()
    {
        Color = new(0.45f, 0.8f, 1f), Bursts = [new(0, 22)], Cone = 180, Speed = 4.5f, Life = 0.3f, Size = 0.1f,
        EndSize = 0.2f, Gravity = 0.6f, Duration = 0.05f,
    };
}
