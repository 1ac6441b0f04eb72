/*
 * Plays the physics sample without a window and checks its outcome loosely, by counts instead of
 * exact positions. At 0.02 s a frame, the crowd gets 2 s to land and then 8 s to be pushed about.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Playground;

namespace Engine.Tests.Samples;

public class PhysicsPlaygroundTests
{
    [Fact]
    public void The_crowd_lands_on_the_platforms_and_the_pushes_sweep_bodies_over_the_edges()
    {
        var host = new HeadlessHost(0.02f);
        PhysicsPlayground.Build(host.Scene, bodies: 60);
        var bodies = host.Scene.AllObjects().Where(o => o.Name == "Body").Select(o => o.GetComponent<Rigidbody>()!).ToList();
        var lowest = new float[bodies.Count];
        Array.Fill(lowest, float.MaxValue);

        host.Step(100);
        // Low and nearly still vertically; a body merely falling through this height is too fast
        // to count.
        var landed = bodies.Count(b => b.Position.Y is > 0 and < 2 && MathF.Abs(b.Velocity.Y) < 0.5f);
        for (var frame = 0; frame < 400; frame++)
        {
            host.Step();
            // Keeps the deepest point of the whole run, so a fall counts wherever the body ends
            // up.
            for (var i = 0; i < bodies.Count; i++) lowest[i] = MathF.Min(lowest[i], bodies[i].Position.Y);
        }

        Assert.True(landed > bodies.Count / 2, $"only {landed} of {bodies.Count} bodies came to rest on the centre platform");
        Assert.True(host.Scene.AllObjects().Single(o => o.Name == "Pusher").GetComponent<RadialPusher>()!.Pushes >= 2);
        Assert.True(lowest.Count(y => y < -5) >= 5, "the pushes swept fewer than 5 bodies off the platforms");
    }
}
