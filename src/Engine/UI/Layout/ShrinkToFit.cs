using Engine.SceneGraph;

namespace Engine.UI.Layout;

/// <summary>Shrinks its element evenly, never grows it, so it fits inside its parent less
/// <see cref="margin"/> on every side: a card laid out for a wide screen still shows whole in a narrow
/// one. Set by the layout pass through <see cref="RectTransform.layoutScale"/>.</summary>
public sealed class ShrinkToFit : Component
{
    public float margin;

    internal void Fit(RectTransform rect)
    {
        var size = rect.Size;
        var room = rect.ParentFrame.Rect.Size - new Vec2(2 * margin);
        var scale = 1f;
        if (size.X > 0) scale = MathF.Min(scale, room.X / size.X);
        if (size.Y > 0) scale = MathF.Min(scale, room.Y / size.Y);
        rect.layoutScale = MathF.Max(scale, 0);
    }
}
