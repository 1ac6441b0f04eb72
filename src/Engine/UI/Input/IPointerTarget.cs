namespace Engine.UI.Input;

public readonly record struct PointerEvent(Vec2 ScreenPosition);

/// <summary>A component that reacts to the pointer (buttons, toggles, hold buttons). It gets the
/// events of touches that land on a raycast-target graphic of its object or of a descendant; its
/// presence on a touched graphic's object also blocks that touch from the game.</summary>
public interface IPointerTarget
{
    void OnPointerDown(PointerEvent e);
    /// <summary>The touch that went down on this target ended, wherever it is now.</summary>
    void OnPointerUp(PointerEvent e);
    /// <summary>The touch went down and up on this target.</summary>
    void OnPointerClick(PointerEvent e);
}
