using Engine;

/// <summary>A tutorial hint inside a section: hidden in every level until a tutorial step shows it.</summary>
public sealed class TutoLevelObj : Component
{
    public string objId = "";
}
