using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>How finely round shapes are tessellated. Triangle setup is what a software rasteriser
/// spends a crowd's frame on, so small shapes on screen take the coarse meshes.</summary>
public enum MeshDetail
{
    Full,
    Coarse,
    /// <summary>For round shapes a few pixels across (a far crowd's bodies and heads).</summary>
    Tiny,
    /// <summary>For round shapes a pixel or two across (a far crowd's limbs, hands and eyes), where no rim
    /// shows its corners.</summary>
    Speck,
}

/// <summary>The unit shapes <see cref="Primitive"/> describes.</summary>
static class PrimitiveGeometry
{
    const float Radius = 0.5f;

    readonly record struct Tessellation(int Slices, int SphereStacks, int HemisphereRings);

    static readonly Tessellation FullDetail = new(16, 10, 4);
    static readonly Tessellation CoarseDetail = new(10, 6, 2);
    static readonly Tessellation TinyDetail = new(6, 4, 1);
    static readonly Tessellation SpeckDetail = new(4, 2, 1);

    public static MeshData Build(Primitive shape, MeshDetail detail = MeshDetail.Full)
    {
        var t = detail switch
        {
            MeshDetail.Full => FullDetail,
            MeshDetail.Coarse => CoarseDetail,
            MeshDetail.Tiny => TinyDetail,
            _ => SpeckDetail,
        };
        return shape switch
        {
            Primitive.Box => Box(),
            Primitive.Quad => Quad(),
            Primitive.Sphere => Lathe(Sphere(t), t.Slices),
            Primitive.Capsule => Lathe(Capsule(t), t.Slices),
            Primitive.Cylinder => Lathe(Cylinder(), t.Slices),
            Primitive.Cone => Lathe(Cone(), t.Slices),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no geometry for this primitive"),
        };
    }

    /// <summary>Boxes and quads look the same at every detail.</summary>
    public static bool IsRound(Primitive shape) => shape is not (Primitive.Box or Primitive.Quad);

    static MeshData Box()
    {
        var mesh = new MeshData();
        foreach (var (normal, u) in new[]
                 {
                     (Vec3.UnitX, Vec3.UnitY), (-Vec3.UnitX, Vec3.UnitY), (Vec3.UnitY, Vec3.UnitZ),
                     (-Vec3.UnitY, Vec3.UnitZ), (Vec3.UnitZ, Vec3.UnitX), (-Vec3.UnitZ, Vec3.UnitX),
                 })
            AddSquare(mesh, normal * 0.5f, normal, u);
        return mesh;
    }

    static MeshData Quad()
    {
        var mesh = new MeshData();
        AddSquare(mesh, Vec3.Zero, Vec3.UnitY, Vec3.UnitZ);
        return mesh;
    }

    /// <summary>A unit square facing <paramref name="normal"/>; u × v = normal keeps the winding outward.</summary>
    static void AddSquare(MeshData mesh, Vec3 centre, Vec3 normal, Vec3 u)
    {
        var v = Vec3.Cross(normal, u);
        var a = mesh.AddVertex(centre - (u + v) * 0.5f, normal);
        var b = mesh.AddVertex(centre + (u - v) * 0.5f, normal);
        var c = mesh.AddVertex(centre + (u + v) * 0.5f, normal);
        var d = mesh.AddVertex(centre - (u - v) * 0.5f, normal);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
    }

    /// <summary>A point of a surface of revolution around y: its distance from the axis, its height
    /// and its normal in that (radial, y) plane.</summary>
    readonly record struct ProfilePoint(float R, float Y, float NormalR, float NormalY)
    {
        public static ProfilePoint OnArc(float centreY, float polarAngle) =>
            new(Radius * MathF.Sin(polarAngle), centreY + Radius * MathF.Cos(polarAngle),
                MathF.Sin(polarAngle), MathF.Cos(polarAngle));
    }

    static ProfilePoint[][] Sphere(Tessellation t) =>
        [Enumerable.Range(0, t.SphereStacks + 1).Select(i => ProfilePoint.OnArc(0, MathF.PI * i / t.SphereStacks)).ToArray()];

    static ProfilePoint[][] Capsule(Tessellation t)
    {
        var rings = t.HemisphereRings;
        var top = Enumerable.Range(0, rings + 1)
            .Select(i => ProfilePoint.OnArc(0.5f, MathF.PI / 2 * i / rings));
        var bottom = Enumerable.Range(0, rings + 1)
            .Select(i => ProfilePoint.OnArc(-0.5f, MathF.PI / 2 * (1 + (float)i / rings)));
        return [top.Concat(bottom).ToArray()];
    }

    static ProfilePoint[][] Cylinder() =>
    [
        [new(0, 1, 0, 1), new(Radius, 1, 0, 1)],
        [new(Radius, 1, 1, 0), new(Radius, -1, 1, 0)],
        BottomCap(),
    ];

    static ProfilePoint[][] Cone()
    {
        // The side runs from the tip (0, 1) to the rim (0.5, −1); its normal is that direction turned outward.
        var slant = Vec2.Normalize(new Vec2(2, Radius));
        return
        [
            [new(0, 1, slant.X, slant.Y), new(Radius, -1, slant.X, slant.Y)],
            BottomCap(),
        ];
    }

    static ProfilePoint[] BottomCap() => [new(Radius, -1, 0, -1), new(0, -1, 0, -1)];

    /// <summary>Revolves each strip around y. A strip runs down the outside of the surface (its normal
    /// is its direction turned outward), which makes every quad wind outward; separate strips give
    /// hard edges. Within a strip the seam and the poles share their vertices: a software rasteriser
    /// pays for every vertex of every instance.</summary>
    static MeshData Lathe(ProfilePoint[][] strips, int slices)
    {
        var mesh = new MeshData();
        foreach (var strip in strips)
        {
            var rings = new int[strip.Length];
            for (var i = 0; i < strip.Length; i++)
            {
                var p = strip[i];
                rings[i] = mesh.VertexCount;
                if (IsPole(p))
                {
                    mesh.AddVertex(new Vec3(0, p.Y, 0), new Vec3(0, MathF.Sign(p.NormalY), 0));
                    continue;
                }
                for (var j = 0; j < slices; j++)
                {
                    var angle = 2 * MathF.PI * j / slices;
                    var around = new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle));
                    mesh.AddVertex(around * p.R + new Vec3(0, p.Y, 0), around * p.NormalR + new Vec3(0, p.NormalY, 0));
                }
            }

            int Vertex(int ring, int slice) => IsPole(strip[ring]) ? rings[ring] : rings[ring] + slice % slices;
            for (var i = 0; i + 1 < strip.Length; i++)
                for (var j = 0; j < slices; j++)
                {
                    var (a, b, c, d) = (Vertex(i, j), Vertex(i + 1, j), Vertex(i + 1, j + 1), Vertex(i, j + 1));
                    // At a point on the axis one triangle of the quad collapses to a line.
                    if (!OnAxis(strip[i + 1])) mesh.AddTriangle(a, b, c);
                    if (!OnAxis(strip[i])) mesh.AddTriangle(a, c, d);
                }
        }
        return mesh;
    }

    static bool OnAxis(ProfilePoint p) => p.R < 1e-6f;

    /// <summary>On the axis with the normal along it, so every slice meets in one vertex (a cone's tip
    /// keeps one per slice: its normals lean out).</summary>
    static bool IsPole(ProfilePoint p) => OnAxis(p) && MathF.Abs(p.NormalR) < 1e-6f;
}
