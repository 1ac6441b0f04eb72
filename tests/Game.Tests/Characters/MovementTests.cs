namespace Game.Tests.Characters;

public class MovementTests
{
    static Vec3 Flat(Vec3 v) => new(v.X, 0, v.Z);

    static void AssertClose(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>maxSpeed 6. The drag and the velocity the body already had are made up for in the
    /// same step; only the acceleration cap can keep the body short of the wanted velocity.</summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 100f, 0f, 0f, 6f, 0f)]
    [InlineData(0f, -1f, 0.5f, 0f, 100f, 0f, 0f, 0f, -3f)]
    [InlineData(1f, 0f, 2f, 0f, 100f, 0f, 0f, 12f, 0f)]
    [InlineData(0.6f, 0.8f, 1f, 3f, 100f, 2f, -1f, 3.6f, 4.8f)]
    [InlineData(0f, 0f, 1f, 2f, 100f, 4f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0.5f, 0f)]
    public void One_physics_step_lands_the_body_on_the_wanted_velocity(
        float moveX, float moveZ, float speedRatio, float drag, float maxAccel, float startX, float startZ, float wantX, float wantZ)
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(ch =>
        {
            ch.moveDrag = drag;
            ch.maxAccel = maxAccel;
        }), Vec3.Zero);
        c.SpeedRatio = speedRatio;
        c.body!.Velocity = new Vec3(startX, 0, startZ);
        c.StartMoving();
        c.Move(new Vec2(moveX, moveZ));

        s.Frames(2); // the first frame tick decides, the second frame's physics tick moves

        AssertClose(new Vec3(wantX, 0, wantZ), Flat(c.body.Velocity));
    }

    [Fact]
    public void A_moving_body_turns_towards_its_movement_at_its_turn_rate()
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(ch => ch.maxRotation = 90), Vec3.Zero);
        c.StartMoving();
        c.Move(new Vec2(1, 0));

        s.Frames(26); // 25 physics steps of 0.02 s at 90 degrees per second

        AssertClose(new Vec3(MathF.Sqrt(0.5f), 0, MathF.Sqrt(0.5f)), c.Transform.Forward);
    }

    [Fact]
    public void A_body_told_to_stop_is_braked_once_by_the_last_decision_then_left_alone_and_stood_upright()
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(), Vec3.Zero);
        c.StartMoving();
        c.Move(new Vec2(0, 1));
        s.Frames(5);

        c.StopMoving();
        s.Frames(1);
        var braked = Flat(c.body!.Velocity);
        c.body.Velocity = new Vec3(0, 0, 2);
        s.Frames(10);
        var coasting = c.body.Velocity.Z;
        c.Transform.Forward = new Vec3(0, 1, 1);
        s.Frames(30);

        AssertClose(Vec3.Zero, braked);
        Assert.Equal(2, coasting, 3);
        AssertClose(Vec3.UnitZ, c.Transform.Forward);
    }

    /// <summary>Probe points at 1, 2, 3 × 1 unit ahead of a body walking towards a floor edge along +z
    /// at 6 (braking 10 per second: one step of 0.02 s takes 1.2 off). <paramref name="beyondLayer"/>
    /// continues the floor past the edge on that layer.</summary>
    [Theory]
    [InlineData(true, 2.5f, 2.5f, null, true)]
    [InlineData(true, 2f, 2.5f, null, false)]
    [InlineData(true, 2.5f, 3.5f, null, false)]
    [InlineData(true, 1f, 0.5f, null, true)]
    [InlineData(true, 0f, 0.5f, null, false)]
    [InlineData(false, 2.5f, 0.5f, null, false)]
    [InlineData(true, 1f, 0.5f, GameLayers.PlayerWall, false)]
    [InlineData(true, 1f, 0.5f, GameLayers.Player, true)]
    public void The_ledge_probe_brakes_when_a_probe_point_has_no_ground_below(
        bool preventFall, float probeCount, float edgeZ, int? beyondLayer, bool brakes)
    {
        var s = new CharacterScene();
        s.Floor(maxZ: edgeZ);
        if (beyondLayer is { } layer) s.Floor(minZ: edgeZ, maxZ: 20, layer: layer);
        var c = s.Place(CharacterScene.Body(ch =>
        {
            ch.preventFall = preventFall;
            ch.preventFallForwardCount = probeCount;
            ch.preventFallForwardDist = 1;
            ch.preventFallDrag = 10;
        }), Vec3.Zero);
        c.body!.Velocity = new Vec3(0, 0, 6);
        c.StartMoving();
        c.Move(new Vec2(0, 1));

        s.Frames(2);

        Assert.Equal(brakes ? 4.8f : 6f, c.body.Velocity.Z, 3);
    }
}
