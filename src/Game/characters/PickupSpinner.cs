using Engine;

/// <summary>Turns a pickup about the vertical and bobs it up and down, so it reads as collectable.</summary>
public sealed class PickupSpinner : Component
{
    public float degreesPerSecond = 180;
    public float bobHeight = 0.12f;
    public float bobPeriod = 1.4f;

    Vec3 rest;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void FrameTick()
    {
        var t = Time.Now;
        Transform.SetLocalPositionAndRotation(
            rest + new Vec3(0, bobHeight * MathF.Sin(t * MathF.Tau / bobPeriod), 0),
            VecMath.Euler(0, degreesPerSecond * t % 360, 0));
    }
}
