using Engine;

namespace Ambiance;

/// <summary>The decoration an ambiance shows wherever a spawner asks for <see cref="id"/>.</summary>
[Serializable]
public sealed class SpecialTemplateDef
{
    public string id = "";
    public Template? template;
}
