/*
 * Each batch picks its cull side and shared mesh, then goes down one of two paths, depending on
 * whether LitShader.Load returned a shader when the pass was built. SetFrame hands the frame to
 * that shader and does nothing without one. The meshes, the shader and the flat material are owned
 * here and released together by Dispose.
 */
using Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>Draws batches of primitives: instanced through the lit shader, or one by one in flat
/// colours when the driver refused that shader.</summary>
sealed unsafe class SurfacePass : IDisposable
{
    readonly PrimitiveMeshes meshes = new();
    readonly LitShader? lit = LitShader.Load();
    readonly RlMaterial flat = Raylib.LoadMaterialDefault();

    public void SetFrame(RenderFrame frame) => lit?.SetFrame(frame);

    /// <summary>Off draws every item with its own call (benchmarks compare the two).</summary>
    public bool Instancing { get; set; } = true;

    public void Draw(IReadOnlyList<InstanceBatch> batches)
    {
        foreach (var batch in batches)
        {
            // rlgl takes 0 for front and 1 for back. The last batch's choice stays set after the
            // loop.
            Rlgl.SetCullFace(batch.Key.CulledFace == GlFace.Front ? 0 : 1);
            var mesh = meshes[batch.Key.Shape, batch.Key.Detail];
            if (lit is not null)
            {
                lit.SetSurface(batch.Material);
                if (Instancing) Raylib.DrawMeshInstanced(mesh, lit.Material, batch.Transforms, batch.Count);
                else DrawOneByOne(mesh, lit.Material, batch);
                continue;
            }
            // Emission is added with zero alpha, so it brightens the colour but leaves the opacity
            // alone; sums above 1 are clamped by ToRaylib.
            flat.Maps[(int)MaterialMapIndex.Diffuse].Color = (batch.Material.ShadedColor + batch.Material.Emission.WithAlpha(0)).ToRaylib();
            for (var i = 0; i < batch.Count; i++) Raylib.DrawMesh(mesh, flat, batch.Transforms[i]);
        }
    }

    static void DrawOneByOne(Mesh mesh, RlMaterial material, InstanceBatch batch)
    {
        // Instanced draws of one keep the same shader and material as the batched path; pinning
        // the array lets each call point at its own matrix.
        fixed (System.Numerics.Matrix4x4* transforms = batch.Transforms)
            for (var i = 0; i < batch.Count; i++)
                Raylib.DrawMeshInstanced(mesh, material, transforms + i, 1);
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit?.Dispose();
        Raylib.UnloadMaterial(flat);
    }
}
