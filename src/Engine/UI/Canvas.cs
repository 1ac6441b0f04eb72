using System.Numerics;
using Engine.SceneGraph;
using Engine.UI.Layout;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.scaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>The layout is designed at <see cref="Canvas.referenceResolution"/> and scaled to the
    /// screen, matching its width, its height or a blend of both.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>By <see cref="Canvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference resolution fits on any screen: the canvas grows beyond it along the
    /// screen's longer side, never shrinks below it.</summary>
    Expand,
}

/// <summary>The root of a screen-space UI tree. It covers the whole screen with its pivot at the
/// centre; canvases with a higher <see cref="sortOrder"/> draw on top and take touches first. A canvas
/// under another canvas is a plain element of its parent's tree.</summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    /// <summary>The screen the layout is designed for (a portrait phone).</summary>
    public Vec2 referenceResolution = new(1080, 1920);
    /// <summary>0 scales with the screen's width, 1 with its height; between, a logarithmic blend.</summary>
    public float matchWidthOrHeight = 1;
    public ScreenMatchMode screenMatchMode;
    public float scaleFactor = 1;
    public int sortOrder;
    /// <summary>A modal canvas (an overlay such as a playing video) keeps the keyboard focus to itself
    /// while any of its panels shows: canvases below it take no focus, as its backdrop takes their
    /// clicks.</summary>
    public bool modal;

    /// <summary>Pixels per canvas unit on a screen of this size.</summary>
    public float ScaleFor(Vec2 screenSize)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            return scaleFactor;
        if (screenMatchMode == ScreenMatchMode.Expand)
            return MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
        // Blending in log space keeps a 2x wider and 2x shorter screen at scale 1 with a 0.5 match.
        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0, 1);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }

    public Vec2 ScreenSize => SceneUi.ScreenSizeOf(SceneObject);
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>The canvas's size in canvas units.</summary>
    public Vec2 Size => ScreenSize / ScaleFactor;

    /// <summary>Taller than wide: the layouts for a phone held upright apply.</summary>
    public bool IsPortrait => ScreenSize.X < ScreenSize.Y;

    /// <summary>Whether this canvas is modal and one of its panels is active.</summary>
    public bool HoldsFocus
    {
        get
        {
            if (!modal) return false;
            var panels = Transform.Children;
            for (var i = 0; i < panels.Count; i++)
                if (panels[i].SceneObject.ActiveSelf) return true;
            return false;
        }
    }

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    internal UiFrame Frame
    {
        get
        {
            var screen = ScreenSize;
            var scale = ScaleFor(screen);
            var size = screen / scale;
            var rect = new UiRect(-size.X / 2, -size.Y / 2, size.X, size.Y);
            return new UiFrame(rect, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen / 2));
        }
    }

    /// <summary>The outermost canvas above (or on) an object.</summary>
    public static Canvas? RootCanvasOf(SceneObject o)
    {
        Canvas? root = null;
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    protected internal override void OnEnabled() => LiveScene.Ui.Register(this);
    protected internal override void OnDisabled() => Scene?.Ui.Unregister(this);
}
