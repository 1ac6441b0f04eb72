/*
 * Checks how a character is knocked down by Push or Fall, how it gets up again, and what its rise
 * does to enemies nearby. Each test places bodies from CharacterScene with the designer values it
 * needs, triggers the fall and steps frames, since the character's timers advance in its frame
 * tick. Results are read from Fallen, the body's velocity and the animator's parameters.
 */
using Engine;
using Engine.Animation;

namespace Game.Tests.Characters;

public class KnockDownTests
{
    /// <summary>fallForce 10, mass 2: the impulse is applied whether or not it knocks the body down.</summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    [InlineData(4f, false)]
    public void Only_a_push_stronger_than_the_fall_force_knocks_down_and_every_push_moves_the_body(float strength, bool falls)
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(mass: 2), Vec3.Zero);
        // Keeps the character's own steering from braking the push, so the velocity read is the
        // impulse over the mass: 10 / 2 = 5.
        c.CanMove = false;
        s.Frames();

        c.Push(new Vec3(0, 0, -strength));
        s.Frames();

        Assert.Equal(falls, c.Fallen);
        Assert.Equal(-strength / 2, c.body!.Velocity.Z, 3);
        // A body knocked down is turned to face the way it was pushed, here along -z.
        if (falls) Assert.Equal(-1, c.Transform.Forward.Z, 3);
    }

    [Fact]
    public void A_fall_safe_body_lying_down_ignores_pushes()
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(ch => ch.enableFallSafe = true), Vec3.Zero);
        // At 20 against a fall force of 10 this knocks the body down. Its velocity is then
        // cleared, so that anything left at the end could come only from the second push.
        c.Push(new Vec3(20, 0, 0));
        s.Frames();
        c.body!.Velocity = Vec3.Zero;

        c.Push(new Vec3(20, 0, 0));
        s.Frames();

        Assert.True(c.Fallen);
        Assert.Equal(0, c.body.Velocity.X, 3);
    }

    /// <summary>fallenDuration 2, riseDefaultDuration 1, in 0.25 s frames: the get-up clip is sped to
    /// 1 / (2 × 0.5) once more than 1 s has passed, and the body is up once more than 2 s have.</summary>
    [Fact]
    public void A_knocked_down_body_plays_the_get_up_in_the_second_half_and_is_up_after_the_fall_duration()
    {
        var s = new CharacterScene(frameDelta: 0.25f);
        s.Floor();
        var c = s.Place(CharacterScene.Body(), Vec3.Zero);
        var animator = c.anim!.animator!;
        // Starts from 0 so that the frame in which the character sets the rise speed shows up in
        // the timeline.
        animator.SetFloat(HumanoidAnimations.RiseSpeed, 0);
        s.Frames();

        c.Fall(Vec3.Zero);
        var timeline = new List<string>();
        // Quarters of a second are exact in floating point, so frames 4 and 8 land right on 1 s
        // and 2 s and show that both limits must be passed, not just reached.
        for (var frame = 1; frame <= 10; frame++)
        {
            s.Frames();
            timeline.Add($"{frame * 0.25f}:{animator.GetFloat(HumanoidAnimations.RiseSpeed)}:{animator.GetBool(HumanoidAnimations.Fallen)}:{c.Fallen}");
        }

        Assert.Equal(new[]
        {
            "0.25:0:True:True", "0.5:0:True:True", "0.75:0:True:True", "1:0:True:True",
            "1.25:1:False:True", "1.5:1:False:True", "1.75:1:False:True", "2:1:False:True",
            "2.25:1:False:False", "2.5:1:False:False",
        }, timeline);
    }

    [Fact]
    public void With_no_fall_duration_the_body_is_up_on_the_next_frame_and_gets_up_at_the_clip_pace()
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(ch => ch.fallenDuration = 0), Vec3.Zero);
        s.Frames();

        c.Fall(Vec3.Zero);
        s.Frames();

        Assert.False(c.Fallen);
        // A duration of zero must not reach the division 1 / (duration × 0.5); the speed stays at
        // the plain 1.
        Assert.Equal(1, c.anim!.animator!.GetFloat(HumanoidAnimations.RiseSpeed));
    }

    [Fact]
    public void Getting_up_fall_safe_pushes_the_enemies_around_away_weaker_with_distance()
    {
        var s = new CharacterScene();
        s.Floor();
        var hero = s.Place(CharacterScene.Body(ch =>
        {
            ch.enableFallSafe = true;
            ch.fallenDuration = 0.1f;
            ch.riseShockWaveForce = 8;
            ch.riseShockWaveForceRadius = 4;
        }), Vec3.Zero);
        var enemy = CharacterScene.Body(ch => ch.fallForce = 100);
        enemy.Root.AddComponent<AI>();
        var near = s.Place(enemy, new Vec3(1, 0, 0));
        var far = s.Place(enemy, new Vec3(0, 0, -3));
        var beyond = s.Place(enemy, new Vec3(0, 0, 10));

        hero.Fall(Vec3.Zero);
        // Eight frames are 0.16 s, just past the 0.1 s fall, so the rise and its shock wave have
        // happened.
        s.Frames(8);

        Assert.False(hero.Fallen);
        // The wave fades linearly to nothing at its radius: at distance 1 it is 8 × (1 - 1/4) = 6,
        // at distance 3 it is 8 × (1 - 3/4) = 2, and at 10 there is none. The bodies have mass 1,
        // so force and velocity are equal.
        Assert.Equal(6, near.body!.Velocity.X, 2);
        Assert.Equal(-2, far.body!.Velocity.Z, 2);
        Assert.Equal(0, beyond.body!.Velocity.Z, 3);
    }
}
