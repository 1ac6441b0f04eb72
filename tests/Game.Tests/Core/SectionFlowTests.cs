/*
 * Follows a level through its sections: spawning waves, opening the exit, ending a section, moving
 * to the next one, and reviving after a death. Tests build section templates, hand them to the
 * core fixture and adjust its definitions before Warmup or Play, because spawning reads them then.
 * Kills and goal contacts are triggered directly, and the outcome is read from the controller's
 * state, its counters and the order of events in the trace. Far and NearEntry supply spawn points
 * on either side of the safe radius, which lets a test decide which waves come out empty.
 */
using Engine;
using Engine.Logging;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Core;

public class SectionFlowTests
{
    // The start transition puts the player at (0, 0, 2) and the section's entry (local (0, 0, -5)) at
    // (0, 0, 4): local z -4.5 lies 2.5 from the player, local z 5 lies 12 away.
    static Vec3[] Far(int count) => Enumerable.Range(0, count).Select(i => new Vec3(i, 0, 5)).ToArray();
    /// <summary>
    /// The small x spacing keeps these points well within the radius of 4 that Waves sets, so a
    /// wave made of them spawns nobody.
    /// </summary>
    static Vec3[] NearEntry(int count) => Enumerable.Range(0, count).Select(i => new Vec3(i * 0.1f, 0, -4.5f)).ToArray();

    static void KillAll(CoreFixture f)
    {
        // The copy limits the loop to the enemies alive now. The last kill of a wave brings in the
        // next one, which must survive until the following call.
        foreach (var ai in f.Core.CurrentAIs.ToList()) f.Kill(ai);
    }

    /// <summary>
    /// The second section gives the first one a gate to open at its end instead of the finish. The
    /// reward spawner shows whether completion was reached.
    /// </summary>
    static CoreFixture Waves(params Vec3[][] waves)
    {
        var section = CoreTemplates.Section("Waves", waves: waves);
        CoreTemplates.Add<CompleteSectionSpawner>(section, "reward", Vec3.Zero).toSpawn = new Template("Chest");
        var f = new CoreFixture(section, CoreTemplates.Section("Next"));
        f.Def.spawnCharacSafeRadius = 4;
        return f;
    }

    /// <summary>
    /// Does by hand what a rescue needs: the follower is set up from the definitions before it
    /// joins the player.
    /// </summary>
    static Follower Rescue(CoreFixture f)
    {
        var follower = f.Host.Scene.Instantiate(f.Def.followerTemplate!, f.Core.dynamicCont);
        follower.Setup(f.Def);
        f.Player.AddFollower(follower);
        return follower;
    }

    [Fact]
    public void A_wiped_out_wave_brings_the_next_one_free_to_move_and_the_last_opens_the_exit_and_pays()
    {
        using var f = Waves(Far(2), Far(3), Far(1));
        f.Play();
        Rescue(f);
        Rescue(f);
        var exit = f.Core.CurrentSection!.endTransition!;
        // The section's count covers the waves spawned so far, so it starts at 2 and not at 6.
        Assert.Equal(2, f.Core.AiToKillSection);
        Assert.Equal(SectionTransition.State.CLOSED, exit.state);

        KillAll(f);
        Assert.Equal(1, f.Core.CurrentSectionWaveIdx);
        Assert.Equal(3, f.Core.CurrentAIs.Count);
        Assert.All(f.Core.CurrentAIs, ai => Assert.True(ai.Charac.CanMove));
        Assert.Equal(SectionTransition.State.CLOSED, exit.state);

        KillAll(f);
        // Cleared before the last wave dies, so the trace ends with the events of completion.
        f.ClearTrace();
        KillAll(f);

        Assert.Equal(SectionTransition.State.OPENED_ENTRY, exit.state);
        Assert.True(f.Core.IsSectionCleaned);
        Assert.Equal("Chest", Assert.Single(f.Core.CurrentSection!.Transform.Children, c => c.SceneObject.Name == "Chest").SceneObject.Name);
        // Each of the two followers pays 5 before the section is reported clean, which makes the
        // 10 checked below.
        Assert.EndsWith("onAiKilled onWinCurrency(5) onWinCurrency(5) onSectionCleaned", f.TraceText());
        Assert.Equal(10, f.Core.CurrenciesWon);
        Assert.Equal(6, f.Core.AiKilledSection);
        Assert.Equal(6, f.Core.AiToKillLevel);
    }

    [Fact]
    public void A_later_wave_with_every_point_inside_the_safe_radius_is_passed_over()
    {
        using var f = Waves(Far(2), NearEntry(3), Far(2));
        f.Play();

        KillAll(f);

        // The index moves from 0 to 2 in a single wipe-out, since the middle wave has no usable
        // point and so no enemy whose death could move it on.
        Assert.Equal(2, f.Core.CurrentSectionWaveIdx);
        Assert.Equal(2, f.Core.CurrentAIs.Count);
        Assert.All(f.Core.CurrentAIs, ai => Assert.True(ai.Charac.CanMove));
    }

    [Fact]
    public void Empty_last_waves_open_the_exit_as_if_they_had_been_wiped_out()
    {
        using var f = Waves(Far(2), NearEntry(2), NearEntry(1));
        f.Play();

        KillAll(f);

        // Both remaining waves are skipped in the same call, and running out of waves counts as
        // completion.
        Assert.Empty(f.Core.CurrentAIs);
        Assert.Equal(SectionTransition.State.OPENED_ENTRY, f.Core.CurrentSection!.endTransition!.state);
        Assert.True(f.Core.IsSectionCleaned);
    }

    [Fact]
    public void A_fill_ratio_that_rounds_a_wave_down_to_nobody_passes_it_over()
    {
        using var f = Waves(Far(5), Far(2), Far(5));
        // The share is rounded down: 5 points give 2 enemies, while 2 points give 0.8 and
        // therefore nobody.
        f.Level.aiFillRatio = 0.4f;
        f.Play();
        Assert.Equal(2, f.Core.CurrentAIs.Count);

        KillAll(f);

        Assert.Equal(2, f.Core.CurrentSectionWaveIdx);
        Assert.Equal(2, f.Core.CurrentAIs.Count);
    }

    [Fact]
    public void An_empty_first_wave_gives_way_to_the_next_one_still_frozen_and_counted()
    {
        using var f = Waves(NearEntry(2), Far(3));

        // Warm-up alone, without starting play, shows that skipping an empty first wave does not
        // set the next one moving as a wipe-out does.
        f.Warmup();

        Assert.Equal(1, f.Core.CurrentSectionWaveIdx);
        Assert.Equal(3, f.Core.AiToKillSection);
        Assert.All(f.Core.CurrentAIs, ai => Assert.False(ai.Charac.CanMove));
    }

    [Fact]
    public void A_section_whose_waves_all_come_out_empty_is_clean_from_the_start()
    {
        using var f = Waves(NearEntry(2), NearEntry(1));

        // No enemy will ever die here, so the exit has to open during warm-up or the player would
        // be stuck.
        f.Warmup();

        Assert.Equal(SectionTransition.State.OPENED_ENTRY, f.Core.CurrentSection!.endTransition!.state);
        Assert.True(f.Core.IsSectionCleaned);
    }

    /// <summary>
    /// Ten points at 0.55 give 5.5, rounded down to 5. The cap of 3 then cuts that further, while a
    /// cap of 500 leaves the share as it is.
    /// </summary>
    [Theory]
    [InlineData(10, 0.55f, 500, 5)]
    [InlineData(10, 0.55f, 3, 3)]
    [InlineData(4, 1f, 500, 4)]
    public void A_wave_fills_a_share_of_its_points_up_to_the_cap(int points, float fillRatio, int cap, int spawned)
    {
        using var f = new CoreFixture(CoreTemplates.Section("A", loose: Far(points)));
        f.Level.aiFillRatio = fillRatio;
        f.Def.maxAIPerSection = cap;

        f.Warmup();

        Assert.Equal(spawned, f.Core.CurrentAIs.Count);
        Assert.Equal(spawned, f.Core.AiToKillLevel);
    }

    [Fact]
    public void A_point_exactly_at_the_safe_radius_stays_empty_and_forced_enemies_come_first()
    {
        // The section sits 9 further along z in the world, so these points lie at z 7, 8 and 14,
        // with the player at z 2.
        var section = CoreTemplates.Section("A", loose: new[] { new Vec3(0, 0, -2), new Vec3(0, 0, -1), new Vec3(1, 0, 5) });
        var brute = CoreTemplates.Enemy("Brute", difficulty: 3);
        section.SceneObject.GetComponentsInChildren<AISpawnPos>()[2].forceTemplate = brute;
        using var f = new CoreFixture(section);
        f.Def.spawnCharacSafeRadius = 5; // the first point is 5 from the player, the second 6
        f.Level.aiFillRatio = 0.5f;

        f.Warmup();

        // Half of the points leaves room for one enemy. It goes to the third point, as that one
        // forces a template, although the second is also free.
        Assert.Equal("Brute", Assert.Single(f.Core.CurrentAIs).Name);
    }

    [Fact]
    public void A_section_without_waves_opens_at_once_and_its_survivors_stop_counting_when_it_ends()
    {
        using var f = new CoreFixture(CoreTemplates.Section("A", loose: Far(3)), CoreTemplates.Section("B", loose: Far(2)));
        f.Play();
        // Copied before the section ends, because CurrentAIs then holds the enemies of the next
        // section.
        var survivors = f.Core.CurrentAIs.ToList();
        Assert.Equal(SectionTransition.State.OPENED_ENTRY, f.Core.CurrentSection!.endTransition!.state);

        f.ReachGoal();
        // The steps carry the game through the ending and into section B, whose enemies move
        // without waiting for a touch.
        f.Step(3);

        Assert.All(survivors, ai => Assert.False(ai.Charac.CanMove));
        Assert.Equal(2, f.Core.CurrentAIs.Count);
        Assert.DoesNotContain(survivors[0], f.Core.CurrentAIs);
        Assert.All(f.Core.CurrentAIs, ai => Assert.True(ai.Charac.CanMove));
    }

    [Fact]
    public void An_earlier_section_enemy_dying_scores_for_the_level_but_not_for_the_section()
    {
        using var f = new CoreFixture(CoreTemplates.Section("A", loose: Far(2)), CoreTemplates.Section("B"));
        f.Play();
        // Taken while section A is current; once B starts, the controller's list no longer leads
        // to this enemy.
        var straggler = f.Core.CurrentAIs[0];
        f.ReachGoal();
        f.Step(3);
        Assert.Equal(1, f.Core.CurrentSectionIndex);
        f.ClearTrace();

        f.Kill(straggler);

        Assert.Equal("onScore(10) onAiKilled", f.TraceText());
        Assert.Equal(1, f.Core.AiKilledLevel);
        Assert.Equal(0, f.Core.AiKilledSection);
        Assert.Equal(1, f.Core.FeverScore);
        // The kill still feeds the fever gauge and raises the combo to 2, so only the section's
        // own count and completion ignore it.
        Assert.Equal(2, f.Core.ComboAi);
        Assert.False(f.Core.IsSectionCleaned);
    }

    [Fact]
    public void A_converted_follower_comes_back_as_a_fallen_enemy_of_the_section()
    {
        using var f = new CoreFixture(CoreTemplates.Section("A", loose: Far(1)));
        // The captive is added to the section template held by the definitions, so it has to be
        // there before Play builds the level from it.
        CoreTemplates.Add<FollowerSpawnPos>(f.Core.def.levelsHard[0].forcedSections[0], "captive", new Vec3(2, 0, 0));
        f.Play();
        var follower = f.Core.dynamicCont.SceneObject.GetComponentInChildren<Follower>()!;
        // A yaw of 90 degrees turns forward from +z to +x, which is the direction the enemy must
        // inherit at the end.
        follower.Transform.Rotation = VecMath.Euler(0, 90, 0);

        follower.Convert();
        f.Step();

        // The section's own enemy is at index 0 and the converted follower is added after it,
        // raising the level's count from 1 to 2.
        var enemy = f.Core.CurrentAIs[1];
        Assert.True(follower.IsDestroyed);
        Assert.Equal(2, f.Core.AiToKillLevel);
        Assert.True(enemy.Charac.Fallen);
        Assert.True(enemy.Charac.CanMove);
        Assert.True(Vec3.Distance(new Vec3(1, 0, 0), enemy.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_follower_walking_into_the_final_goal_twice_is_saved_once()
    {
        var section = CoreTemplates.Section("Only");
        CoreTemplates.Add<FollowerSpawnPos>(section, "captive", new Vec3(2, 0, 0));
        using var f = new CoreFixture(section);
        f.Play();
        var follower = f.Core.dynamicCont.SceneObject.GetComponentInChildren<Follower>()!;
        f.Player.AddFollower(follower);
        var goal = f.Core.finalTrans!.target!;
        f.ClearTrace();

        follower.Charac.ReachTarget(goal);
        // Leaving the goal makes the second arrival a real new contact, so the single payment has
        // to come from the controller remembering who was saved.
        follower.Charac.ExitTarget();
        follower.Charac.ReachTarget(goal);

        Assert.Equal(new[] { follower }, f.Core.FollowerSaved);
        Assert.Equal(100, f.Core.Score);
        Assert.Equal(5, f.Core.CurrenciesWon);
        Assert.True(follower.Charac.Won);
        Assert.Equal("onScore(100) onWinCurrency(5)", f.TraceText());
    }

    [Fact]
    public void The_player_walking_into_the_final_goal_again_reports_the_level_won_once_and_followers_report_nothing()
    {
        using var log = Log.Capture();
        using var f = new CoreFixture(CoreTemplates.Section("Only"));
        f.Play();
        // A follower left outside keeps the section going, so the goal stays open to walk in and out of.
        var follower = Rescue(f);
        var goal = f.Core.finalTrans!.target!;

        // The follower goes in and out first, so a victory entry caused by it would show up as an
        // extra one.
        follower.Charac.ReachTarget(goal);
        follower.Charac.ExitTarget();
        f.Hero.ReachTarget(goal);
        f.Hero.ExitTarget();
        f.Hero.ReachTarget(goal);

        // The filter drops unrelated log entries. The level number in the text is the index plus
        // one.
        Assert.Equal(["胜利关卡结算" + (f.Core.CurrentLevelIdx + 1)], log.Entries.Where(e => e.Message.StartsWith("胜利")).Select(e => e.Message));
    }

    [Fact]
    public void The_section_ends_only_when_the_player_and_every_follower_stand_on_its_goal()
    {
        using var f = new CoreFixture();
        f.Play();
        var follower = Rescue(f);
        var goal = f.Core.CurrentSection!.endTransition!.target!;

        f.ReachGoal();
        // The player is on the goal but the follower is not, so play goes on.
        Assert.Equal("GS_STARTED", f.State);

        follower.Charac.ReachTarget(goal);
        Assert.Equal("GS_SECTION_ENDING", f.State);
        // The ending clears both characters' contact and hides the goal, leaving nothing that
        // could end the section a second time.
        Assert.Null(f.Hero.OnTarget);
        Assert.Null(follower.Charac.OnTarget);
        Assert.False(goal.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ending_a_section_stops_the_run_the_finger_left_on_since_the_ending_takes_no_input()
    {
        using var f = new CoreFixture(CoreTemplates.Section("A"), CoreTemplates.Section("B", loose: Far(2)));
        f.Play();
        f.Core.InputDown();
        f.Core.InputMove(new Vec2(0, -1));

        f.ReachGoal();
        // The release arrives when the ending already ignores input, so it cannot be what stops
        // the hero; the ending must have zeroed the movement itself.
        f.Core.InputUp();

        Assert.Equal("GS_SECTION_ENDING", f.State);
        Assert.Equal(Vec2.Zero, f.Hero.movement);
    }

    [Fact]
    public void A_revive_after_dying_in_the_section_ending_goes_on_through_the_transition()
    {
        using var f = new CoreFixture(CoreTemplates.Section("A"), CoreTemplates.Section("B", loose: Far(2)));
        f.Play();
        // Kept because the gate changes roles: the end of section A becomes the start of section
        // B.
        var gate = f.Core.CurrentSection!.endTransition!;
        f.ReachGoal();
        f.Step();
        f.Hero.DieNow(0);
        Assert.Equal("GS_GAME_OVER", f.State);
        f.ClearTrace();

        f.Core.Respawn();

        // The revive completes the interrupted change of section first and reports itself last.
        Assert.Equal("onSectionChanged onWaveStart onSectionStarted onRevive", f.TraceText());
        Assert.Equal("GS_SECTION_TRANSTION", f.State);
        Assert.Equal(1, f.Core.CurrentSectionIndex);
        Assert.Same(gate, f.Core.CurrentSection!.startTransition);
        Assert.Equal(gate.playerStart!.Position, f.Hero.Transform.Position);
        Assert.False(f.Hero.Dead);
        Assert.True(f.Core.RespawnDone);
        Assert.Equal(2, f.Core.CurrentAIs.Count);

        f.ClearTrace();
        f.StepMarked(4);
        f.StepMarked(1);
        // The game is entered once, between the two marks, so the transition takes its usual
        // course after the revive.
        Assert.Equal("/ log:Enter Game /", f.TraceText());
    }

    [Fact]
    public void A_revive_after_dying_in_the_last_section_ending_wins_the_level()
    {
        using var f = new CoreFixture(CoreTemplates.Section("Only"));
        f.Play();
        f.ReachGoal();
        f.Hero.DieNow(0);
        f.ClearTrace();

        f.Core.Respawn();

        // With no section left, the interrupted ending leads straight to victory, and the revive
        // is still reported after it.
        Assert.Equal("onSectionChanged log:VICTORY onGameWon onRevive", f.TraceText());
        Assert.Equal("GS_WON", f.State);
    }

    [Fact]
    public void A_revive_in_play_returns_to_the_section_start_and_resets_the_traps()
    {
        var section = CoreTemplates.Section("A");
        CoreTemplates.Add<Trap>(section, "trap", Vec3.Zero);
        using var f = new CoreFixture(section, CoreTemplates.Section("B"));
        f.Play();
        var resets = 0;
        // The listener goes on the trap of the built level, after Play; one on the template's trap
        // would not show what happens in the level.
        f.LevelRoot.SceneObject.GetComponentInChildren<Trap>()!.onReset.AddListener(() => resets++);
        // Moves the hero away and leaves him running, so that the return to the start and the
        // cleared movement are both visible.
        f.Hero.Transform.Position = new Vec3(5, -10, 5);
        f.Hero.movement = Vec2.One;
        f.Hero.DieNow(0);

        f.Core.Respawn();

        Assert.Equal("GS_STARTED", f.State);
        Assert.Equal(f.Core.startTrans!.playerStart!.Position, f.Hero.Transform.Position);
        Assert.Equal(Vec2.Zero, f.Hero.movement);
        Assert.Equal(1, resets);
    }

    [Fact]
    public void Warm_up_returns_pooled_objects_nested_in_the_level_to_their_pool()
    {
        var pools = new SceneObject("Pools");
        var parking = new SceneObject("parking");
        // Parking is a child of the pools object so that it is copied along with the manager.
        parking.Transform.SetParent(pools.Transform);
        var manager = pools.AddComponent<PoolsManager>();
        manager.poolsContainer = parking.Transform;
        var chest = new Template("Chest");
        chest.Root.AddComponent<PooledObject>();
        var section = CoreTemplates.Section("A", waves: new[] { Far(1) });
        CoreTemplates.Add<CompleteSectionSpawner>(section, "reward", Vec3.Zero).toSpawn = chest;
        using var f = new CoreFixture(section);
        // From here the variable means the live manager in the scene. It must exist before Play,
        // since killing the wave spawns the pooled chest.
        manager = f.Host.Scene.Instantiate(manager);
        f.Play();
        KillAll(f);
        var spawned = f.Core.CurrentSection!.GetComponentInChildren<PooledObject>()!;

        // Warming up again replaces the level. The chest sits inside the old section, so it must
        // be taken out before that is destroyed.
        f.Warmup();
        f.Step();

        Assert.False(spawned.IsDestroyed);
        Assert.False(spawned.Used);
        Assert.Same(manager.poolsContainer, spawned.Transform.Parent);
        Assert.Contains(spawned, manager.GetPoolFromTemplate(chest.Root.GetComponent<PooledObject>()!).freeObjects);
    }
}
