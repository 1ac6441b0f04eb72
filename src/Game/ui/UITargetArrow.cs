using Engine.Rendering;
using Engine.UI;

/// <summary>An arrow on the screen's edge pointing at its target off screen, or (unless
/// <see cref="onlyOffscreen"/>) over it pointing towards the centre. Placed after the frame's moves.</summary>
public sealed class UITargetArrow : Component
{
    public Character? target;
    public SceneObject? visual;
    public bool onlyOffscreen = true;
    /// <summary>The bottom band of the screen, as a fraction of its height, that counts as off screen.</summary>
    public float bottomMargin;
    public RectTransform? rectTransform;
    public RectTransform? canvasRect;
    /// <summary>Half the canvas size.</summary>
    public Vec2 uiOffset;

    Canvas? canvas;

    protected override void OnCreated()
    {
        rectTransform = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        canvasRect = canvas?.GetComponent<RectTransform>();
        visual?.SetActive(false);
    }

    protected override void OnEnabled() => uiOffset = CanvasSize / 2;

    Vec2 CanvasSize => canvas?.Size ?? Vec2.Zero;

    protected override void LateFrameTick()
    {
        if (target == null || target.IsDestroyed || target.Dead)
        {
            visual?.SetActive(false);
            return;
        }
        visual?.SetActive(true);
        OrientToTarget();
    }

    public void OrientToTarget()
    {
        if (rectTransform == null || target == null || LiveScene.Rendering.MainCamera is not { } camera) return;
        var p = ViewportProjection.WorldToViewport(camera.View, LiveScene.Ui.ScreenSize, target.Transform.Position);
        float sign;
        if (p.X < 0 || p.X > 1 || p.Y > 1 || p.Y < bottomMargin) sign = 1;
        else if (onlyOffscreen)
        {
            visual?.SetActive(false);
            return;
        }
        else sign = -1;
        if (p.Z <= 0) return;
        var size = CanvasSize;
        uiOffset = size / 2; // taken again: a window can be resized under a shown arrow, and its canvas with it
        var local = new Vec2(Math.Clamp(p.X, 0, 1) * size.X, Math.Clamp(p.Y, bottomMargin, 1) * size.Y) - uiOffset;
        rectTransform.LocalPosition = local;
        var up = local * sign;
        if (up != Vec2.Zero) rectTransform.rotation = MathF.Atan2(up.Y, up.X) * VecMath.Rad2Deg - 90;
    }
}
