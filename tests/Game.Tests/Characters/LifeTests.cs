/*
 * Checks a character's life from spawn to death, destruction and respawn, and the mass it takes
 * while standing still. Most tests place one body in a CharacterScene, whose ticker advances it
 * with each frame, and compare times against the scene's clock. The last one uses the core fixture
 * with a level section instead, where nothing ticks the enemies by itself, so AiTicker does it.
 */
using Engine;
using Engine.Physics;
using Game.Tests.Core;

namespace Game.Tests.Characters;

public class LifeTests
{
    /// <summary>deathY −3; the body is held still (kinematic) at the given height above it.</summary>
    [Theory]
    [InlineData(-0.01f, true, 1)]
    [InlineData(0f, true, 0)]
    [InlineData(-5f, false, 0)]
    public void Below_the_death_height_a_body_dies_once(float aboveDeath, bool canDieFromFall, int deaths)
    {
        var s = new CharacterScene();
        s.Def.deathY = -3;
        var c = s.Place(CharacterScene.Body(ch => ch.canDieFromFall = canDieFromFall), new Vec3(0, -3 + aboveDeath, 0));
        c.body!.IsKinematic = true;
        var died = 0;
        c.onDie.AddListener(() => died++);

        // Ten frames below the limit give the death check many chances to fire again, so a count
        // of one shows it fires once. A body exactly at the limit, the row with 0, lives.
        s.Frames(10);

        Assert.Equal(deaths, died);
        Assert.Equal(deaths > 0, c.Dead);
    }

    /// <summary>dieDestroyDelay plus the delay given: a total of zero or less keeps the object.</summary>
    [Theory]
    [InlineData(-1f, 0f, null)]
    [InlineData(-1f, 1f, null)]
    [InlineData(-1f, 1.5f, 0.5f)]
    [InlineData(0.3f, 0f, 0.3f)]
    public void A_dead_body_is_destroyed_after_its_delay_or_kept(float dieDestroyDelay, float addDelay, float? destroyedAfter)
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(ch => ch.dieDestroyDelay = dieDestroyDelay), Vec3.Zero);
        var start = s.Now;

        // The two delays are added: -1 + 1.5 destroys after 0.5 s, while -1 + 1 gives zero and
        // keeps the body. The second call finds the body already dead and must not alter the
        // outcome.
        c.DieNow(addDelay);
        c.DieNow(addDelay);
        // For a body that is kept this runs the full 3 s, well past the longest delay in the rows.
        s.Host.StepUntil(() => c.SceneObject.IsDestroyed, 3);

        // Destruction is noticed only between frames, so it may show up to one step late; the
        // small extra absorbs rounding in the clock.
        if (destroyedAfter is { } after) Assert.InRange(s.Now - start, after, after + CharacterScene.Step + 1e-4f);
        else Assert.False(c.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_revived_body_lives_again_standing_still()
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(), Vec3.Zero);
        c.DieNow(0);
        // Speed left over from before the respawn, which Respawn has to clear.
        c.body!.Velocity = new Vec3(3, 0, 0);

        c.Respawn();
        s.Frames();

        Assert.False(c.Dead);
        Assert.Equal(0, c.body.Velocity.X, 3);
    }

    /// <summary>Authored mass 2. Stopping makes the body as heavy as asked; the next frame that it moves
    /// it is back to its own mass.</summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(5f, 5f)]
    public void Standing_still_takes_the_idle_mass_until_the_body_moves_again(float idleChangeMass, float idle)
    {
        var s = new CharacterScene();
        s.Floor();
        var c = s.Place(CharacterScene.Body(ch => ch.idleChangeMass = idleChangeMass, mass: 2), Vec3.Zero);

        c.StopMoving();
        // Read before any frame runs, so StopMoving itself must change the mass. Only a positive
        // idleChangeMass replaces it: -1 and 0 leave 2, and 5 gives 5.
        var stopped = c.body!.Mass;
        s.Frames(3);
        var waiting = c.body.Mass;
        c.StartMoving();
        s.Frames();

        Assert.Equal(idle, stopped);
        Assert.Equal(idle, waiting);
        Assert.Equal(2, c.body.Mass);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    public void The_spawn_rise_goes_from_two_below_to_exactly_the_spawn_point_in_half_a_second(float frameDelta)
    {
        var s = new CharacterScene(frameDelta);
        var c = s.Place(CharacterScene.Body(), new Vec3(1, 5, 2));
        var start = s.Now;

        c.Spawn();
        // Read before any frame, so Spawn itself must put the body two below its place: from y = 5
        // to y = 3.
        var first = c.Transform.Position;
        var kinematic = c.body!.IsKinematic;
        s.Host.StepUntil(() => !c.Spawning, 2);

        Assert.Equal(new Vec3(1, 3, 2), first);
        Assert.True(kinematic);
        Assert.Equal(new Vec3(1, 5, 2), c.Transform.Position);
        // The rise ends on the first frame at or past 0.5 s, so it can be up to a frame late:
        // frames of 0.3 s end it at 0.6 s. The position must still be exact, with no overshoot.
        Assert.InRange(s.Now - start, 0.5f - 1e-4f, 0.5f + frameDelta);
        Assert.False(c.body.IsKinematic);
        Assert.Equal(CollisionDetection.ContinuousDynamic, c.body.CollisionDetectionMode);
        Assert.Equal(-1, c.Transform.Forward.Z, 4);
    }

    /// <summary>The floor of the section is only half a unit above the death height, so a rising enemy
    /// starts below it.</summary>
    [Fact]
    public void Enemies_rising_from_below_the_death_height_live_and_score_nothing()
    {
        using var f = new CoreFixture(CoreTemplates.Section("A", loose: new[] { new Vec3(1, 0.5f, 3), new Vec3(-1, 0.5f, 3) }));
        // The enemies stand at y = 0.5 and rise from two below, so they start at -1.5, under this
        // limit.
        f.Def.deathY = 0;
        f.Host.Scene.CreateObject("AI ticker").AddComponent<AiTicker>().core = f.Core;

        f.Warmup();
        // Copied before stepping, so an enemy that died and left the core's list would still be
        // checked below.
        var ais = f.Core.CurrentAIs.ToList();
        f.Step(4);

        Assert.Equal(2, ais.Count);
        Assert.All(ais, ai => Assert.False(ai.Charac.Dead));
        Assert.All(ais, ai => Assert.Equal(0.5f, ai.Transform.Position.Y, 4));
        Assert.Equal(0, f.Core.Score);
        Assert.Equal(0, f.Core.AiKilledLevel);
    }

    /// <summary>Ticks the level's enemies as the enemy manager will.</summary>
    sealed class AiTicker : Component
    {
        public CoreController core = null!;

        protected override void FrameTick()
        {
            // Loops over a copy, because an enemy that dies in its update leaves CurrentAIs, and
            // changing a list during foreach throws.
            foreach (var ai in core.CurrentAIs.ToArray()) ai.Charac.ManagedUpdate();
        }
    }
}
