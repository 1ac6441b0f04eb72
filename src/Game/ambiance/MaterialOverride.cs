namespace Ambiance;

/// <summary>Which special material goes into which material slot of an object.</summary>
[Serializable]
public sealed class MaterialOverride
{
    public int rendererIdx;
    public string specialMatId = "";
}
