/*
 * Tests when traps fire, what their strike does and how a reset rearms them. Timing rules are
 * checked on BareTrap, a lone Trap component whose clock runs in quarter seconds, by calling
 * TryTrigger at set times and comparing the recorded events. Everything that needs volumes, bodies
 * or animation uses the shipped templates in a HazardArena, where moving the player into a trap
 * and stepping frames sets it off. The theories marked with Traps run once for each registered
 * trap name.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;
using static Game.Tests.Enemies.EnemyArena;

namespace Game.Tests.Traps;

public class TrapTests
{
    /// <summary>
    /// Read from the registered names, so a newly added trap template is covered without touching
    /// these tests.
    /// </summary>
    public static TheoryData<string> Traps => new(TrapTemplates.Names);

    public enum Intruder { Player, Follower, Enemy }

    [Theory]
    [InlineData(Intruder.Player, 1)]
    [InlineData(Intruder.Follower, 0)]
    [InlineData(Intruder.Enemy, 0)]
    public void Only_the_player_walking_into_a_trap_sets_it_off(Intruder intruder, int firings)
    {
        var arena = new HazardArena();
        var trap = arena.Place<Trap>(TrapTemplates.Spikes, new Vec3(5, 0, 5));
        var fired = 0;
        trap.onTriggered.AddListener(() => fired++);
        // One frame passes with the volume empty before anyone is moved into it.
        arena.Step();

        var inside = new Vec3(5, 0, 5.5f);
        switch (intruder)
        {
            case Intruder.Player: arena.Player.Transform.Position = inside; break;
            case Intruder.Follower: arena.Arena.Captive(inside); break;
            // Held in place so that it stays inside the volume for the whole half second.
            case Intruder.Enemy: arena.Arena.Enemy(inside, canMove: false); break;
        }
        arena.StepSeconds(0.5f);

        Assert.Equal(firings, fired);
    }

    [Theory]
    [MemberData(nameof(Traps))]
    public void Each_trap_strikes_whatever_stands_in_its_way_and_knocks_the_player_over(string name)
    {
        var arena = new HazardArena();
        var trap = arena.Place<Trap>(name, new Vec3(0, 0, 4));
        var bystander = arena.Bystander(new Vec3(0.3f, 0, 4.3f));
        var player = arena.Player;
        player.SceneObject.AddComponent<HitZone>();
        // Made non-kinematic so that the strike can push the player's body.
        player.charac.body!.IsKinematic = false;
        arena.StepSeconds(0.5f);
        // Taken after half a second, so that any settling of the bystander is not counted as being
        // struck.
        var stood = bystander.Transform.Position;

        // The bystander alone has not set the trap off; moving the player in does. The two stand
        // on opposite sides of the trap's centre, 0.3 units off in X and Z.
        player.Transform.Position = new Vec3(-0.3f, 0, 3.7f);
        arena.StepSeconds(0.05f);
        var struck = false;
        for (var t = 0f; t < 1.5f && !struck; t += 0.02f)
        {
            arena.Step();
            // Both effects must hold on the same frame: the player down and the bystander more
            // than 0.5 units from where it stood. The loop stops at the first such frame, before
            // the player can get up.
            struck = player.charac.Fallen && Vec3.Distance(stood, bystander.Transform.Position) > 0.5f;
        }

        Assert.True(trap.LastTrigger >= 0);
        Assert.True(struck, $"player fallen {player.charac.Fallen}, bystander moved {Vec3.Distance(stood, bystander.Transform.Position)}");
    }

    /// <summary>A bare trap on a clock of quarter seconds, exact in binary.</summary>
    sealed class BareTrap
    {
        public readonly HeadlessHost Host = new(frameDelta: 0.25f);
        public readonly Trap Trap;
        public readonly List<string> Events = new();

        public BareTrap(bool canReTrigger, float delay)
        {
            Trap = Host.Scene.CreateObject("Trap").AddComponent<Trap>();
            Trap.canReTrigger = canReTrigger;
            Trap.minReTriggerDelay = delay;
            // The time is part of the event text, so comparing the list checks when the trap fired
            // as well as how often.
            Trap.onTriggered.AddListener(() => Events.Add($"fired@{Now}"));
            Trap.onReset.AddListener(() => Events.Add("reset"));
        }

        public float Now => Host.Scene.Time.Now;

        /// <summary>
        /// Steps until the clock reaches the time, then acts. A time already reached runs the
        /// action at once, so two calls with the same time act on the same frame. Times should be
        /// multiples of 0.25 and must not go backwards.
        /// </summary>
        public void At(float time, Action act)
        {
            while (Now < time) Host.Step();
            act();
        }
    }

    [Fact]
    public void A_trap_that_can_fire_again_waits_its_delay_between_firings()
    {
        var bare = new BareTrap(canReTrigger: true, delay: 2);

        foreach (var t in new[] { 10f, 11.75f, 12f, 13f, 14f })
            bare.At(t, bare.Trap.TryTrigger);

        // At 11.75 only 1.75 s have passed and the attempt is refused; at 12 the full 2 s have,
        // which is enough. The delay then counts from 12, so 13 is refused and 14 fires.
        Assert.Equal(new[] { "fired@10", "fired@12", "fired@14" }, bare.Events);
    }

    [Fact]
    public void A_trap_that_cannot_fire_again_fires_once_until_it_is_reset_and_then_once_more()
    {
        var bare = new BareTrap(canReTrigger: false, delay: 0);

        foreach (var t in new[] { 1f, 2f, 30f })
            bare.At(t, bare.Trap.TryTrigger);
        // The reset and the next attempt both fall at 31, so the trap is ready immediately, with
        // no frame in between.
        bare.At(31, bare.Trap.Reset);
        bare.At(31, bare.Trap.TryTrigger);
        bare.At(32, bare.Trap.TryTrigger);

        Assert.Equal(new[] { "fired@1", "reset", "fired@31" }, bare.Events);
        // The refused attempt at 32 must not overwrite the time of the last real firing.
        Assert.Equal(31, bare.Trap.LastTrigger);
    }

    [Fact]
    public void A_reset_rearms_a_trap_that_is_waiting_out_its_delay()
    {
        var bare = new BareTrap(canReTrigger: true, delay: 5);

        bare.At(1, bare.Trap.TryTrigger);
        // Only 1 s of the 5 s delay has passed, so the firing at 2 is possible only because the
        // reset cancels the wait.
        bare.At(2, bare.Trap.Reset);
        bare.At(2, bare.Trap.TryTrigger);

        Assert.Equal(new[] { "fired@1", "reset", "fired@2" }, bare.Events);
    }

    [Fact]
    public void The_volume_of_a_trap_that_cannot_fire_again_is_off_until_the_reset_and_sets_it_off_again_after()
    {
        var arena = new HazardArena();
        var trap = arena.Place<Trap>(TrapTemplates.Crusher, new Vec3(-5, 0, 5));
        trap.canReTrigger = false;
        var volume = trap.SceneObject.GetComponentInChildren<TrapTrigger>()!;
        var fired = 0;
        trap.onTriggered.AddListener(() => fired++);
        // Lets a frame pass while the player is still outside the volume.
        arena.Step();

        arena.Player.Transform.Position = new Vec3(-5, 0, 5);
        arena.Step();
        // Firing switches the volume's object off, which is what keeps later entries from reaching
        // the trap.
        Assert.False(volume.SceneObject.ActiveSelf);
        // Out for 3 s and back in for 3 s: a real second entry, which must still leave the count
        // at 1.
        arena.Player.Transform.Position = new Vec3(-5, 0, -5);
        arena.StepSeconds(3);
        arena.Player.Transform.Position = new Vec3(-5, 0, 5);
        arena.StepSeconds(3);
        Assert.Equal(1, fired);

        trap.Reset();
        Assert.True(volume.SceneObject.ActiveSelf);
        // The player has not moved since before the reset. Switching the volume on around a player
        // already inside is enough to fire the trap within one frame, and that firing switches it
        // off again.
        arena.Step();

        Assert.Equal(2, fired);
        Assert.False(volume.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Traps))]
    public void A_reset_brings_a_striking_trap_back_to_rest_and_leaves_it_ready_to_strike_in_full(string name)
    {
        var arena = new HazardArena();
        var trap = arena.Place<Trap>(name, Vec3.Zero);
        // A solid part of what strikes: the hammer's head swings while its arm only turns.
        var body = trap.SceneObject.GetComponentInChildren<KinematicPoseFollower>()!.SceneObject.GetComponentInChildren<Collider>()!.Transform;
        arena.Step();
        // Measured after a frame, so the follower's body has had a chance to take up its resting
        // pose.
        var rest = body.Position;
        trap.Trigger();
        // Long enough for the body to be over 0.5 units away, so the reset interrupts a strike in
        // progress.
        arena.StepSeconds(0.4f);
        Assert.True(Vec3.Distance(rest, body.Position) > 0.5f, "the strike is under way");

        trap.Reset();
        arena.StepSeconds(0.1f);
        Assert.True(Vec3.Distance(rest, body.Position) < 0.01f, "back at rest");
        // An armed trap's reset leaves nothing behind that would cut the next strike short.
        trap.Reset();
        arena.StepSeconds(0.5f);
        trap.Trigger();
        arena.StepSeconds(0.4f);

        // The same 0.4 s and 0.5 units as the first strike, so a second strike that was weaker or
        // cut off would show.
        Assert.True(Vec3.Distance(rest, body.Position) > 0.5f, "the next strike is under way");
    }
}
