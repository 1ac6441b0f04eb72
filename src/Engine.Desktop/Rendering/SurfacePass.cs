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

    public void Draw(IReadOnlyList<InstanceBatch> batches)
    {
        foreach (var batch in batches)
        {
            Rlgl.SetCullFace(batch.Key.CulledFace == GlFace.Front ? 0 : 1);
            var mesh = meshes[batch.Key.Shape, batch.Key.Detail];
            if (lit is not null)
            {
                lit.SetSurface(batch.Material);
                Raylib.DrawMeshInstanced(mesh, lit.Material, batch.Transforms, batch.Count);
                continue;
            }
            flat.Maps[(int)MaterialMapIndex.Diffuse].Color = (batch.Material.ShadedColor + batch.Material.Emission.WithAlpha(0)).ToRaylib();
            for (var i = 0; i < batch.Count; i++) Raylib.DrawMesh(mesh, flat, batch.Transforms[i]);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit?.Dispose();
        Raylib.UnloadMaterial(flat);
    }
}
