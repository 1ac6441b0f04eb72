namespace Sorvane.Toolkit.UI;

/// <summary>Keeps its rect over a world point: on its first frame, and every frame when asked.</summary>
public sealed class UIAlignToWorldPosition : Component
{
    public Vec3 targetPosition;
    public bool keepAligned;

    RectTransform? rectTransform;

    public void AlignNow()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform != null) UIUtils.AlignToWorldPosition(targetPosition, rectTransform);
    }

    protected override void Start() => AlignNow();

    protected override void LateFrameTick()
    {
        if (keepAligned) AlignNow();
    }
}
