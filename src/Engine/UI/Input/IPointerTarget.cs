using Engine.Input;

namespace Engine.UI.Input;

/// <summary>A pointer event: where the pointer is, and for drags and wheel turns how far it went.</summary>
public readonly record struct PointerEvent(Vec2 ScreenPosition, Vec2 Delta = default);

/// <summary>A component that reacts to the pointer (buttons, toggles, hold buttons). It gets the
/// events of touches that land on a raycast-target graphic of its object or of a descendant; its
/// presence on a touched graphic's object also blocks that touch from the game.</summary>
public interface IPointerTarget
{
    void OnPointerDown(PointerEvent e);
    /// <summary>The touch that went down on this target ended, wherever it is now, or became a drag
    /// of something else.</summary>
    void OnPointerUp(PointerEvent e);
    /// <summary>The touch went down and up on this target without turning into a drag.</summary>
    void OnPointerClick(PointerEvent e);
}

/// <summary>Told when the pointer comes over it (or a descendant graphic) and leaves.</summary>
public interface IPointerHoverTarget
{
    void OnPointerEnter(PointerEvent e);
    void OnPointerExit(PointerEvent e);
}

/// <summary>Takes a touch that moves further than the drag threshold (scroll views, sliders).</summary>
public interface IDragTarget
{
    void OnBeginDrag(PointerEvent e);
    /// <summary><see cref="PointerEvent.Delta"/> is the move since the last drag event, in pixels.</summary>
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

/// <summary>Takes mouse wheel turns over it; <see cref="PointerEvent.Delta"/>.Y is in notches.</summary>
public interface IScrollTarget
{
    void OnScroll(PointerEvent e);
}

/// <summary>The focused widget that edits text gets the frame's typed characters and keys first.</summary>
public interface ITextInputTarget
{
    bool IsEditing { get; }
    /// <summary>True when it used the key (the focus keys then do nothing with it).</summary>
    bool OnKey(Engine.Input.Key key, bool shift);
    void OnTyped(string text);
}
