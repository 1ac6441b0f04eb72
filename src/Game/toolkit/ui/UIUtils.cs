using Engine.Rendering;
using Engine.UI;

namespace Sorvane.Toolkit.UI;

public static class UIUtils
{
    /// <summary>Puts the element over a world point as the main camera sees it; a point behind the
    /// camera leaves it where it was.</summary>
    public static void AlignToWorldPosition(Vec3 worldPosition, RectTransform uiObjectToAlign)
    {
        var scene = uiObjectToAlign.Scene;
        if (scene?.Rendering.MainCamera is not { } camera) return;
        var v = ViewportProjection.WorldToViewport(camera.View, scene.Ui.ScreenSize, worldPosition);
        if (v.Z <= 0) return;
        var size = uiObjectToAlign.Canvas?.Size ?? scene.Ui.ScreenSize;
        uiObjectToAlign.LocalPosition = new Vec2(v.X * size.X - size.X / 2, v.Y * size.Y - size.Y / 2);
    }

    /// <summary>Puts the element over a point of the screen, in pixels from its bottom-left corner.</summary>
    public static void AlignToScreenPoint(Vec2 screenPoint, RectTransform uiObjectToAlign)
    {
        if (uiObjectToAlign.Canvas is not { } canvas) return;
        uiObjectToAlign.LocalPosition = screenPoint / canvas.ScaleFactor - canvas.Size / 2;
    }

    public static void AlignToWorldObject(Transform worldObject, RectTransform uiObjectToAlign) =>
        AlignToWorldPosition(worldObject.Position, uiObjectToAlign);

    /// <summary>True when a button or an input blocker lies under the point, at any depth.</summary>
    public static bool IsInputBlocked(Vec2 inputPos) => Scene.Current?.Ui.BlocksPointerAt(inputPos) ?? false;
}
