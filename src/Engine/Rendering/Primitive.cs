namespace Engine.Rendering;

/// <summary>The shapes the renderer can draw. Each is a unit shape scaled by the draw matrix:
/// Box is 1×1×1 centred; Sphere has diameter 1; Capsule, Cylinder and Cone have diameter 1 and
/// height 2 along local y, centred (the cone's tip at +y); Quad is 1×1 in the xz plane facing +y.</summary>
public enum Primitive
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Quad,
}

public static class Primitives
{
    /// <summary>The radius round the unit shape's centre that holds all of it.</summary>
    public static float BoundingRadius(this Primitive shape) => shape switch
    {
        Primitive.Sphere => 0.5f,
        Primitive.Quad => 0.7072f,
        Primitive.Box => 0.8661f,
        // Capsule, cylinder and cone: 1 up or down the axis and 0.5 out from it.
        _ => 1.1181f,
    };
}
