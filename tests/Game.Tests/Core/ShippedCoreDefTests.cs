/*
 * Guards the shipped tuning data and not the code that reads it. One test checks that the
 * templates named in the definitions were resolved and are the expected ones; the other walks the
 * level tables and checks the difficulty curve and a few ranges.
 */
using Game.Tests.Fixtures;
using Game.Tests.Levels;

namespace Game.Tests.Core;

public class ShippedCoreDefTests
{
    [Fact]
    public void The_shipped_tuning_loads_with_every_template_it_names()
    {
        var def = ShippedGame.Load().Core;

        Assert.Equal("Transition_Start", def.startTemplate!.Name);
        Assert.Equal("Transition_Gate", def.transitionTemplate!.Name);
        Assert.Equal("Transition_Finish", def.finishTemplate!.Name);
        Assert.True(def.finishTemplate.target!.last);
        Assert.False(def.transitionTemplate.target!.last);
        Assert.Equal("Follower_Captive", def.followerTemplate!.SceneObject.Name);
        // The comparison includes order, so the shooter has to stay last in the list.
        Assert.Equal(ShippedEnemies.Kinds.Append(ShippedEnemies.Shooter), def.ais.Select(a => a.Name));
        Assert.Equal(SpawnGroupTemplates.Names, def.spawnGroups.Select(g => g.Name));
        Assert.True(def.sections.Count >= 12);
        Assert.Equal(def.sections.Count, def.sections.Distinct().Count());
    }

    [Fact]
    public void The_shipped_tables_cover_forty_levels_with_every_fifth_special_and_rising_enemies()
    {
        var def = ShippedGame.Shared.Core;

        for (long level = 0; level < 40; level++)
        {
            var row = def.GetLevel(level);
            // Levels count from zero, so the special ones are 4, 9, 14 and so on.
            Assert.Equal((level + 1) % 5 == 0, def.specialLevelsHard.Contains(row));
        }
        var regular = Enumerable.Range(0, 40).Where(l => (l + 1) % 5 != 0).Select(l => def.GetLevel(l)).ToList();
        var hardest = regular.Select(r => r.aiDiffPool.Max(e => e.element)).ToList();
        // Equal neighbours pass, as the list is compared with its sorted self; the next check
        // demands a real rise overall.
        Assert.Equal(hardest.Order(), hardest);
        Assert.True(hardest[^1] > hardest[0]);
        Assert.InRange(def.feverStartScore, 15, 25);
        Assert.InRange(def.resetComboDelay, 1.5f, 2f);
        Assert.True(def.deathY < 0);
    }
}
