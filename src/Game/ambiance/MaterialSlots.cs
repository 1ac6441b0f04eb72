using Engine;
using Engine.Rendering;

namespace Ambiance;

/// <summary>An object's material slots: its mesh renderers, in the order they were added, one
/// material each (a platform's side box and top quad, say).</summary>
static class MaterialSlots
{
    public static List<MeshRenderer> Of(SceneObject o) => o.GetComponents<MeshRenderer>();
}
