using Engine;

namespace Ambiance;

/// <summary>Puts shared special materials on its object's renderers when it starts (unless told not
/// to). Recolouring is the controller's: the materials are shared, so nothing here listens for changes.</summary>
public abstract class AmbianceSpecialBase : Component
{
    public bool autoApply = true;

    protected override void Start()
    {
        if (autoApply) Apply();
    }

    public virtual void Apply()
    {
    }
}
