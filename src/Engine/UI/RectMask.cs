using Engine.SceneGraph;

namespace Engine.UI;

/// <summary>Clips everything under it to its screen bounds, for drawing and for hit tests (scroll
/// lists). Rotated masks clip to their bounding box.</summary>
public sealed class RectMask : Component
{
}
