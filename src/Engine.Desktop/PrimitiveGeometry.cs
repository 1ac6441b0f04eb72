using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>The unit shapes <see cref="Primitive"/> describes. Tessellation stays modest: crowds draw
/// hundreds of capsules on a software rasteriser.</summary>
public static class PrimitiveGeometry
{
    const int Slices = 16;
    const int SphereStacks = 10;
    const int HemisphereRings = 4;
    const float Radius = 0.5f;

    public static MeshData Build(Primitive shape) => shape switch
    {
        Primitive.Box => Box(),
        Primitive.Quad => Quad(),
        Primitive.Sphere => Lathe(Sphere()),
        Primitive.Capsule => Lathe(Capsule()),
        Primitive.Cylinder => Lathe(Cylinder()),
        Primitive.Cone => Lathe(Cone()),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no geometry for this primitive"),
    };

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

    static ProfilePoint[][] Sphere() =>
        [Enumerable.Range(0, SphereStacks + 1).Select(i => ProfilePoint.OnArc(0, MathF.PI * i / SphereStacks)).ToArray()];

    static ProfilePoint[][] Capsule()
    {
        var top = Enumerable.Range(0, HemisphereRings + 1)
            .Select(i => ProfilePoint.OnArc(0.5f, MathF.PI / 2 * i / HemisphereRings));
        var bottom = Enumerable.Range(0, HemisphereRings + 1)
            .Select(i => ProfilePoint.OnArc(-0.5f, MathF.PI / 2 * (1 + (float)i / HemisphereRings)));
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
    /// hard edges.</summary>
    static MeshData Lathe(ProfilePoint[][] strips)
    {
        var mesh = new MeshData();
        foreach (var strip in strips)
        {
            var first = mesh.VertexCount;
            foreach (var p in strip)
                for (var j = 0; j <= Slices; j++)
                {
                    var angle = 2 * MathF.PI * j / Slices;
                    var around = new Vec3(MathF.Sin(angle), 0, MathF.Cos(angle));
                    mesh.AddVertex(around * p.R + new Vec3(0, p.Y, 0), around * p.NormalR + new Vec3(0, p.NormalY, 0));
                }

            for (var i = 0; i + 1 < strip.Length; i++)
                for (var j = 0; j < Slices; j++)
                {
                    int Vertex(int ring, int slice) => first + ring * (Slices + 1) + slice;
                    var (a, b, c, d) = (Vertex(i, j), Vertex(i + 1, j), Vertex(i + 1, j + 1), Vertex(i, j + 1));
                    // At a pole one triangle of the quad collapses to a line.
                    if (strip[i + 1].R > 0) mesh.AddTriangle(a, b, c);
                    if (strip[i].R > 0) mesh.AddTriangle(a, c, d);
                }
        }
        return mesh;
    }
}
