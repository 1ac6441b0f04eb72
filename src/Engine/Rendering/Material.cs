using Engine.Core;

namespace Engine.Rendering;

/// <summary>A surface description shared by reference: recolouring a material recolours every
/// renderer that uses it. Named colour and float properties and keywords follow the names the game's
/// content uses ("_TintColor", "_ColorAdd", "_EmissionColor", "_EMISSION", "_FireRatio").</summary>
public sealed class Material
{
    readonly Dictionary<string, ColorRGBA> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly HashSet<string> keywords = new();

    public Material(string name, ColorRGBA color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>The main albedo colour.</summary>
    public ColorRGBA Color { get; set; }

    /// <summary>Unlit materials ignore lighting and fog (effects, UI-like props).</summary>
    public bool Unlit { get; set; }

    /// <summary>Bumped on every change so backends can cache derived data.</summary>
    public int Version { get; private set; }

    public bool HasColor(string property) => colors.ContainsKey(property);
    public ColorRGBA GetColor(string property) => colors.TryGetValue(property, out var c) ? c : ColorRGBA.Black;
    public void SetColor(string property, ColorRGBA value) { colors[property] = value; Version++; }

    public bool HasFloat(string property) => floats.ContainsKey(property);
    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;
    public void SetFloat(string property, float value) { floats[property] = value; Version++; }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) Version++; }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) Version++; }

    /// <summary>The colour the renderer shows: main colour, tinted by "_TintColor" when set, plus
    /// "_ColorAdd"; "_EmissionColor" (with the "_EMISSION" keyword) is added unlit.</summary>
    public ColorRGBA ShadedColor
    {
        get
        {
            var c = Color;
            if (colors.TryGetValue("_TintColor", out var tint)) c *= tint;
            if (colors.TryGetValue("_ColorAdd", out var add)) c += add.WithAlpha(0);
            return c;
        }
    }

    public ColorRGBA Emission =>
        keywords.Contains("_EMISSION") && colors.TryGetValue("_EmissionColor", out var e) ? e : ColorRGBA.Black;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Color) { Unlit = Unlit };
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var k in keywords) m.keywords.Add(k);
        return m;
    }
}
