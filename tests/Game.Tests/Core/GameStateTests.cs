/*
 * Pins down the controller's state machine: the order of events and log lines as states change,
 * the frames its timers take, and what touches do in each state. The trace theory looks up a
 * script by name, runs it on a new CoreFixture and compares the trace text and final state. Reach
 * likewise brings a warmed-up fixture into a named state for the touch tests. Time is counted in
 * 0.25 s frames: a section ending gives way in its third frame, the transition in the fifth after
 * that.
 */
namespace Game.Tests.Core;

/// <summary>
/// Attribute arguments cannot hold delegates, so the theories pass string keys into the two
/// dictionaries; a key that is missing there throws at look-up.
/// </summary>
public class GameStateTests
{
    /// <summary>Scripts run on a fresh two-section level ("one section" on a single one); the trace is
    /// cleared where a script says so, "/" marks frame boundaries.</summary>
    static readonly Dictionary<string, Action<CoreFixture>> Scripts = new()
    {
        ["warm-up"] = f => f.Warmup(),
        ["warm-up while warming up"] = f =>
        {
            f.Warmup();
            // Called again without leaving GS_WARMUP; the expected trace repeats in full, so the
            // second call builds anew and is not skipped.
            f.Warmup();
        },
        ["go"] = f =>
        {
            f.Warmup();
            // Drops the warm-up entries, which leaves what Go itself causes.
            f.ClearTrace();
            f.Core.Go();
        },
        ["section end and transition timers"] = f =>
        {
            f.Play();
            f.ClearTrace();
            f.ReachGoal();
            // Two frames, 0.5 s, pass without an event; the third, at 0.75 s, changes the section.
            f.StepMarked(2);
            f.StepMarked(1);
            // Four frames of the transition, 1 s, stay silent and the fifth, at 1.25 s, enters
            // play again. Hence the two marks side by side in the expected trace.
            f.StepMarked(4);
            f.StepMarked(1);
        },
        ["one section"] = f =>
        {
            f.Play();
            f.ClearTrace();
            f.ReachGoal();
            f.StepMarked(2);
            f.StepMarked(1);
            // With no section left, the ending leads straight to the win. Eight more frames, as
            // many as an ending and a transition together, must add nothing.
            f.StepMarked(8);
        },
        ["game over in the section ending"] = f =>
        {
            f.Play();
            f.ClearTrace();
            f.ReachGoal();
            f.StepMarked(1);
            f.Hero.DieNow(0);
            // Twelve frames outlast the three of the ending and the five of the transition, so a
            // section change still pending after the death would show in the trace.
            f.StepMarked(12);
        },
        ["game over in the transition"] = f =>
        {
            f.Play();
            f.ReachGoal();
            // Three frames finish the section ending, so the game over below falls into the
            // transition while its five frames are still to run.
            f.Step(3);
            f.ClearTrace();
            f.Core.GameOver();
            f.StepMarked(12);
        },
        ["revive"] = f =>
        {
            f.Play();
            f.Hero.DieNow(0);
            f.ClearTrace();
            // Here the log line comes before onRevive, while Go raises onGameStarted before the
            // same line; the trace keeps that difference.
            f.Core.Respawn();
        },
        ["restart from game over"] = f =>
        {
            f.Play();
            f.Core.GameOver();
            f.ClearTrace();
            // This one call yields the events of a warm-up followed by those of Go.
            f.Core.Restart();
        },
        ["debug win while playing"] = f =>
        {
            f.Play();
            f.ClearTrace();
            f.Core.DebugWin();
            f.StepMarked(4);
        },
    };

    [Theory]
    [InlineData("warm-up", "onWaveStart onSectionStarted onWarmup", "GS_WARMUP")]
    [InlineData("warm-up while warming up", "onWaveStart onSectionStarted onWarmup onWaveStart onSectionStarted onWarmup", "GS_WARMUP")]
    [InlineData("go", "onGameStarted log:Enter Game", "GS_STARTED")]
    [InlineData("section end and transition timers",
        "onSectionCompleted / onSectionChanged onWaveStart onSectionStarted / / log:Enter Game /", "GS_STARTED")]
    [InlineData("one section", "onSectionCompleted / onSectionChanged log:VICTORY onGameWon / /", "GS_WON")]
    [InlineData("game over in the section ending", "onSectionCompleted / log:GAME OVER onGameOver /", "GS_GAME_OVER")]
    [InlineData("game over in the transition", "log:GAME OVER onGameOver /", "GS_GAME_OVER")]
    [InlineData("revive", "log:Enter Game onRevive", "GS_STARTED")]
    [InlineData("restart from game over", "onWaveStart onSectionStarted onWarmup onGameStarted log:Enter Game", "GS_STARTED")]
    [InlineData("debug win while playing", "log:VICTORY onGameWon /", "GS_WON")]
    public void States_enter_and_leave_in_order(string script, string trace, string state)
    {
        using var f = script == "one section" ? new CoreFixture(CoreTemplates.Section("Only")) : new CoreFixture();

        Scripts[script](f);

        Assert.Equal(trace, f.TraceText());
        Assert.Equal(state, f.State);
    }

    [Fact]
    public void A_second_warm_up_rebuilds_the_level_and_releases_the_first()
    {
        using var f = new CoreFixture();
        f.Warmup();
        var firstLevel = f.LevelRoot;
        var firstPlayer = f.Player;
        // A score other than zero, so that the reset can be seen.
        f.Core.Score = 50;

        f.Warmup();
        // A frame passes before the checks, so objects that are released at the end of a frame
        // count as gone too.
        f.Step();

        Assert.True(firstLevel.SceneObject.IsDestroyed);
        Assert.True(firstPlayer.IsDestroyed);
        Assert.NotSame(firstPlayer, f.Player);
        Assert.Equal(new[] { "Level", "Hero" }, f.Core.dynamicCont.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(0, f.Core.Score);
        Assert.Equal(0, f.Core.CurrentSectionIndex);
    }

    [Fact]
    public void After_the_last_section_the_index_is_the_count_and_the_current_section_the_last()
    {
        using var f = new CoreFixture();
        f.Play();
        f.ReachGoal();
        // Three frames of ending and five of transition bring section B into play, so the next
        // ReachGoal uses its exit goal.
        f.Step(8);
        f.ReachGoal();
        f.Step(3);

        Assert.Equal("GS_WON", f.State);
        // The index has run past the end, 2 for two sections, while CurrentSection still gives
        // element 1. CurrentLevel must therefore not be indexed with it after a win.
        Assert.Equal(2, f.Core.CurrentSectionIndex);
        Assert.Same(f.Core.CurrentLevel[1], f.Core.CurrentSection);
        Assert.True(f.Hero.Won);
        Assert.Null(f.Hero.weaponHandler!.weapon);
    }

    /// <summary>How each state is reached from a fresh warm-up.</summary>
    static readonly Dictionary<string, Action<CoreFixture>> Reach = new()
    {
        ["GS_WARMUP"] = _ => { },
        ["GS_STARTED"] = f => f.Core.Go(),
        ["GS_SECTION_ENDING"] = f =>
        {
            f.Core.Go();
            f.ReachGoal();
        },
        ["GS_SECTION_TRANSTION"] = f =>
        {
            f.Core.Go();
            f.ReachGoal();
            f.Step(3);
        },
        ["GS_WON"] = f =>
        {
            f.Core.Go();
            f.Core.Win();
        },
        ["GS_GAME_OVER"] = f =>
        {
            f.Core.Go();
            f.Core.GameOver();
        },
    };

    [Theory]
    [InlineData("GS_WARMUP")]
    [InlineData("GS_SECTION_ENDING")]
    [InlineData("GS_SECTION_TRANSTION")]
    [InlineData("GS_WON")]
    [InlineData("GS_GAME_OVER")]
    public void Touches_do_nothing_outside_play(string state)
    {
        using var f = new CoreFixture(CoreTemplates.Section("A"), CoreTemplates.Section("B"), CoreTemplates.Section("C"));
        f.Warmup();
        // Taken before the state is reached, because winning removes the hero's weapon and Attack
        // would then fail on null.
        var attack = f.Attack;
        Reach[state](f);
        Assert.Equal(state, f.State);
        // Neither the move to (0, 1) nor a stop to zero would leave this value, so either effect
        // would be noticed.
        f.Hero.movement = new Vec2(0.5f, 0);
        f.ClearTrace();

        f.Core.InputDown();
        f.Core.InputMove(new Vec2(0, 1));
        f.Core.InputUp();
        f.Core.InputCancel();

        Assert.False(f.Hero.Moving);
        Assert.Equal(new Vec2(0.5f, 0), f.Hero.movement);
        Assert.Equal(0, attack.attacks);
        Assert.Equal("", f.TraceText());
    }

    [Fact]
    public void Touches_steer_and_attack_in_play()
    {
        using var f = new CoreFixture();
        f.Play();
        f.ClearTrace();

        f.Core.InputDown();
        f.Core.InputMove(new Vec2(0, 1));
        Assert.True(f.Hero.Moving);
        Assert.Equal(new Vec2(0, 1), f.Hero.movement);

        // The release does two things: it stops the hero, with movement back at zero, and sets off
        // one attack.
        f.Core.InputUp();
        Assert.False(f.Hero.Moving);
        Assert.Equal(Vec2.Zero, f.Hero.movement);
        Assert.Equal(1, f.Attack.attacks);
        Assert.Equal("onAttack", f.TraceText());
    }
}
