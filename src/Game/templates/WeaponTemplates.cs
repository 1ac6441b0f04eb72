using Engine.Content;

/// <summary>The game's weapon templates, registered by name. They play the effect templates, so
/// <see cref="EffectTemplates"/> must be registered in the same content.</summary>
public static class WeaponTemplates
{
    public static IReadOnlyList<string> Names { get; } = Blowers.All.Select(b => b.Name).ToArray();

    public static void Register(ContentDatabase content)
    {
        foreach (var (name, design) in Blowers.All) content.RegisterTemplate(name, c => BlowerTemplate.Build(c, name, design()));
    }
}
