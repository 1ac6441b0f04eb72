using Engine.Animation;
using Engine.Rendering;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenarios;

/// <summary>Headless, the game poses only the rig play reads (the player's, whose hand swings its
/// weapon's colliders), and drawing the frames as a window does changes nothing in the course of the level.</summary>
public class UnseenPosingTests
{
    const long Level = 4;
    const ulong Seed = 5;
    const int Frames = 240;

    static HeadlessRun Play(bool drawn, out RunEndState end)
    {
        var run = HeadlessRun.WithBot(GameContent.Load(GameContent.CreateDatabase(RepositoryContent.Root)), Seed, Level);
        var frame = new RenderFrame();
        for (var i = 0; i < Frames; i++)
        {
            run.Host.Step();
            if (drawn) run.Host.Scene.Rendering.Gather(frame);
        }
        end = RunEndState.Read(run.Driver.Core, Frames);
        return run;
    }

    static bool AtRest(RigPoser rig) => rig.legLeft!.LocalRotation == Quat.Identity && rig.armLeft!.LocalRotation == Quat.Identity;

    [Fact]
    public void Headless_only_the_player_poses_and_a_drawn_run_ends_the_same()
    {
        using var headless = Play(drawn: false, out var headlessEnd);
        using var drawn = Play(drawn: true, out var drawnEnd);

        var core = headless.Driver.Core;
        Assert.False(AtRest(core.CurrentPlayer!.GetComponentInChildren<RigPoser>()!));
        Assert.NotEmpty(core.CurrentAIs);
        Assert.All(core.CurrentAIs, ai => Assert.True(AtRest(ai.GetComponentInChildren<RigPoser>()!)));
        Assert.Contains(drawn.Driver.Core.CurrentAIs, ai => !AtRest(ai.GetComponentInChildren<RigPoser>()!));
        Assert.Equal(headlessEnd.Description, drawnEnd.Description);
    }
}
