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

    public Matrix4x4 WorldMatrix
    {
        get
        {
            // Scale · rotation · translation built in place: a crowd gathers thousands a frame.
            var local = localRotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(localRotation);
            local.M11 *= localScale.X; local.M12 *= localScale.X; local.M13 *= localScale.X;
            local.M21 *= localScale.Y; local.M22 *= localScale.Y; local.M23 *= localScale.Y;
            local.M31 *= localScale.Z; local.M32 *= localScale.Z; local.M33 *= localScale.Z;
            local.Translation = localOffset;
            return local * Transform.WorldMatrix;
        }
    }

    protected internal override void OnEnabled() => LiveScene.Rendering.Add(this);
    protected internal override void OnDisabled() => Scene?.Rendering.Remove(this);
}
