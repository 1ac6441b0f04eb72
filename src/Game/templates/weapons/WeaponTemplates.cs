using Engine;
using Engine.Content;

/// <summary>The game's weapon templates, registered by name, with the projectiles and effects only they
/// use. They also play the effect templates, so <see cref="EffectTemplates"/> must be registered in the
/// same content.</summary>
public static class WeaponTemplates
{
    public const string TornadoLauncher = "Tornado_Launcher";
    public const string ShockwaveHammer = "Shockwave_Hammer";
    public const string BatSwing = "Bat_Swing";
    public const string BombThrower = "Bomb_Thrower";

    static readonly (string Name, Func<ContentDatabase, string, Template> Build)[] Animated =
    [
        (TornadoLauncher, TornadoLauncherTemplate.Build),
        (ShockwaveHammer, ShockwaveHammerTemplate.Build),
        (BatSwing, BatTemplate.Build),
        (BombThrower, BombThrowerTemplate.Build),
    ];

    public static IReadOnlyList<string> BlowerNames { get; } = Blowers.All.Select(b => b.Name).ToArray();

    public static IReadOnlyList<string> Names { get; } = [.. BlowerNames, .. Animated.Select(w => w.Name)];

    public static void Register(ContentDatabase content)
    {
        WeaponEffectTemplates.Register(content);
        ProjectileTemplates.Register(content);
        foreach (var (name, design) in Blowers.All) content.RegisterTemplate(name, c => BlowerTemplate.Build(c, name, design()));
        foreach (var (name, build) in Animated) content.RegisterTemplate(name, c => build(c, name));
    }
}
