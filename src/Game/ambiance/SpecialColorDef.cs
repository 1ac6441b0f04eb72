using Engine;

namespace Ambiance;

/// <summary>One palette entry: the colours an ambiance gives the special material of <see cref="id"/>.</summary>
[Serializable]
public sealed class SpecialColorDef
{
    public string id = "";
    public ColorRGBA color = ColorRGBA.White;
    public ColorRGBA colorAdd = ColorRGBA.Black;
    public ColorRGBA colorEmission = ColorRGBA.Black;
}
