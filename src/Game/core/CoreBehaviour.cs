using Engine;
using Engine.Logging;

/// <summary>Base of the components that read the core tuning data from the nearest
/// <see cref="CoreDefProvider"/> among their scene object and its ancestors.</summary>
public abstract class CoreBehaviour : Component
{
    CoreDef? coreDef;

    /// <summary>The provider's data; none (and a warning) while no provider is found, in which case
    /// the next read searches again.</summary>
    public CoreDef? CoreDef
    {
        get
        {
            if (coreDef != null) return coreDef;
            var provider = GetComponentInParent<CoreDefProvider>();
            if (provider != null) coreDef = provider.coreDef;
            else Log.Warning("CoreBehaviour should be a child of its CoreDefProvider");
            return coreDef;
        }
    }
}
