using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>OpenGL's face names: a front face winds counter-clockwise on screen.</summary>
enum GlFace
{
    Front,
    Back,
}

static class FaceCulling
{
    /// <summary>Meshes wind counter-clockwise around their outward normals. The view's mirror shows
    /// those faces clockwise, which OpenGL calls back faces, so we cull its front faces; an object
    /// with a mirrored transform (negative determinant) turns the winding back again.</summary>
    public static GlFace CulledFace(in Matrix4x4 world) => world.GetDeterminant() < 0 ? GlFace.Back : GlFace.Front;
}
