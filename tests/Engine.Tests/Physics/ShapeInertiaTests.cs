/*
 * Checks the inertia that ShapeInertia.ForBody computes for a body's shapes and a given mass.
 * Centred shapes are compared with Jitter's own result for the same shape, offset and ignored
 * shapes with values worked out by hand. Both kinds end in AssertClose, which compares entry by
 * entry.
 */
using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public class ShapeInertiaTests
{
    // Jitter's own primitives integrate their inertia independently of our closed forms.
    public static TheoryData<string> CentredShapes => new() { "box", "sphere", "capsule", "capsule along x" };

    [Theory]
    [MemberData(nameof(CentredShapes))]
    public void Closed_forms_match_jitters_shapes(string name)
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic);
        RigidBodyShape reference;
        switch (name)
        {
            case "box":
                body.AddBox(new Vec3(1, 4, 2));
                reference = new Jitter2.Collision.Shapes.BoxShape(1, 4, 2);
                break;
            case "sphere":
                body.AddSphere(0.7f);
                reference = new Jitter2.Collision.Shapes.SphereShape(0.7f);
                break;
            case "capsule":
                body.AddCapsule(0.5f, 3);
                // Jitter's length leaves out the caps, while AddCapsule takes the full height: 3 -
                // 2 · 0.5 = 2.
                reference = new Jitter2.Collision.Shapes.CapsuleShape(0.5f, 2);
                break;
            default:
                body.AddCapsule(0.5f, 3, CapsuleAxis.X);
                // Jitter's capsule lies along y, so a quarter turn about z lays it along x.
                reference = new TransformedShape(new Jitter2.Collision.Shapes.CapsuleShape(0.5f, 2), JMatrix.CreateRotationZ(MathF.PI / 2));
                break;
        }
        reference.CalculateMassInertia(out var expected, out _, out var mass);

        // The reference's own mass is passed in, so that only the distribution of mass is
        // compared.
        var actual = ShapeInertia.ForBody(body.Shapes, mass)!.Value;

        // The tolerance is 2 % of the trace, so it grows with the size of the inertia instead of
        // being fixed.
        AssertClose(expected, actual, 0.02f * expected.Trace());
    }

    [Fact]
    public void An_offset_shape_adds_the_parallel_axis_term()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic);
        // With mass 3 the sphere has 0.4 · 3 · 1² = 1.2 about its centre. The offset of 2 along y
        // adds 3 · 2² = 12 about x and z and nothing about y.
        body.AddSphere(1, center: new Vec3(0, 2, 0));

        var inertia = ShapeInertia.ForBody(body.Shapes, 3)!.Value;

        // 2/5·m·r² about its centre, plus m·d² about the axes the offset is square to.
        AssertClose(new JSymmetricMatrix(1.2f + 12, 0, 0, 1.2f, 0, 1.2f + 12), inertia, 1e-3f);
    }

    [Fact]
    public void Triggers_and_disabled_shapes_weigh_nothing()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Dynamic);
        body.AddSphere(1);
        body.AddBox(new Vec3(10, 10, 10)).IsTrigger = true;
        // Either extra shape would change the result greatly if counted. Expecting 1.2 on the
        // diagonal means that the first sphere gets the whole mass of 3.
        body.AddSphere(5, center: new Vec3(10, 0, 0)).Enabled = false;

        var inertia = ShapeInertia.ForBody(body.Shapes, 3)!.Value;

        AssertClose(new JSymmetricMatrix(1.2f, 0, 0, 1.2f, 0, 1.2f), inertia, 1e-4f);
    }

    static void AssertClose(JSymmetricMatrix expected, JSymmetricMatrix actual, float tolerance)
    {
        // The matrix is symmetric, so these six entries cover all nine.
        var e = new[] { expected.M11, expected.M12, expected.M13, expected.M22, expected.M23, expected.M33 };
        var a = new[] { actual.M11, actual.M12, actual.M13, actual.M22, actual.M23, actual.M33 };
        for (var i = 0; i < e.Length; i++)
            Assert.True(MathF.Abs(e[i] - a[i]) <= tolerance, $"entry {i}: expected {e[i]}, got {a[i]} (all: {actual})");
    }
}
