/*
 * Gives the benchmark its baseline: the same platforms, placements and steering as the facade's
 * crowd, written directly against Jitter2. The settings that change the work of a step are spelled
 * out here, so a change to how the facade sets up bodies has to be matched or the ratio stops
 * comparing like with like.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench.Physics;

/// <summary>The crowd scene straight on Jitter2, set up as the facade sets up its bodies.</summary>
internal sealed class RawCrowd : ICrowd
{
    readonly World world = new();
    readonly RigidBody[] characters;
    readonly Vec3[] centres;

    public RawCrowd(int count)
    {
        // Bodies that fell asleep would drop out of the step and make it look cheaper.
        world.AllowDeactivation = false;
        world.Gravity = new JVector(0, -9.81f, 0);
        for (var p = 0; p < CrowdScene.PlatformCount(count); p++)
        {
            var platform = world.CreateRigidBody();
            platform.AddShape(new BoxShape(CrowdScene.PlatformSize, 1, CrowdScene.PlatformSize));
            var centre = CrowdScene.PlatformCentre(p);
            platform.Position = new JVector(centre.X, -0.5f, centre.Z);
            platform.MotionType = MotionType.Static;
            platform.Friction = 0;
        }
        characters = new RigidBody[count];
        centres = new Vec3[count];
        // A zero inverse inertia means no torque can turn the body, which keeps the capsules
        // upright.
        var locked = JSymmetricMatrix.Zero;
        for (var i = 0; i < count; i++)
        {
            var (feet, centre) = CrowdScene.Placement(i);
            var body = world.CreateRigidBody();
            // Jitter2 takes the length of the cylinder between the caps, not the full height: 1.8
            // - 2 * 0.4 = 1.
            body.AddShape(new CapsuleShape(CrowdScene.CapsuleRadius, CrowdScene.CapsuleHeight - 2 * CrowdScene.CapsuleRadius));
            body.Position = new JVector(feet.X, feet.Y + CrowdScene.CapsuleHeight / 2, feet.Z);
            body.SetMassInertia(in locked, 1 / CrowdScene.Mass, setAsInverse: true);
            body.Friction = 0;
            body.Damping = (0, 0);
            characters[i] = body;
            centres[i] = centre;
        }
    }

    public void Step()
    {
        for (var i = 0; i < characters.Length; i++)
        {
            var body = characters[i];
            var p = body.Position;
            var v = body.Velocity;
            // Acceleration times the step gives a change of velocity, at most 2 * 0.02 = 0.04 per
            // step. Its Y is zero, so gravity's share of the velocity is left alone.
            var a = CrowdScene.Steering(new Vec3(p.X, p.Y, p.Z), new Vec3(v.X, v.Y, v.Z), centres[i]) * CrowdScene.Dt;
            body.Velocity = new JVector(v.X + a.X, v.Y + a.Y, v.Z + a.Z);
        }
        world.Step(CrowdScene.Dt, multiThread: false);
    }

    public void Dispose() => world.Dispose();
}
