using Engine.SceneGraph;

namespace Engine.UI.Input;

/// <summary>Marks a raycast-target graphic whose touches the game must ignore (panels over the play
/// area), though it is no button.</summary>
public class UiInputBlocker : Component
{
}
