using Engine;

/// <summary>Spins its object about the vertical at a steady rate, replacing any tilt. To shove what it
/// meets, it turns a pose that a <see cref="KinematicPoseFollower"/> body follows.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    /// <summary>Degrees about the vertical.</summary>
    public float currentRotation;

    protected override void PhysicsTick()
    {
        currentRotation += rotationSpeed * Time.FixedDeltaTime;
        Transform.Rotation = VecMath.Euler(0, currentRotation, 0);
    }
}
