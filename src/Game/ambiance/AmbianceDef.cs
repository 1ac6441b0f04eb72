using Engine;
using Engine.Content;

namespace Ambiance;

/// <summary>One look of the level: sky, fog, light, the palette of the special materials and the
/// decorations shown by name.</summary>
public sealed class AmbianceDef : DataAsset
{
    public ColorRGBA backgroundColor = ColorRGBA.White;
    public ColorRGBA fogColor = ColorRGBA.White;
    /// <summary>Fog distances; unset keeps the scene's.</summary>
    public float? fogStart;
    public float? fogEnd;
    /// <summary>Sun and ambient light; unset keeps the scene's.</summary>
    public ColorRGBA? lightColor;
    public ColorRGBA? ambientColor;
    public List<SpecialColorDef> specialColors = new();
    public List<SpecialTemplateDef> specialTemplates = new();
    /// <summary>Shown instead of this one when the ambiance is applied on fire.</summary>
    public AmbianceDef? fireAmbiance;

    public SpecialColorDef? GetSpecialColor(string id) => specialColors.FirstOrDefault(c => c.id == id);

    public SpecialTemplateDef? GetSpecialTemplate(string id) => specialTemplates.FirstOrDefault(t => t.id == id);

    /// <summary>Designer tool: shows this ambiance now.</summary>
    public void Try() => AmbianceController.Instance?.TryAmbiance(this, false);

    /// <summary>Designer tool: shows this ambiance on fire now.</summary>
    public void TryFire() => AmbianceController.Instance?.TryAmbiance(this, true);

    public override void Validate(ContentErrors errors)
    {
        RequireIds(errors, nameof(specialColors), specialColors, c => c.id);
        RequireIds(errors, nameof(specialTemplates), specialTemplates, t => t.id);
        for (var i = 0; i < specialTemplates.Count; i++)
            errors.RequireSet($"{nameof(specialTemplates)}[{i}].{nameof(SpecialTemplateDef.template)}", specialTemplates[i].template);
        if (fogStart is { } near) errors.RequireAtLeast(nameof(fogStart), near, 0);
        if (fogEnd is { } far) errors.RequireAtLeast(nameof(fogEnd), far, 0);
        if (fogStart is { } start && fogEnd is { } end && !(end > start))
            errors.Add(nameof(fogEnd), $"must be beyond {nameof(fogStart)} {start} (is {end})");
    }

    /// <summary>Every entry has an id of its own: lookups take the first of an id.</summary>
    internal static void RequireIds<T>(ContentErrors errors, string field, IList<T> entries, Func<T, string> id)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < entries.Count; i++)
        {
            var name = id(entries[i]);
            if (string.IsNullOrEmpty(name)) errors.Add($"{field}[{i}].id", "must be set");
            else if (!seen.Add(name)) errors.Add($"{field}[{i}].id", $"\"{name}\" is already used");
        }
    }
}
