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
