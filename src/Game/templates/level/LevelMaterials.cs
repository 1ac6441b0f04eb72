using Ambiance;
using Engine;
using Engine.Content;
using Engine.Rendering;

/// <summary>The one place the level's colours come from: a reference material per <see cref="LevelPalette"/> id, added to
/// the content by name ("Level" + id), which the ambiance copies and recolours. Level and decoration
/// builders paint their renderers with <see cref="Paint"/> and never pick colours of their own.</summary>
public static class LevelMaterials
{
    /// <summary>Palette ids whose colour may glow: their materials carry an emission colour.</summary>
    static readonly HashSet<string> Glowing = [LevelPalette.PlatformEdge, LevelPalette.Foliage, LevelPalette.Accent];

    public static string MaterialName(string id) => "Level" + id;

    public static void Register(ContentDatabase content)
    {
        foreach (var id in LevelPalette.Ids) content.AddMaterial(Reference(id));
    }

    // Neutral greys: what shows before an ambiance is applied is plainly uncoloured.
    static Material Reference(string id)
    {
        var material = new Material(MaterialName(id), new ColorRGBA(0.7f, 0.7f, 0.7f));
        if (id == LevelPalette.PlatformTop) material.SetColor(SpecialMaterialProperties.ColorAdd, ColorRGBA.Clear);
        if (Glowing.Contains(id)) material.SetColor(SpecialMaterialProperties.EmissionColor, ColorRGBA.Black);
        return material;
    }

    /// <summary>Gives the renderer the reference material of <paramref name="id"/> and lets the ambiance
    /// put the shared special one in its slot when the object starts.</summary>
    public static void Paint(MeshRenderer renderer, string id, ContentDatabase content)
    {
        renderer.material = content.GetMaterial(MaterialName(id));
        var painter = renderer.SceneObject.AddComponent<AmbianceSpecialColor>();
        painter.id = id;
        painter.matIdx = MaterialSlots.Of(renderer.SceneObject).IndexOf(renderer);
    }
}
