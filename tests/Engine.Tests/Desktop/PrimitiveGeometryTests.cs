/*
 * Checks the generated meshes as pure geometry, without a graphics device. Triangles turns the
 * index list into corner positions plus their indices, and the tests build on it to check winding,
 * normals and closed surfaces for solids at each detail level. Further tests compare the default
 * meshes with their expected extents and orientation. FaceCullingTests relies on the same winding,
 * so a change here affects what is hidden on screen.
 */
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public class PrimitiveGeometryTests
{
    /// <summary>
    /// The quad is absent because it is flat and open: its plane passes through the origin, so it
    /// has no outward side, and its rim edges have no neighbour.
    /// </summary>
    static readonly Primitive[] SolidShapes = [Primitive.Box, Primitive.Sphere, Primitive.Capsule, Primitive.Cylinder, Primitive.Cone];

    public static TheoryData<Primitive, MeshDetail> Solids()
    {
        var data = new TheoryData<Primitive, MeshDetail>();
        // Reading the detail levels from the enum brings a newly added level under these checks
        // without an edit here.
        foreach (var shape in SolidShapes)
            foreach (var detail in Enum.GetValues<MeshDetail>())
                data.Add(shape, detail);
        return data;
    }

    /// <summary>
    /// Indices travel along with the positions because normals are looked up per vertex, and two
    /// vertices may share a position but not a normal.
    /// </summary>
    static IEnumerable<(Vec3 A, Vec3 B, Vec3 C, int Ia, int Ib, int Ic)> Triangles(MeshData mesh)
    {
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            yield return (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c], a, b, c);
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidTrianglesWindOutwardAndNormalsAgree(Primitive shape, MeshDetail detail)
    {
        var mesh = PrimitiveGeometry.Build(shape, detail);
        Assert.NotEmpty(mesh.Indices);
        foreach (var (a, b, c, ia, ib, ic) in Triangles(mesh))
        {
            // The cross product's length is twice the triangle's area and its direction follows
            // the winding, so one value serves the degenerate, outward and normal checks.
            var face = Vec3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{shape}: degenerate triangle at {a}");
            // Every solid is convex around the origin, so outward is away from it.
            Assert.True(Vec3.Dot(face, (a + b + c) / 3) > 0, $"{shape}: triangle at {a} winds inward");
            // A positive dot product asks only for the same side, as a smooth normal on a curved
            // surface leans away from its flat face.
            foreach (var i in new[] { ia, ib, ic })
                Assert.True(Vec3.Dot(mesh.Normals[i], face) > 0, $"{shape}: normal at {mesh.Positions[i]} disagrees with its face");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosed(Primitive shape, MeshDetail detail)
    {
        // Every edge, walked by one triangle, is walked back by a neighbour: no holes at poles or seams.
        var mesh = PrimitiveGeometry.Build(shape, detail);
        // Edges are counted by direction, so from-to and to-from are separate entries.
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        // Corners are matched by position rather than index, since seams may repeat a vertex.
        // Rounding to 1/10000 absorbs float noise: 0.5 and 0.500001 both become 5000.
        static (int, int, int) Key(Vec3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        foreach (var (a, b, c, _, _, _) in Triangles(mesh))
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                var edge = (Key(from), Key(to));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        // A missing reverse edge reads as 0 and fails. Equal counts also catch a doubled triangle
        // whose neighbours are single.
        foreach (var ((from, to), count) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == count, $"{shape}: open edge {from} -> {to}");
    }

    /// <summary>
    /// Capsule, cylinder and cone run from -1 to 1 in y, so they are two units high but one wide,
    /// and a y scale sets their half-height. The box and quad reach √0.5 ≈ 0.707 from the axis at
    /// their corners.
    /// </summary>
    public static TheoryData<Primitive, Vec3, Vec3, float> Extents => new()
    {
        // shape, min corner, max corner, widest distance from the y axis
        { Primitive.Box, new Vec3(-0.5f), new Vec3(0.5f), MathF.Sqrt(0.5f) },
        { Primitive.Sphere, new Vec3(-0.5f), new Vec3(0.5f), 0.5f },
        { Primitive.Capsule, new Vec3(-0.5f, -1, -0.5f), new Vec3(0.5f, 1, 0.5f), 0.5f },
        { Primitive.Cylinder, new Vec3(-0.5f, -1, -0.5f), new Vec3(0.5f, 1, 0.5f), 0.5f },
        { Primitive.Cone, new Vec3(-0.5f, -1, -0.5f), new Vec3(0.5f, 1, 0.5f), 0.5f },
        { Primitive.Quad, new Vec3(-0.5f, 0, -0.5f), new Vec3(0.5f, 0, 0.5f), MathF.Sqrt(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void ShapesHaveTheirUnitSize(Primitive shape, Vec3 min, Vec3 max, float radius)
    {
        var positions = PrimitiveGeometry.Build(shape).Positions;
        // The minimum is taken per component, so the corner need not be a vertex: no sphere vertex
        // sits at (-0.5, -0.5, -0.5).
        AssertNear(min, positions.Aggregate(Vec3.Min), shape);
        AssertNear(max, positions.Aggregate(Vec3.Max), shape);
        Assert.Equal(radius, positions.Max(p => new Vec2(p.X, p.Z).Length()), 1e-4);
    }

    [Fact]
    public void ConeTipIsUpAndQuadFacesUp()
    {
        var cone = PrimitiveGeometry.Build(Primitive.Cone).Positions;
        // The extents test puts the cone's top at y = 1, and here whatever lies that high must be
        // on the axis. An upside-down cone would have its wide rim there.
        Assert.All(cone.Where(p => p.Y > 0.999f), p => Assert.Equal(0, new Vec2(p.X, p.Z).Length(), 1e-5));

        var quad = PrimitiveGeometry.Build(Primitive.Quad);
        foreach (var (a, b, c, _, _, _) in Triangles(quad))
            Assert.True(Vec3.Cross(b - a, c - a).Y > 0);
    }

    static void AssertNear(Vec3 expected, Vec3 actual, Primitive shape) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"{shape}: expected {expected}, got {actual}");
}
