/*
 * Plays out a shooter's life in simulated seconds and checks when it fires, where it faces and
 * what silences it. A test builds a ShooterScene with the player at a chosen point, wakes the
 * shooter, runs the clock and then reads the recorded shot times. The run lengths are picked
 * around a first delay of one second and a gap of three, so changing either delay breaks the
 * expected counts.
 */
using Engine;

namespace Game.Tests.Enemies;

public class ShooterTests
{
    const float Frame = 0.02f;

    [Fact]
    public void A_shooter_that_wakes_at_five_shoots_first_just_after_six_then_every_three_seconds_at_the_player()
    {
        var s = new ShooterScene(new Vec3(3, 0, 4));
        s.Run(5);
        s.Ai.Activated = true;

        // Ends at 12.1 s, just past the third shot due at 12 and well short of a fourth at 15.
        s.Run(7.1f);

        Assert.Equal(3, s.Shots.Count);
        // With i = 1 the window is 9 to 9.041: shots may come up to two frames late, never early.
        for (var i = 0; i < 3; i++) Assert.InRange(s.Shots[i], 6 + 3 * i, 6 + 3 * i + 2 * Frame + 1e-3f);
        var aim = Vec3.Normalize(new Vec3(3, 0, 4));
        Assert.Equal(1, Vec3.Dot(s.Ai.Transform.Forward, aim), 3);
        Assert.Equal(1, Vec3.Dot(s.Shooter.launcher!.Transform.Forward, aim), 3);
        Assert.Same(s.Player, s.Shooter.DetectedPlayer);
    }

    [Fact]
    public void A_knocked_down_shooter_holds_its_fire_and_waits_its_first_delay_again_once_up()
    {
        var s = new ShooterScene(new Vec3(0, 0, 5));
        s.Ai.Charac.fallenDuration = 2;
        s.Wake();
        s.Run(1.1f);
        Assert.Single(s.Shots);

        s.Ai.Charac.Fall(Vec3.UnitX);
        var felled = s.Now;
        // The owner's frame tick gets the body up again.
        while (s.Ai.Charac.Fallen)
        {
            s.Ai.Charac.ManagedUpdate();
            s.Run(Frame);
        }
        var up = s.Now;
        // Long enough for the one-second delay after getting up, too short for another shot three
        // seconds later.
        s.Run(1.5f);

        Assert.InRange(up - felled, 2, 2 + 2 * Frame);
        Assert.Equal(2, s.Shots.Count);
        Assert.InRange(s.Shots[1] - up, 1 - Frame, 1 + 2 * Frame);
    }

    [Fact]
    public void With_nobody_on_the_player_layer_in_range_nothing_is_fired_or_heard()
    {
        var s = new ShooterScene(new Vec3(0, 0, 9));
        s.Wake();

        // Four seconds cover the first delay, so a shooter that had found a target would have
        // fired by now.
        s.Run(4);

        Assert.Empty(s.Shots);
        Assert.Equal(0, s.Flying);
        Assert.Null(s.Shooter.DetectedPlayer);
    }

    public enum Down { Dead, Fallen, Asleep }

    [Theory]
    [InlineData(Down.Dead)]
    [InlineData(Down.Fallen)]
    [InlineData(Down.Asleep)]
    public void A_shooter_that_is_dead_down_or_asleep_stops_turning_to_the_player_and_firing(Down how)
    {
        var s = new ShooterScene(new Vec3(0, 0, 5));
        // Outlasts the test, so the Fallen case cannot get up again during the four-second run.
        s.Ai.Charac.fallenDuration = 100;
        s.Wake();
        s.Run(1.1f);
        var facing = s.Ai.Transform.Forward;

        switch (how)
        {
            case Down.Dead: s.Ai.Charac.DieNow(0); break;
            case Down.Fallen: s.Ai.Charac.Fall(Vec3.Zero); break;
            default: s.Ai.Activated = false; break;
        }
        // A quarter turn away from the old position, so any further turning shows up in Forward.
        s.Player.Transform.Position = new Vec3(5, 0, 0);
        s.Run(4);

        Assert.Single(s.Shots);
        Assert.Equal(facing, s.Ai.Transform.Forward, new Weapons.Vec3Comparer(1e-4f));
    }

    [Fact]
    public void An_awake_shooter_keeps_facing_the_player_it_last_shot_at_between_shots()
    {
        var s = new ShooterScene(new Vec3(0, 0, 5));
        s.Wake();
        s.Run(1.1f);

        s.Player.Transform.Position = new Vec3(-5, 0, 0);
        // Stops at about 1.6 s, before the second shot is due, so the turn cannot come from
        // firing.
        s.Run(0.5f);

        Assert.Single(s.Shots);
        Assert.Equal(-Vec3.UnitX, s.Ai.Transform.Forward, new Weapons.Vec3Comparer(1e-4f));
    }
}
