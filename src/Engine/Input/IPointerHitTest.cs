namespace Engine.Input;

/// <summary>Something drawn over the game that takes the pointer: the screen UI answers whether a button
/// or an input blocker lies under a point.</summary>
public interface IPointerHitTest
{
    /// <param name="screenPosition">Screen pixels, origin bottom-left, y up.</param>
    bool BlocksPointerAt(Vec2 screenPosition);
}
