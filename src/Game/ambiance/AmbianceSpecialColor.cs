/*
 * Looks up the controller's shared material by id and assigns it to one mesh renderer, so later
 * recolouring shows without another call.
 */
using Engine.Logging;

namespace Ambiance;

/// <summary>Gives one material slot of its object the special material of a palette id.</summary>
public sealed class AmbianceSpecialColor : AmbianceSpecialBase
{
    public string id = "";
    public int matIdx;

    public override void Apply()
    {
        var slots = MaterialSlots.Of(SceneObject);
        if (slots.Count == 0) return;
        var mat = AmbianceController.Of(Scene)?.GetSpecialMat(id);
        if (mat == null)
        {
            Log.Error($"AmbianceSpecialColor failed to find special material id {id}");
            return;
        }
        // With two slots, matIdx 0 and 1 pass; 2 logs a max index of 1 and changes nothing.
        if (matIdx < 0 || matIdx >= slots.Count)
        {
            Log.Error($"AmbianceSpecialColor failed to set material at index {matIdx}, renderer max index is {slots.Count - 1}");
            return;
        }
        slots[matIdx].material = mat;
    }
}
