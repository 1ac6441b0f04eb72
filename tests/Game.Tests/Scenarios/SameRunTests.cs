using System.Diagnostics;
using Engine.Physics;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenarios;

/// <summary>A level is a function of its seed and its input alone: played by the bot in a fresh process
/// or in this one after other worlds have made bodies, or replayed from its recording elsewhere, it ends
/// with every body where it was, to the bit.</summary>
public class SameRunTests
{
    // A level whose crowd leans on itself enough that the order contacts are solved in shows.
    const long Level = 4;
    const ulong Seed = 7;
    const float MaxSeconds = 300;
    static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(2);

    static GameContent Game() => GameContent.Load(GameContent.CreateDatabase(RepositoryContent.Root));

    [Fact]
    public async Task The_bot_ends_a_level_in_this_process_exactly_as_in_a_fresh_one()
    {
        var fresh = RunPlayer("--bot", $"{Level}", "--seed", $"{Seed}", "--describe");
        MakeBodiesElsewhere();

        var here = PlayWithBot(Seed, record: false).End.Description;

        Assert.Equal(here, await fresh);
    }

    [Fact]
    public async Task A_level_number_lays_out_the_same_level_in_two_processes_whatever_their_seeds()
    {
        var first = RunPlayer("--bot", "3", "--seed", "1", "--layout");
        var second = RunPlayer("--bot", "3", "--seed", "90210", "--layout");

        Assert.Equal(await first, await second);
    }

    [Fact]
    public async Task A_recorded_bot_win_replayed_in_a_fresh_process_ends_exactly_as_it_did()
    {
        var (end, recording) = PlayWithBot(Seed + 1, record: true);
        Assert.StartsWith("GS_WON", end.Description);
        var file = Path.Combine(Path.GetTempPath(), $"sorvane-run-{Guid.NewGuid():N}.txt");
        try
        {
            recording!.Save(file);

            var replayed = await RunPlayer("--replay", file, "--describe");

            Assert.Equal(end.Description, replayed);
            Assert.Equal(end.Hash, RunRecording.Load(file).EndHash);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Plays the level to its end on this thread, the scene gone before the test awaits anything.</summary>
    static (RunEndState End, RunRecording? Recording) PlayWithBot(ulong seed, bool record)
    {
        using var run = HeadlessRun.WithBot(Game(), seed, Level, record);
        Assert.True(run.PlayToEnd(MaxSeconds), $"level {Level} still {run.Driver.Core.CurrentState?.Name} after {MaxSeconds} s");
        return (run.Driver.End!, run.Driver.Recording);
    }

    /// <summary>The physics library numbers bodies across every world of the process: these move its
    /// numbering on, and touch, so that its contact books fill too.</summary>
    static void MakeBodiesElsewhere()
    {
        using var world = new PhysicsWorld();
        world.CreateBody(BodyKind.Static).AddBox(new Vec3(20, 1, 20));
        for (var i = 0; i < 50; i++) world.CreateBody(BodyKind.Dynamic, new Vec3(i % 7, 1 + i / 7, 0), Quat.Identity).AddSphere(0.5f);
        for (var i = 0; i < 30; i++) world.Step(1f / 60);
    }

    /// <summary>Starts the run player in a process of its own; its standard output, once it exits.</summary>
    static async Task<string> RunPlayer(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RunPlayer.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new Xunit.Sdk.XunitException("could not start the run player");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(ChildTimeout);
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"the run player exited with {process.ExitCode}: {await errors}");
        // The description ends with a line break the printing adds another to.
        return (await output)[..^Environment.NewLine.Length];
    }
}
