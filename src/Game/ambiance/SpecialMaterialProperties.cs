namespace Ambiance;

/// <summary>The material property names a palette entry writes, when the material has them.</summary>
public static class SpecialMaterialProperties
{
    public const string TintColor = "_TintColor";
    public const string ColorAdd = "_ColorAdd";
    public const string EmissionColor = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";
}
