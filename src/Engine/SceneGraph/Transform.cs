using System.Numerics;
using Engine.Core;

namespace Engine.SceneGraph;

/// <summary>Placement of a scene object relative to its parent. Scale may be negative (mirrored
/// sections). World rotation composes the parents' rotations and ignores their scale; world position
/// and the world matrix use the full parent matrices, so mirrored children draw mirrored.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vec3 localPosition;
    Quat localRotation = Quat.Identity;
    Vec3 localScale = Vec3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quat worldRotation = Quat.Identity;
    bool worldDirty;
    /// <summary>When this transform itself last moved, and when its consumer last saw it, on <see cref="clock"/>.</summary>
    long movedAt, seenAt;
    /// <summary>Counts moves over every scene, so a stamp taken on one thread never runs behind another's.</summary>
    static long clock;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Whether this transform or an ancestor moved since it was last cleared by whoever consumes
    /// it (the physics sync). A move stamps only the moved node; this compares stamps up the parents, so
    /// a move costs the same however big the subtree under it.</summary>
    public bool HasChanged
    {
        get
        {
            for (var t = this; t != null; t = t.Parent)
                if (t.movedAt > seenAt) return true;
            return false;
        }
        set
        {
            if (value) movedAt = Interlocked.Increment(ref clock);
            else seenAt = Interlocked.Read(ref clock);
        }
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vec3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkMoved(); }
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set { localRotation = Quat.Normalize(value); MarkMoved(); }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkMoved(); }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
        Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world, in the row-vector convention of System.Numerics (v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vec3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quat Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quat.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, as far as a vector can say it (exact without rotated non-uniform parents).</summary>
    public Vec3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vec3 Forward
    {
        get => Rotation.Rotate(Vec3.UnitZ);
        set => Rotation = VecMath.LookRotation(value, Vec3.UnitY);
    }

    public Vec3 Right => Rotation.Rotate(Vec3.UnitX);
    public Vec3 Up => Rotation.Rotate(Vec3.UnitY);

    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vec3 position, Quat rotation)
    {
        localPosition = position;
        localRotation = Quat.Normalize(rotation);
        MarkMoved();
    }

    public Vec3 TransformPoint(Vec3 local) => Vector3.Transform(local, WorldMatrix);
    public Vec3 TransformDirection(Vec3 local) => Rotation.Rotate(local);
    public Vec3 TransformVector(Vec3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public Vec3 InverseTransformPoint(Vec3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : Vec3.Zero;

    public Vec3 InverseTransformDirection(Vec3 world) => Quat.Inverse(Rotation).Rotate(world);

    public void LookAt(Vec3 worldTarget) => Forward = worldTarget - Position;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (none = scene root), keeping its
    /// world placement or its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true) =>
        SceneObject.Reparent(parent, keepWorldPlacement);

    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex;

    internal void AttachTo(Transform? parent, bool keepWorldPlacement)
    {
        Vec3 position = default, scale = default;
        Quat rotation = default;
        if (keepWorldPlacement)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPlacement)
        {
            localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            localRotation = parent == null ? rotation : Quat.Normalize(Quat.Inverse(parent.Rotation) * rotation);
            localScale = parent == null ? scale : Divide(scale, parent.LossyScale);
        }
        MarkMoved();
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    static Vec3 Divide(Vec3 a, Vec3 b) =>
        new(b.X != 0 ? a.X / b.X : 0, b.Y != 0 ? a.Y / b.Y : 0, b.Z != 0 ? a.Z / b.Z : 0);

    void MarkMoved()
    {
        HasChanged = true;
        MarkWorldDirty();
    }

    /// <summary>A dirty node's subtree is dirty all through (a refresh cleans its parents first), so the
    /// walk stops at the first one already dirty. Indexed rather than enumerated: every physics write-back
    /// walks a whole rig this way.</summary>
    void MarkWorldDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        if (Parent == null)
        {
            worldMatrix = LocalMatrix;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = LocalMatrix * Parent.WorldMatrix;
            worldRotation = Quat.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
