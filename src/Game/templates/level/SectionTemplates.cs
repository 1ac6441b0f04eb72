using Engine.Content;

/// <summary>Every section asset of the content (data/SectionDef/*.json), registered as a section
/// template of the same name and built from its data on first use.</summary>
public static class SectionTemplates
{
    public static void Register(ContentDatabase content)
    {
        foreach (var name in content.AssetNames<SectionDef>())
            content.RegisterTemplate(name, c => SectionBuilder.Build(c, c.Load<SectionDef>(name)));
    }
}
