using Engine.Content;

/// <summary>Every section asset of the content (data/SectionDef/*.json), registered as a section
/// template of the same name and built from its data on first use.</summary>
public static class SectionTemplates
{
    /// <summary>The section assets present, in file-name order.</summary>
    public static IReadOnlyList<string> Names(ContentDatabase content)
    {
        var dir = Path.GetDirectoryName(content.PathOf(typeof(SectionDef), "_"))!;
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToArray();
    }

    public static void Register(ContentDatabase content)
    {
        foreach (var name in Names(content))
            content.RegisterTemplate(name, c => SectionBuilder.Build(c, c.Load<SectionDef>(name)));
    }
}
