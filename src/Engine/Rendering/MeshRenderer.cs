using System.Numerics;
using Engine.SceneGraph;

namespace Engine.Rendering;

/// <summary>Draws one primitive with its object's world matrix, optionally offset and scaled locally.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive shape = Primitive.Box;
    public Material? material;
    /// <summary>Placement of the primitive relative to the object (a rig part's size, say).</summary>
    public Vec3 localOffset;
    public Vec3 localScale = Vec3.One;
    public Quat localRotation = Quat.Identity;
    internal int RenderIndex = -1;

    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
        Matrix4x4.CreateTranslation(localOffset) * Transform.WorldMatrix;

    protected internal override void OnEnabled() => LiveScene.Rendering.Add(this);
    protected internal override void OnDisabled() => Scene?.Rendering.Remove(this);
}
