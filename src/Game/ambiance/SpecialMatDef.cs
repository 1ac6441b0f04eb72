using Engine.Rendering;

namespace Ambiance;

/// <summary>The reference material of one palette id; the controller recolours a copy of it.</summary>
[Serializable]
public sealed class SpecialMatDef
{
    public string id = "";
    public Material? materialRef;
}
