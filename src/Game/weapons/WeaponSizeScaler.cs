using Engine;
using Engine.Animation;

/// <summary>Shows the weapon's size: grows a part of the model to the scale of each new size along a
/// designer curve (which may overshoot, for a bounce).</summary>
public sealed class WeaponSizeScaler : IWeaponSizeHandler
{
    public Transform? scaleTransform;
    public Vec3 defaultScale = Vec3.One;
    public Vec3 scaleInc;
    /// <summary>Seconds of the grow animation; zero or less grows at once.</summary>
    public float sizeUpDuration;
    /// <summary>Progress over normalised time 0..1.</summary>
    public AnimationCurve sizeUpAnim = AnimationCurve.Linear(0, 0, 1, 1);

    int sizingUpStartSize;
    /// <summary>Game time the running animation started; negative when idle (zero is a real time).</summary>
    float sizingUpStartTime = -1;

    public bool Animating => sizingUpStartTime >= 0;

    public Vec3 GetSizeScale(int size) => defaultScale + size * scaleInc;

    protected override void OnCreated()
    {
        if (scaleTransform != null) scaleTransform.LocalScale = defaultScale;
    }

    /// <summary>Restarts from the previous size's scale, not from the scale shown.</summary>
    protected override void SizeUpInternal(int prevSize, int newSize)
    {
        sizingUpStartSize = prevSize;
        sizingUpStartTime = Time.Now;
    }

    protected override void FrameTick()
    {
        if (sizingUpStartTime < 0) return;
        var elapsed = Time.Now - sizingUpStartTime;
        var t = sizeUpDuration > 0 ? Math.Clamp(elapsed / sizeUpDuration, 0, 1) : 1;
        if (scaleTransform != null)
            scaleTransform.LocalScale = Vec3.Lerp(GetSizeScale(sizingUpStartSize), GetSizeScale(Size), sizeUpAnim.Evaluate(t));
        if (elapsed >= sizeUpDuration) sizingUpStartTime = -1;
    }
}
