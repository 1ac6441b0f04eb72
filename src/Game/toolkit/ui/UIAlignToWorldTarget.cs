namespace Sorvane.Toolkit.UI;

/// <summary>Keeps its rect over a world object: on its first frame, and every frame when asked.</summary>
public sealed class UIAlignToWorldTarget : Component
{
    public Transform? target;
    public bool keepAligned;

    RectTransform? rectTransform;

    void AlignNow()
    {
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform != null && target != null) UIUtils.AlignToWorldObject(target, rectTransform);
    }

    protected override void Start() => AlignNow();

    protected override void LateFrameTick()
    {
        if (keepAligned) AlignNow();
    }
}
