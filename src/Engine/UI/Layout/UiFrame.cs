using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>A resolved UI element: its rectangle in its own local units (the pivot at the origin) and
/// the mapping of those units to screen pixels (bottom-left origin, y up).</summary>
public readonly record struct UiFrame(UiRect Rect, Matrix3x2 LocalToScreen)
{
    /// <summary>The whole screen, one unit per pixel.</summary>
    public static UiFrame Screen(Vec2 size) => new(new UiRect(0, 0, size.X, size.Y), Matrix3x2.Identity);

    public Vec2 ToScreen(Vec2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>The local point under a screen point; false when the mapping collapses (zero scale).</summary>
    public bool TryToLocal(Vec2 screen, out Vec2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vec2 screen) => TryToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Corners on screen: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vec2> corners)
    {
        corners[0] = ToScreen(Rect.Min);
        corners[1] = ToScreen(new Vec2(Rect.X, Rect.YMax));
        corners[2] = ToScreen(Rect.Max);
        corners[3] = ToScreen(new Vec2(Rect.XMax, Rect.Y));
    }

    public UiRect ScreenBounds
    {
        get
        {
            Span<Vec2> corners = stackalloc Vec2[4];
            GetScreenCorners(corners);
            return UiRect.Bounds(corners);
        }
    }

    /// <summary>Screen pixels per local unit along the local x and y axes.</summary>
    public Vec2 PixelScale => new(
        new Vec2(LocalToScreen.M11, LocalToScreen.M12).Length(),
        new Vec2(LocalToScreen.M21, LocalToScreen.M22).Length());

    /// <summary>Counter-clockwise turn of the local x axis on screen, in radians.</summary>
    public float ScreenRotation => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11);
}
