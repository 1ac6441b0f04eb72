/*
 * Collects the overrides in an array of the current materials and writes it to the renderers only
 * after the loop, so an unknown id leaves the object unchanged.
 */
using Engine.Logging;

namespace Ambiance;

/// <summary>Gives several material slots of its object their special materials, all or none.</summary>
public sealed class AmbianceSpecialColorArray : AmbianceSpecialBase
{
    public MaterialOverride[] ids = [];

    public override void Apply()
    {
        var slots = MaterialSlots.Of(SceneObject);
        if (slots.Count == 0) return;
        var materials = slots.Select(r => r.material).ToArray();
        foreach (var o in ids)
        {
            var mat = AmbianceController.Of(Scene)?.GetSpecialMat(o.specialMatId);
            if (mat == null)
            {
                Log.Error($"AmbianceSpecialColorArray failed to find special material id {o.specialMatId}");
                return;
            }
            // An index out of range is only logged and skipped, so the other overrides still
            // apply; for a repeated index the last entry wins.
            if (o.rendererIdx >= 0 && o.rendererIdx < materials.Length) materials[o.rendererIdx] = mat;
            else Log.Error($"AmbianceSpecialColorArray failed to set material at index {o.rendererIdx}, renderer max index is {materials.Length - 1}");
        }
        for (var i = 0; i < slots.Count; i++) slots[i].material = materials[i];
    }
}
