namespace Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vec3>
{
    public bool Equals(Vec3 a, Vec3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(Vec3 v) => 0;
}
