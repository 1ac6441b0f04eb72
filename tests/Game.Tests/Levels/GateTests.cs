using Engine;
using Engine.Storage;
using Engine.Hosting;
using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

/// <summary>The shipped gates between two plain shipped arenas: what a closed gate keeps apart.</summary>
public class GateTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly CoreController core;

    public GateTests()
    {
        var game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        core = game.Core;
        var arena = ShippedGame.Shared.Core.sections.First(s => s.SceneObject.Name == "Arena_Square");
        core.debugForcedLevel = [arena, arena];
        core.Warmup(0);
        core.Go();
        host.Step();
    }

    public enum Place { OwnSection, WayIn, BeforeTheGate, Bridge, NextSection, PreviousSection }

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
        var killed = core.AiKilledLevel;
        var enemy = core.CreateAi(At(place), core.def.ais[0], spawnAnim: false)!;

        host.Step(5);

        Assert.Equal(outOfPlay, enemy.Charac.Dead);
        Assert.Equal(outOfPlay ? killed + 1 : killed, core.AiKilledLevel);
        Assert.Equal(!outOfPlay, core.CurrentAIs.Contains(enemy));
    }
}
