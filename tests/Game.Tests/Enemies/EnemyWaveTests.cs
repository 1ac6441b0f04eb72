/*
 * Plays a small level through the core controller to check that it bakes navigation and holds,
 * then releases, its first wave. The constructor prepares the section, enemy list and ticker; each
 * test then starts the level itself with Warmup or Play, so the setup must be finished before
 * that.
 */
using Engine.Navigation;
using Game.Tests.Core;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

/// <summary>A level of one floored section whose spawn points hold grunts, played by the core controller.</summary>
public class EnemyWaveTests : IDisposable
{
    readonly CoreFixture f;

    public EnemyWaveTests()
    {
        // Four loose points, hence the four enemies expected in the first wave.
        var section = CoreTemplates.Section("Yard", loose: [new Vec3(-3, 0, 2), new Vec3(0, 0, 3), new Vec3(3, 0, 2), new Vec3(0, 0, 0)]);
        CoreTemplates.Add<BoxCollider>(section, "Floor", new Vec3(0, -0.5f, 0)).Size = new Vec3(12, 1, 14);
        f = new CoreFixture(section);
        var content = GameContent.CreateDatabase(RepositoryContent.Root);
        f.Def.deathY = -10;
        // With the list emptied and only the grunt added, whatever the level draws is a grunt.
        f.Def.ais.Clear();
        f.Def.ais.Add(content.GetTemplate(ShippedEnemies.Grunt).GetComponent<AI>()!);
        f.Host.Scene.CreateObject("AIManager").AddComponent<AIManager>();
        f.Host.FrameDelta = 0.02f;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Recomputed on each read, so the test can compare before and after. Min throws if no enemy is
    /// alive.
    /// </summary>
    float ClosestToPlayer => f.Core.CurrentAIs.Min(ai => EnemyArena.FlatDistance(ai.Transform.Position, f.Player.Transform.Position));

    [Fact]
    public void The_level_bakes_navigation_for_both_agent_types_over_its_root()
    {
        f.Warmup();

        var surfaces = f.LevelRoot.SceneObject.GetComponents<NavMeshSurface>();
        Assert.Equal([0, 1], surfaces.Select(s => s.AgentTypeIndex));
        Assert.All(surfaces, s => Assert.True(s.Surface is { CellCount: > 1000 }));
        Assert.Equal(GameNavigation.AgentTypes, SceneNavigation.Of(f.Host.Scene).Mesh!.Surfaces.Select(s => s.AgentType));
    }

    [Fact]
    public void The_first_wave_waits_frozen_until_the_first_touch_then_closes_in_on_the_player()
    {
        f.Play();
        // Two seconds without a touch: enemies only slow to start would have moved by now.
        f.Host.StepSeconds(2);
        var waiting = ClosestToPlayer;
        Assert.Equal(4, f.Core.CurrentAIs.Count);
        Assert.All(f.Core.CurrentAIs, ai => Assert.False(ai.Activated || ai.Charac.CanMove));

        f.Core.InputDown();
        f.Host.StepSeconds(2);

        Assert.All(f.Core.CurrentAIs, ai => Assert.True(ai.Activated));
        // The nearest enemy must have gained more than 3 units in the two seconds since the touch.
        Assert.True(ClosestToPlayer < waiting - 3, $"from {waiting} to {ClosestToPlayer}");
    }
}
