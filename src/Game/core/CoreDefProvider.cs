using Engine;

/// <summary>Hands the core tuning data to the <see cref="CoreBehaviour"/> components below it.</summary>
public sealed class CoreDefProvider : Component
{
    public CoreDef? coreDef;
}
