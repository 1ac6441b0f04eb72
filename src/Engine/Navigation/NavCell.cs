namespace Engine.Navigation;

/// <summary>One walkable square of a baked surface, for debug views.</summary>
public readonly record struct NavCell(Vec3 Center, float Size, int Island);
