/*
 * Tests the zone that holds enemies frozen until the player enters, then wakes them after a delay.
 * The constructor instantiates the shipped zone, parks the player outside and registers one frozen
 * enemy per spawn point. Tests then move characters, step the arena by seconds and check who is
 * awake and how many effects were played. Because the outcome depends on time since entry, the
 * step lengths are chosen to fall just before or just after the delay.
 */
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Enemies;

/// <summary>The shipped activation zone in the middle of the arena, its eight spawn points each given an
/// enemy, as the core controller gives them.</summary>
public class AIActivatorTests
{
    /// <summary>
    /// Must match the wake delay of the shipped zone; the tests step to 0.1 seconds on either side
    /// of it.
    /// </summary>
    const float Delay = 0.8f;

    readonly EnemyArena arena = new();
    readonly AIActivator zone;
    readonly List<AI> frozen;

    public AIActivatorTests()
    {
        zone = arena.Scene.Instantiate(arena.Content.GetTemplate(ActivationZoneTemplates.Zone).Root, new Vec3(0, 0, 4), Quat.Identity)
            .GetComponent<AIActivator>()!;
        // Seventeen metres from the zone's centre, so it cannot go off before a test wants it to.
        arena.Player.Transform.Position = new Vec3(0, 0, -13);
        frozen = zone.aiSpawners.Select(Arrive).ToList();
    }

    AI Arrive(AISpawnPos point) => ArriveAt(point, point.Transform.Position);

    /// <summary>
    /// Takes the position apart from the point, so an enemy can belong to the zone while standing
    /// somewhere else.
    /// </summary>
    AI ArriveAt(AISpawnPos point, Vec3 position)
    {
        var ai = arena.Enemy(position, canMove: false);
        point.OnAiSpawned(ai);
        return ai;
    }

    void PlayerWalksIn() => arena.Player.Transform.Position = zone.Transform.Position + new Vec3(0, 0, -3);

    /// <summary>
    /// All four conditions must hold, so a half-woken enemy counts as asleep. A missing collider or
    /// body gives false instead of throwing.
    /// </summary>
    static bool Awake(AI ai) =>
        ai is { Activated: true, Charac: { CanMove: true, collider.Enabled: true, body.UseGravity: true } };

    int BeamsPlayed() => Played(EffectTemplates.FrostBeam);

    /// <summary>
    /// Reads the count from the object total of the effect's pool, so effects that have already
    /// finished are still included.
    /// </summary>
    int Played(string effect)
    {
        var template = arena.Content.GetTemplate(effect).GetComponent<PooledObject>()!;
        return arena.Presentation.Pools.GetPoolFromTemplate(template).totalObjectsCount;
    }

    [Fact]
    public void Frozen_enemies_float_without_collider_or_gravity_in_the_frozen_look_until_the_player_walks_in()
    {
        // Between the others, two metres up.
        var lifted = ArriveAt(zone.aiSpawners[0], zone.Transform.Position + new Vec3(0, 2, 0));
        arena.StepSeconds(1);

        Assert.All(frozen.Append(lifted), ai =>
        {
            Assert.False(ai.Activated || ai.autoActivate || ai.Charac.CanMove);
            Assert.False(ai.Charac.collider!.Enabled);
            Assert.False(ai.Charac.body!.UseGravity);
            Assert.All(ai.simpleMesh!.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(zone.frozenMat, r.material));
        });
        // Still two metres up after a second, which shows that nothing pulls a frozen enemy down.
        Assert.Equal(2, lifted.Transform.Position.Y, 0.001f);

        PlayerWalksIn();
        arena.StepSeconds(Delay - 0.1f);
        // At 0.7 seconds the zone has gone off but is still waiting; the next step reaches 0.9 and
        // passes the delay.
        Assert.True(zone.triggered);
        Assert.DoesNotContain(frozen, Awake);

        arena.StepSeconds(0.2f);
        Assert.All(frozen.Append(lifted), ai => Assert.True(Awake(ai)));
        Assert.False(zone.SceneObject.ActiveSelf);
        arena.StepSeconds(1);
        // With gravity back, the lifted enemy has come down to the floor.
        Assert.InRange(lifted.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Enemies_that_died_frozen_get_neither_beam_nor_thaw()
    {
        frozen[0].Charac.DieNow(0);
        // Gone by the wake.
        frozen[^1].Charac.dieDestroyDelay = 0.1f;
        frozen[^1].Charac.DieNow(0);
        // Capturing starts after the two deaths, so a warning here would come from the zone
        // handling a dead or destroyed enemy.
        using var log = Log.Capture();

        PlayerWalksIn();
        arena.StepSeconds(Delay + 0.2f);

        // One enemy is dead but not removed early and one is already destroyed; both are left out
        // of the count.
        Assert.Equal(frozen.Count - 2, BeamsPlayed());
        Assert.Equal(frozen.Count - 2, Played(EffectTemplates.Thaw));
        Assert.All(frozen.Where(ai => !ai.Charac.Dead), ai => Assert.True(Awake(ai)));
        Assert.True(frozen[^1].IsDestroyed);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    public enum Intruder { Player, Follower, Enemy }

    [Theory]
    [InlineData(Intruder.Player, true)]
    [InlineData(Intruder.Follower, false)]
    [InlineData(Intruder.Enemy, false)]
    public void Only_the_player_sets_the_zone_off(Intruder intruder, bool fires)
    {
        var inside = zone.Transform.Position + new Vec3(0, 0, -3);
        switch (intruder)
        {
            case Intruder.Player: PlayerWalksIn(); break;
            case Intruder.Follower: arena.Captive(inside); break;
            // Activated by hand, so the intruder is an active enemy and not another frozen one.
            case Intruder.Enemy: arena.Enemy(inside).Activated = true; break;
        }

        arena.StepSeconds(Delay + 0.5f);

        Assert.Equal(fires, zone.triggered);
        Assert.All(frozen, ai => Assert.Equal(fires, Awake(ai)));
    }

    [Fact]
    public void Walking_out_and_back_in_before_the_wake_does_not_set_the_zone_off_again()
    {
        PlayerWalksIn();
        arena.StepSeconds(0.3f);
        arena.Player.Transform.Position = new Vec3(0, 0, -13);
        arena.StepSeconds(0.2f);
        PlayerWalksIn();
        arena.StepSeconds(0.2f);

        // By now 0.7 seconds have passed since the first entry. A second trigger would have
        // doubled the beams.
        Assert.Equal(frozen.Count, BeamsPlayed());
        // Awake a delay after the first entry, not the second.
        arena.StepSeconds(0.2f);
        Assert.All(frozen, ai => Assert.True(Awake(ai)));
    }

    [Theory]
    [InlineData(0.3f)] // during the delay: it wakes with the others
    [InlineData(2f)] // after the wake: at once
    public void An_enemy_arriving_after_the_zone_went_off_wakes_and_can_fall_to_its_death(float arrivalAfterEntry)
    {
        // Its renderers take its own colour when it wakes, and keep it past its first frame.
        var template = arena.Template();
        // Set on the template before the late enemy is created from it, so that enemy has a
        // renderer whose colour can be checked.
        template.renders = [template.skinnedMesh!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!];
        PlayerWalksIn();
        arena.StepSeconds(arrivalAfterEntry);

        // Off the floor's edge, so only gravity and its own collider decide where it goes.
        var late = ArriveAt(zone.aiSpawners[^1], new Vec3(17, 0, 4));
        // Arriving at 0.3 leaves 0.5 seconds to wait plus a margin of 0.1; arriving at 2 leaves
        // just the margin.
        arena.StepSeconds(MathF.Max(0, Delay - arrivalAfterEntry) + 0.1f);

        Assert.True(Awake(late));
        Assert.Equal(late.bodyMaterial!.Color, late.renders[0].material!.Color);
        // The fall needs gravity to have been switched back on, so dying within five seconds shows
        // that the wake took full effect.
        Assert.True(arena.Presentation.Host.StepUntil(() => late.Charac.Dead, 5));
    }
}
