using Engine;
using Engine.Content;

/// <summary>The game's weapon templates, one per weapon tuning asset and named by it, with the
/// projectiles and effects only they use. They also play the effect templates, so
/// <see cref="EffectTemplates"/> must be registered in the same content.</summary>
public static class WeaponTemplates
{
    public const string TornadoLauncher = "Tornado_Launcher";
    public const string ShockwaveHammer = "Shockwave_Hammer";
    public const string BatSwing = "Bat_Swing";
    public const string BombThrower = "Bomb_Thrower";

    /// <summary>The weapons the content tunes (data/WeaponTuningDef/*.json), in file-name order.</summary>
    public static IReadOnlyList<string> Names(ContentDatabase content) => content.AssetNames<WeaponTuningDef>();

    /// <summary>Those of <see cref="Names"/> that are blowers.</summary>
    public static IReadOnlyList<string> BlowerNames(ContentDatabase content) =>
        Names(content).Where(name => content.Load<WeaponTuningDef>(name).blower != null).ToArray();

    public static void Register(ContentDatabase content)
    {
        WeaponEffectTemplates.Register(content);
        ProjectileTemplates.Register(content);
        foreach (var name in Names(content)) content.RegisterTemplate(name, c => Build(c, c.Load<WeaponTuningDef>(name)));
    }

    static Template Build(ContentDatabase content, WeaponTuningDef tuning) => tuning switch
    {
        { blower: { } blower } => BlowerTemplate.Build(content, tuning.Name, blower),
        { bat: { } bat } => BatTemplate.Build(content, tuning.Name, bat),
        { hammer: { } hammer } => ShockwaveHammerTemplate.Build(content, tuning.Name, hammer),
        { tornadoLauncher: { } launcher } => TornadoLauncherTemplate.Build(content, tuning.Name, launcher),
        { bombThrower: { } launcher } => BombThrowerTemplate.Build(content, tuning.Name, launcher),
        _ => throw new InvalidOperationException($"weapon tuning \"{tuning.Name}\" sets no kind"),
    };
}
