namespace Engine.UI;

/// <summary>What the game's touch input asks the UI: is this touch on a button or an input blocker?</summary>
public interface IPointerHitTest
{
    /// <param name="screenPosition">Pixels, origin bottom-left, y up.</param>
    bool IsPointerBlocked(Vec2 screenPosition);
}
