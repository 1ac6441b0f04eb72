/*
 * Gives the ambiance tests their scene, content folder and theme data. Tests first write themes
 * and a theme list as JSON under a temporary root, then load them through the content database or
 * build a controller over the list. Level pieces and decoration spots are then made in the same
 * scene, so they meet the controller that the test drives. The static colour functions serve both
 * the JSON and the assertions, so an expected colour is computed from the same shade byte as the
 * written one. Disposing deletes the folder and all that was written to it.
 */
using Ambiance;
using Engine;
using Engine.Content;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.Ambiance;

/// <summary>A headless scene and a content folder of small themes. Each theme is made from one shade
/// byte, so every colour it gives is told apart from the others and from every other theme's. The
/// palette has three ids whose reference materials carry one ambiance property each.</summary>
sealed class ThemeFixture : IDisposable
{
    public const string Top = "Top";
    public const string Edge = "Edge";
    public const string Tint = "Tint";

    /// <summary>
    /// A new directory for each fixture, so tests that write themes of the same name don't touch
    /// each other's files. Being a field initializer, it runs before the constructor body that
    /// builds the database on it.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("ambiance-test").FullName;
    public readonly HeadlessHost Host = new(0.02f);
    public readonly ContentDatabase Content;
    public readonly Material TopRef = Reference("TopRef", SpecialMaterialProperties.ColorAdd);
    public readonly Material EdgeRef = Reference("EdgeRef", SpecialMaterialProperties.EmissionColor);
    public readonly Material TintRef = Reference("TintRef", SpecialMaterialProperties.TintColor);

    public ThemeFixture()
    {
        Content = new ContentDatabase(root);
        foreach (var m in new[] { TopRef, EdgeRef, TintRef }) Content.AddMaterial(m);
        Content.RegisterTemplate("Tree", _ => Prop("Tree"));
        Content.RegisterTemplate("Cactus", _ => Prop("Cactus"));
        Content.RegisterTemplate("Snowfall", _ => Snowfall());
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    public Scene Scene => Host.Scene;

    /// <summary>
    /// Setting the property, even to black, makes the material carry it. Each reference carries a
    /// different one, which is what sets the three palette ids apart.
    /// </summary>
    static Material Reference(string name, string property)
    {
        var m = new Material(name, new ColorRGBA(0.5f, 0.5f, 0.5f));
        m.SetColor(property, ColorRGBA.Black);
        return m;
    }

    static Template Prop(string name)
    {
        var template = new Template(name);
        template.Root.AddComponent<MeshRenderer>();
        return template;
    }

    /// <summary>
    /// The emitter sits on a child of the root, so tests must search the children for it. Its
    /// colour id is Edge, so under a theme of shade 0x40 the flakes are expected in EdgeOf(0x40),
    /// bytes 10 40 10.
    /// </summary>
    static Template Snowfall()
    {
        var template = new Template("Snowfall");
        var emitter = new SceneObject("flakes");
        emitter.Transform.SetParent(template.Root.Transform);
        emitter.AddComponent<ParticleSystem>();
        emitter.AddComponent<AmbiantParticleColor>().id = Edge;
        return template;
    }

    /// <summary>
    /// The fixed bytes keep the colours of one shade apart: 0x40 gives 40 40 40 here, 40 40 01 for
    /// the fog and 40 10 10 for the top. A shade equal to a fixed byte loses that: with 0x10 the
    /// background, top, edge and tint colours are all 10 10 10.
    /// </summary>
    public static ColorRGBA Background(byte shade) => ColorRGBA.FromBytes(shade, shade, shade);
    public static ColorRGBA Fog(byte shade) => ColorRGBA.FromBytes(shade, shade, 0x01);
    public static ColorRGBA TopOf(byte shade) => ColorRGBA.FromBytes(shade, 0x10, 0x10);
    public static ColorRGBA TopAdd(byte shade) => ColorRGBA.FromBytes(0x02, shade, 0x02, 0);
    public static ColorRGBA EdgeOf(byte shade) => ColorRGBA.FromBytes(0x10, shade, 0x10);
    public static ColorRGBA Glow(byte shade) => ColorRGBA.FromBytes(shade, 0x20, 0x00);
    public static ColorRGBA TintOf(byte shade) => ColorRGBA.FromBytes(0x10, 0x10, shade);

    /// <summary>
    /// Returns the colour already quoted for JSON, alpha last: TopAdd(0x40) becomes "#02400200".
    /// Rounding matters because the channels are floats, and a product just under 64 would be cut
    /// to 63 by a plain cast.
    /// </summary>
    static string Hex(ColorRGBA c)
    {
        static int B(float v) => (int)MathF.Round(v * 255);
        return $"\"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}\"";
    }

    /// <summary>Writes the theme <paramref name="name"/>: its colours from <paramref name="shade"/>, its
    /// "Prop" decoration and snowfall, and optionally a fire variant or a palette without the edge.</summary>
    public void Theme(string name, byte shade, string prop = "Tree", string? fire = null, bool withEdge = true, bool withTemplates = true) =>
        Write(nameof(AmbianceDef), name, ThemeJson(shade, prop, fire, withEdge, withTemplates));

    /// <summary>
    /// Builds the text without writing it. Fog distances come from the shade by integer division,
    /// so 0x40 (64) gives a start of 6 and an end of 64. The light takes the fog's colour.
    /// </summary>
    public static string ThemeJson(byte shade, string prop = "Tree", string? fire = null, bool withEdge = true, bool withTemplates = true)
    {
        var none = Hex(ColorRGBA.Black);
        var palette = new List<string>
        {
            $$"""{ "id": "{{Top}}", "color": {{Hex(TopOf(shade))}}, "colorAdd": {{Hex(TopAdd(shade))}}, "colorEmission": {{none}} }""",
            $$"""{ "id": "{{Tint}}", "color": {{Hex(TintOf(shade))}}, "colorAdd": {{none}}, "colorEmission": {{none}} }""",
        };
        // The edge is the one entry with an emission colour. Leaving it out gives a theme that
        // lacks an id which the theme list still maps to a material.
        if (withEdge) palette.Add($$"""{ "id": "{{Edge}}", "color": {{Hex(EdgeOf(shade))}}, "colorAdd": {{none}}, "colorEmission": {{Hex(Glow(shade))}} }""");
        // Only "Prop" varies with the argument; "Weather" is Snowfall in each theme that has
        // templates.
        var templates = withTemplates ? $$"""[{ "id": "Prop", "template": "{{prop}}" }, { "id": "Weather", "template": "Snowfall" }]""" : "[]";
        // The leading comma belongs to the optional field, so the JSON stays valid when there is
        // no fire variant.
        var fireField = fire == null ? "" : $", \"fireAmbiance\": \"{fire}\"";
        return $$"""
            {
              "backgroundColor": {{Hex(Background(shade))}}, "fogColor": {{Hex(Fog(shade))}},
              "fogStart": {{shade / 10}}, "fogEnd": {{shade}}, "lightColor": {{Hex(Fog(shade))}},
              "specialColors": [{{string.Join(", ", palette)}}], "specialTemplates": {{templates}}{{fireField}}
            }
            """;
    }

    /// <summary>Writes the theme list "Themes" over the three reference materials.</summary>
    public void Themes(params string[] names) => Write(nameof(AmbiancesDef), "Themes", ThemesJson(names));

    /// <summary>
    /// The order of the names is the order of the indices given to SetAmbianceIndex. The material
    /// names must match those the constructor adds to the database.
    /// </summary>
    public static string ThemesJson(params string[] names) => $$"""
        {
          "ambiances": [{{string.Join(", ", names.Select(n => $"\"{n}\""))}}],
          "specialsMatRef": [
            { "id": "{{Top}}", "materialRef": "TopRef" },
            { "id": "{{Edge}}", "materialRef": "EdgeRef" },
            { "id": "{{Tint}}", "materialRef": "TintRef" }
          ]
        }
        """;

    /// <summary>
    /// The folder is the definition's type name and the file is its name. Writing the same pair
    /// again replaces the earlier text, and an existing folder is left as it is.
    /// </summary>
    public void Write(string type, string name, string json)
    {
        var dir = Path.Combine(root, "data", type);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
    }

    public AmbianceDef Load(string name) => Content.Load<AmbianceDef>(name);

    /// <summary>The ambiance singleton over "Themes", made the way a scene makes it.</summary>
    public AmbianceController Controller(int changeAmbianceSectionCount = 1)
    {
        // The fields are set on the template, so the scene's copy has them from its creation.
        // "Themes" must have been written before this, and the component returned is the copy's,
        // not the template's.
        var template = new Template("Ambiance");
        var controller = template.Root.AddComponent<AmbianceController>();
        controller.ambiancesDef = Content.Load<AmbiancesDef>("Themes");
        controller.changeAmbianceSectionCount = changeAmbianceSectionCount;
        return Scene.Instantiate(template).GetComponent<AmbianceController>()!;
    }

    /// <summary>A level piece with one renderer per palette id, each painted by an
    /// <see cref="AmbianceSpecialColor"/> of its slot, started.</summary>
    public List<MeshRenderer> Piece(string name, params string[] ids)
    {
        var piece = Scene.CreateObject(name);
        // ToList runs the lazy query here, once. Without it, the renderers would not exist before
        // the painters, and each later enumeration would add more of them.
        var renderers = ids.Select(_ => piece.AddComponent<MeshRenderer>()).ToList();
        for (var i = 0; i < ids.Length; i++)
        {
            var painter = piece.AddComponent<AmbianceSpecialColor>();
            painter.id = ids[i];
            painter.matIdx = i;
        }
        // One step lets the new components start before the test looks at the renderers.
        Host.Step();
        return renderers;
    }

    /// <summary>A decoration spot asking for <paramref name="templateId"/>, made the way a level piece is.</summary>
    public AmbianceTemplateSpawner Spot(string templateId, Transform? parent = null)
    {
        // The id is set before instantiating, so a spot made under a current theme can show its
        // decoration without waiting for a step.
        var template = new Template("Spot");
        template.Root.AddComponent<AmbianceTemplateSpawner>().templateId = templateId;
        return Scene.Instantiate(template, parent).GetComponent<AmbianceTemplateSpawner>()!;
    }
}
