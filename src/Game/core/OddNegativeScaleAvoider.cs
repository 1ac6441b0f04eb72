using System.Collections;
using Engine;
using Sorvane.Toolkit;

/// <summary>Keeps an object from showing mirrored inside a mirrored section (text, characters'
/// props): flips back each axis of its own scale along which the world scale came out negative.</summary>
public sealed class OddNegativeScaleAvoider : Component, PooledObjectListener
{
    // At the end of the frame, once whoever placed the object has parented it for good.
    protected override void OnEnabled() => StartRoutine(AvoidAtEndOfFrame());

    public void OnReset()
    {
        if (IsActiveAndEnabled) StartRoutine(AvoidAtEndOfFrame());
    }

    public void OnRelease()
    {
    }

    public void AvoidOddNegativeScaling()
    {
        var world = Transform.LossyScale;
        var local = Transform.LocalScale;
        Transform.LocalScale = new Vec3(
            world.X < 0 ? -local.X : local.X,
            world.Y < 0 ? -local.Y : local.Y,
            world.Z < 0 ? -local.Z : local.Z);
    }

    IEnumerator AvoidAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        AvoidOddNegativeScaling();
    }
}
