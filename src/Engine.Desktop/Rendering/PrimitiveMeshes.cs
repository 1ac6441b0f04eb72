/*
 * Builds and uploads each shape at each detail during construction, so raylib's window must
 * already be open, and keeps them in one flat array that the indexer reads. Callers get Mesh
 * structs whose buffers stay owned here and die with Dispose.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One uploaded mesh per primitive and detail, shared by every draw.</summary>
sealed class PrimitiveMeshes : IDisposable
{
    static readonly MeshDetail[] Details = Enum.GetValues<MeshDetail>();

    readonly Mesh[] meshes = Enum.GetValues<Primitive>()
        .SelectMany(shape => Details.Select(detail => Upload(PrimitiveGeometry.Build(shape, detail))))
        .ToArray();

    /// <summary>
    /// Each shape owns a block of one mesh per detail: shape value 2 at Coarse (1) reads 2 * 4 + 1
    /// = 9. Both enums must count from 0 without gaps.
    /// </summary>
    public Mesh this[Primitive shape, MeshDetail detail] => meshes[(int)shape * Details.Length + (int)detail];

    static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vec3>();
        var normals = mesh.NormalsAs<Vec3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
        }
        for (var i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
    }
}
