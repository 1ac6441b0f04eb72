using Ambiance;
using Engine;
using Engine.Content;

/// <summary>The ambiance singleton with the shipped themes, and what the themes refer to: the level
/// materials and the decorations.</summary>
public static class AmbianceTemplates
{
    public const string Controller = "Ambiance";
    /// <summary>The asset listing the themes in the order levels cycle through them.</summary>
    public const string Themes = "Ambiances";

    public static void Register(ContentDatabase content)
    {
        LevelMaterials.Register(content);
        DecorationTemplates.Register(content);
        content.RegisterTemplate(Controller, c =>
        {
            var template = new Template(Controller);
            template.Root.AddComponent<AmbianceController>().ambiancesDef = c.Load<AmbiancesDef>(Themes);
            return template;
        });
    }
}
