/*
 * Drives particle systems and a trail in a headless host with 0.05 s steps and checks counts, life
 * cycle, colours and positions. Fixture builds a system on a template, configures it there and
 * returns the instantiated copy, which the test then plays or emits from by hand. What would be
 * drawn is read from the billboards collected in a render frame, so no window is needed.
 */
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Effects;

public class ParticleTests
{
    static (HeadlessHost host, ParticleSystem system) Fixture(Action<ParticleSystem> configure)
    {
        var host = new HeadlessHost(0.05f);
        var template = new Template("fx");
        var system = template.Root.AddComponent<ParticleSystem>();
        // Off, so particles come only from the Play or Emit a test calls. configure runs after
        // these two lines and may override them.
        system.playOnEnable = false;
        system.variation = 0;
        configure(system);
        var live = host.Scene.Instantiate(template).GetComponent<ParticleSystem>()!;
        return (host, live);
    }

    [Theory]
    [InlineData(10f, 0, 1f, 10)]   // rate alone over one second
    [InlineData(0f, 25, 1f, 25)]   // one burst at t = 0
    [InlineData(20f, 5, 0.5f, 15)] // both
    public void Emission_by_rate_and_bursts(float rate, int burst, float seconds, int expected)
    {
        var (host, system) = Fixture(s =>
        {
            s.emissionRate = rate;
            if (burst > 0) s.bursts.Add(new ParticleBurst(0, burst));
            // Ten seconds outlast every case, so no particle dies before the count. In the last
            // case 20 a second for 0.5 s gives 10, and the burst of 5 makes 15.
            s.startLifetime = 10;
            s.duration = 5;
        });
        system.Play();
        host.StepSeconds(seconds);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_after_its_duration_and_dies_after_the_last_lifetime()
    {
        var (host, system) = Fixture(s =>
        {
            s.emissionRate = 0;
            s.bursts.Add(new ParticleBurst(0, 8));
            s.looping = false;
            s.duration = 0.2f;
            s.startLifetime = 0.5f;
        });
        system.Play();
        host.StepSeconds(0.3f);
        // At 0.3 s the duration of 0.2 s is over, but the burst born at 0 lives until 0.5 s; at
        // 0.6 s it is gone.
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        host.StepSeconds(0.3f);
        Assert.False(system.IsAlive);
    }

    /// <summary>Particles shot straight along +x at 10 m/s from <paramref name="origin"/>, seen 0.1 s later.</summary>
    static List<Billboard> ShotAlongX(int count, Vec3 origin, Action<ParticleSystem>? shape = null)
    {
        var (host, system) = Fixture(s =>
        {
            s.coneAngle = 0;
            s.startSpeed = 10;
            s.startLifetime = 5;
            s.emissionRate = 0;
            shape?.Invoke(s);
        });
        system.Transform.SetPositionAndRotation(origin, VecMath.Euler(0, 90, 0)); // forward = +x
        system.Emit(count);
        // Two steps of 0.05 s make the 0.1 s of flight: 10 m/s carries a particle 1 m, hence the x
        // of 1 the callers expect.
        host.Step(2);
        var frame = new RenderFrame();
        host.Scene.Rendering.Gather(frame);
        return frame.Billboards;
    }

    /// <summary>A particle of 1 s, seen at <paramref name="age"/>: full colour until the fade start, then
    /// down to nothing at its end.</summary>
    [Theory]
    [InlineData(0f, 0.2f, 0.8f)]
    [InlineData(0f, 0.6f, 0.4f)]
    [InlineData(0.5f, 0.2f, 1f)]
    [InlineData(0.5f, 0.6f, 0.8f)]
    [InlineData(0.5f, 0.9f, 0.2f)]
    [InlineData(1f, 0.9f, 1f)]
    public void A_particle_keeps_its_colour_until_its_fade_start_then_fades_out(float fadeStart, float age, float alpha)
    {
        var (host, system) = Fixture(s =>
        {
            s.startLifetime = 1;
            s.emissionRate = 0;
            s.fadeStart = fadeStart;
        });
        system.Emit(1);
        host.StepSeconds(age);

        var frame = new RenderFrame();
        system.Contribute(frame);

        // Past the fade start alpha is (1 − age) / (1 − fadeStart): a start of 0.5 at age 0.6
        // gives 0.4 / 0.5 = 0.8.
        Assert.Equal(alpha, frame.Billboards.Single().Color.A, 3);
    }

    [Fact]
    public void A_zero_cone_emits_along_the_object_forward_in_world_space()
    {
        var drawn = ShotAlongX(3, Vec3.Zero);

        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, b =>
        {
            Assert.Equal(1f, b.Position.X, 3);
            Assert.Equal(0f, b.Position.Z, 3);
        });
    }

    [Fact]
    public void A_circle_emits_a_ring_across_the_forward_axis()
    {
        var drawn = ShotAlongX(12, new Vec3(0, 3, 0), s =>
        {
            s.emitShape = EmitShape.Circle;
            s.emitRadius = 2;
        });

        Assert.Equal(12, drawn.Count);
        Assert.All(drawn, b =>
        {
            Assert.Equal(1f, b.Position.X, 3);
            // Forward is +x, so the ring lies in the y-z plane; its axis runs through y = 3, which
            // is taken off before measuring the radius.
            Assert.Equal(2f, new Vec2(b.Position.Y - 3, b.Position.Z).Length(), 3);
        });
        // The radius check would also pass with all particles stacked in one spot, so more than 6
        // different angles among the 12 are asked for.
        Assert.True(drawn.Select(b => MathF.Atan2(b.Position.Z, b.Position.Y - 3)).Distinct().Count() > 6, "spread round the ring");
    }

    [Fact]
    public void A_trail_keeps_points_for_its_fade_time()
    {
        var host = new HeadlessHost(0.05f);
        var o = host.Scene.CreateObject("shot");
        var trail = o.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        for (var i = 0; i < 10; i++)
        {
            o.Transform.Position = new Vec3(i, 0, 0);
            host.Step();
        }
        // At 0.05 s a step, 0.2 s covers four steps; the range allows for a point right at the
        // limit, counted or not.
        Assert.InRange(trail.PointCount, 4, 5);
        trail.emitting = false;
        host.StepSeconds(0.3f);
        Assert.Equal(0, trail.PointCount);
    }
}
