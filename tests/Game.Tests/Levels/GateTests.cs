/*
 * Plays a level of two identical arenas joined by a gate, and places or throws enemies around that
 * gate to see where they may end up. The constructor warms up and starts the level in its first
 * section; EnterSecondSection moves on, so that the same gate then lies behind. At turns a named
 * place into a position near the current section's gates. Crosses does the throwing for the kick
 * tests, through two helpers that fix the joint and the region counted as beyond it. Positions are
 * relative to the section that is current at the call, so sections must be changed first.
 */
using Engine;
using Engine.Storage;
using Engine.Hosting;
using Engine.Physics;
using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>The shipped gates between two plain shipped arenas: what a closed gate keeps apart.</summary>
public class GateTests
{
    /// <summary>
    /// Steps of a fiftieth of a second: Step(5) is 0.1 s, and the 100 frames in Crosses are two
    /// seconds.
    /// </summary>
    readonly HeadlessHost host = new(1f / 50);
    readonly CoreController core;

    public GateTests()
    {
        var game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        core = game.Core;
        var arena = ShippedGame.Shared.Core.sections.First(s => s.SceneObject.Name == "Arena_Square");
        // Set before Warmup, so that the level warmed up consists of these two arenas. Using the
        // same one twice gives both sides of the gate the same shape.
        core.debugForcedLevel = [arena, arena];
        core.Warmup(0);
        core.Go();
        host.Step();
    }

    public enum Place { OwnSection, WayIn, BeforeTheGate, Bridge, NextSection, PreviousSection }

    /// <summary>
    /// Evaluated against the current section at each call. The arms that read the end gate are used
    /// by the rows for section 0 only; the section 1 rows go through startTransition. Z grows in
    /// the direction of play, so +3 from a gate's start is on the bridge and -3 is back in the
    /// section before it.
    /// </summary>
    Vec3 At(Place place)
    {
        var section = core.CurrentSection!;
        var gate = section.endTransition!;
        return place switch
        {
            Place.OwnSection => section.sectionEnd!.Position - new Vec3(3, 0, 4),
            Place.WayIn => section.startTransition!.playerStart!.Position + new Vec3(1, 0, 0),
            // At the very end of the section, a step from the gate's panel.
            Place.BeforeTheGate => gate.start!.Position + new Vec3(1, 0, -0.1f),
            Place.Bridge => gate.start!.Position + new Vec3(-1, 0, 3),
            Place.NextSection => gate.end!.Position + new Vec3(2, 0, 3),
            _ => section.startTransition!.start!.Position + new Vec3(-2, 0, -3),
        };
    }

    void EnterSecondSection()
    {
        core.EndSection();
        host.StepUntil(() => core.CurrentState == core.GS_STARTED, 10);
    }

    [Theory]
    [InlineData(0, false, Place.OwnSection, false)]
    [InlineData(0, false, Place.WayIn, false)]
    [InlineData(0, false, Place.BeforeTheGate, false)]
    [InlineData(0, false, Place.Bridge, true)]
    [InlineData(0, false, Place.NextSection, true)]
    [InlineData(0, true, Place.Bridge, false)]
    [InlineData(0, true, Place.NextSection, true)]
    [InlineData(1, false, Place.WayIn, false)]
    [InlineData(1, false, Place.PreviousSection, true)]
    public void An_enemy_standing_behind_a_closed_gate_of_its_section_counts_as_out(int section, bool gateOpen, Place place, bool outOfPlay)
    {
        if (section == 1) EnterSecondSection();
        if (gateOpen) core.CurrentSection!.endTransition!.Open();
        // Read after the section change and the gate opening, so whatever those did to the counter
        // is already included and only the enemy below can raise it.
        var killed = core.AiKilledLevel;
        var enemy = core.CreateAi(At(place), core.def.ais[0], spawnAnim: false)!;

        host.Step(5);

        Assert.Equal(outOfPlay, enemy.Charac.Dead);
        Assert.Equal(outOfPlay ? killed + 1 : killed, core.AiKilledLevel);
        Assert.Equal(!outOfPlay, core.CurrentAIs.Contains(enemy));
    }

    /// <summary>Sends a frozen enemy of <paramref name="template"/> from <paramref name="from"/>, relative to
    /// <paramref name="joint"/>, at <paramref name="velocity"/>, and tells whether it was ever
    /// <paramref name="beyond"/> that joint in the next two seconds.</summary>
    bool Crosses(AI template, Vec3 joint, Vec3 from, Vec3 velocity, Func<Vec3, bool> beyond, bool knockedDown = false)
    {
        // Several calls run one after another in the same level, so each makes its own enemy and
        // removes it at the end.
        var enemy = core.CreateAi(joint + from, template, spawnAnim: false)!;
        host.Step(2);
        if (knockedDown) enemy.Charac.Fall(velocity);
        // VelocityChange ignores mass, so a Brute leaves at the same speed as a Grunt.
        enemy.Charac.body!.AddForce(velocity, ForceMode.VelocityChange);
        var crossed = false;
        for (var frame = 0; frame < 100 && !crossed && !enemy.Charac.Dead; frame++)
        {
            host.Step();
            // Checked after each step, including the one in which the enemy dies, and the loop
            // stops at the first hit: passing through the region briefly counts as crossing.
            crossed = beyond(enemy.Transform.Position - joint);
        }
        // Clears the enemy away, with one step to take effect, so that it cannot block the next
        // throw.
        enemy.Charac.DieNow(0);
        host.Step();
        return crossed;
    }

    /// <summary>On the bridge behind the closed panel at the end of the current section.</summary>
    bool EndsBehindThePanel(AI template, Vec3 from, Vec3 velocity, bool knockedDown = false) =>
        Crosses(template, core.CurrentSection!.endTransition!.start!.Position, from, velocity,
            at => at.Z > 0.65f && MathF.Abs(at.X) < 2.5f && at.Y > -0.3f, knockedDown);

    /// <summary>
    /// Zero degrees points sideways and 90 straight ahead; a negative angle points back, and side,
    /// 1 or -1, mirrors X. Heading(35, 26, -1) is about (-21.3, 0, 14.9), whose length is again 26.
    /// </summary>
    static Vec3 Heading(float degrees, float speed, float side) =>
        new Vec3(side * MathF.Cos(degrees * VecMath.Deg2Rad), 0, MathF.Sin(degrees * VecMath.Deg2Rad)) * speed;

    /// <summary>On the floor of the section before the current one's way in, round its closed panel.</summary>
    bool EndsInThePreviousSection(AI template, Vec3 from, Vec3 velocity) =>
        Crosses(template, core.CurrentSection!.startTransition!.start!.Position, from, velocity, at => at.Z < -0.2f && at.Y > -0.3f);

    [Theory]
    [InlineData(5.6f, -1, 35, 26)]
    [InlineData(5.3f, -0.4f, 35, 32)]
    [InlineData(5.6f, -0.4f, 25, 32)]
    [InlineData(5.9f, -1, 35, 32)]
    [InlineData(5.6f, -2, 45, 40)]
    [InlineData(4.5f, -0.4f, 45, 40)]
    public void A_kick_from_the_wider_section_round_the_end_of_its_closed_panel_meets_a_post(float x, float z, float degrees, float speed)
    {
        // The start is out on one side and the heading points inwards. In the first row, a
        // straight flight from x 5.6 at 21.3 per second would reach 2.5 after about 0.15 s, at z
        // 1.17. That is past the 0.65 limit, so something has to stop it.
        foreach (var side in new[] { -1f, 1f })
            Assert.False(EndsBehindThePanel(core.def.ais[0], new Vec3(side * x, 0, z), Heading(degrees, speed, -side)), $"side {side}");
    }

    /// <summary>From just behind the panel: a flight leaving the bridge further on crosses open air, and
    /// what lands on the section behind counts as out.</summary>
    [Theory]
    [InlineData(1.8f, 1.2f, 10, 40)]
    [InlineData(2.2f, 1.2f, 10, 40)]
    [InlineData(1.8f, 3, 60, 40)]
    public void A_kick_from_the_bridge_round_the_end_of_the_closed_panel_behind_it_meets_a_post(float x, float z, float degrees, float speed)
    {
        // Needed first, so that the start transition is the closed gate behind the player. The
        // kicks then go outwards and back, hence the negated angle and the unchanged side.
        EnterSecondSection();
        foreach (var side in new[] { -1f, 1f })
            Assert.False(EndsInThePreviousSection(core.def.ais[0], new Vec3(side * x, 0, z), Heading(-degrees, speed, side)), $"side {side}");
    }

    [Theory]
    [InlineData("AI_Grunt", false)]
    [InlineData("AI_Runner", false)]
    [InlineData("AI_Runner", true)]
    [InlineData("AI_Charger", false)]
    [InlineData("AI_Brute", true)]
    public void The_hardest_kick_leaves_an_enemy_pressed_against_a_closed_panel_in_front_of_it(string kind, bool knockedDown)
    {
        var template = core.def.ais.First(ai => ai.Name == kind);
        var gate = core.CurrentSection!.endTransition!;
        var panel = gate.entry!.GetComponent<BoxCollider>()!;
        // Z of the panel's near face, measured from the joint as Crosses expects. Taking off the
        // capsule's radius below starts the enemy just touching the panel, with no run-up,
        // whatever its kind.
        var front = panel.Transform.Position.Z - panel.Size.Z / 2 - gate.start!.Position.Z;
        var radius = ((CapsuleCollider)template.GetComponent<Character>()!.collider!).Radius;

        foreach (var x in new[] { -1f, 0, 1 })
            Assert.False(EndsBehindThePanel(template, new Vec3(x, 0, front - radius), Heading(90, 40, 1), knockedDown), $"from x {x}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_enemy_cornered_behind_a_closed_panel_can_still_be_blown_off_the_side_of_the_bridge(float side)
    {
        EnterSecondSection();
        var joint = core.CurrentSection!.startTransition!.start!.Position;
        var enemy = core.CreateAi(joint + new Vec3(side * 2, 0, 1.4f), core.def.ais[0], spawnAnim: false)!;
        host.Step(2);

        // A push purely sideways, from x 2 outwards. This is the counterpart to the kick tests:
        // whatever blocks the way round the panel must still leave the bridge's side open.
        enemy.Charac.body!.AddForce(new Vec3(side * 14, 0, 0), ForceMode.VelocityChange);

        Assert.True(host.StepUntil(() => enemy.Charac.Dead, 4), $"still at {enemy.Transform.Position - joint}");
    }
}
