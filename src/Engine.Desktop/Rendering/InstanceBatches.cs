using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>What the items of one instanced draw share: a mesh, a material and a winding.</summary>
readonly record struct BatchKey(Primitive Shape, MeshDetail Detail, Material Material, GlFace CulledFace);

sealed class InstanceBatch(BatchKey key)
{
    public BatchKey Key { get; } = key;
    public Material Material => Key.Material;

    /// <summary>World matrices in raylib's order; only the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];
    public int Count { get; private set; }

    public bool IsTranslucent => Material.ShadedColor.A < 0.999f;

    public void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, Count * 2);
            Transforms = grown;
        }
        Transforms[Count++] = CameraMatrices.ToRaylib(world);
    }

    public void Reset() => Count = 0;
}

/// <summary>Sorts a frame's items into instanced batches. Batches live across frames so steady
/// scenes allocate nothing; a batch left empty for a frame is dropped with its material.</summary>
sealed class InstanceBatches
{
    static readonly Material Missing = new("missing material", new ColorRGBA(0.8f, 0.8f, 0.8f));

    readonly Dictionary<BatchKey, InstanceBatch> byKey = new();

    public readonly List<InstanceBatch> Opaque = new();
    public readonly List<InstanceBatch> Translucent = new();

    public void Gather(List<DrawItem> items, DetailPicker details)
    {
        foreach (var batch in byKey.Values) batch.Reset();
        foreach (var item in items)
        {
            var material = item.Material ?? Missing;
            var key = new BatchKey(item.Shape, details.For(item.Shape, item.World), material, FaceCulling.CulledFace(item.World));
            if (!byKey.TryGetValue(key, out var batch)) byKey[key] = batch = new InstanceBatch(key);
            batch.Add(item.World);
        }

        Opaque.Clear();
        Translucent.Clear();
        foreach (var (key, batch) in byKey)
        {
            if (batch.Count == 0) byKey.Remove(key);
            else (batch.IsTranslucent ? Translucent : Opaque).Add(batch);
        }
    }
}
