namespace Engine.Navigation;

/// <summary>Distances in the ground plane: the body's height above its feet must not count.</summary>
internal static class Flat
{
    public static float Distance(Vec3 a, Vec3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
