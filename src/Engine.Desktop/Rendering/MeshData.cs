namespace Engine.Desktop.Rendering;

/// <summary>An indexed triangle mesh on the CPU. Triangles wind counter-clockwise around their
/// outward normal: (b − a) × (c − a) points out of the surface.</summary>
sealed class MeshData
{
    public readonly List<Vec3> Positions = new();
    public readonly List<Vec3> Normals = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vec3 position, Vec3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
