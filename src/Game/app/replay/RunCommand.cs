using System.Globalization;

/// <summary>The window's way into a reproducible level: <c>--record FILE</c> plays level <c>--level N</c>
/// (0 unless given) from seed <c>--seed S</c> (a fresh one unless given) on fresh progress and saves its
/// input once it is won or lost, or the window closes; <c>--replay FILE</c> plays a recording back and
/// says whether it ended as recorded.</summary>
public sealed class RunCommand
{
    readonly string file;
    readonly RunRecording? replay;
    readonly ulong seed;
    readonly long level;

    RunCommand(string file, RunRecording? replay, ulong seed, long level) =>
        (this.file, this.replay, this.seed, this.level) = (file, replay, seed, level);

    /// <summary>None when the command line asks for neither; a recording that can't be read, or a bad
    /// level or seed, throws <see cref="FormatException"/> or <see cref="IOException"/> naming it.</summary>
    public static RunCommand? Parse(string[] args)
    {
        if (Option(args, "--replay") is { } replayFile) return new RunCommand(replayFile, RunRecording.Load(replayFile), 0, 0);
        if (Option(args, "--record") is not { } recordFile) return null;
        var level = LevelOption(args) ?? 0;
        var seed = Option(args, "--seed") is { } s ? ulong.TryParse(s, CultureInfo.InvariantCulture, out var x) ? x : throw new FormatException($"--seed {s}: not a seed")
            : (ulong)new RandomGenerator().Next();
        return new RunCommand(recordFile, null, seed, level);
    }

    public RunDriver Start(Scene scene, GameContent game)
    {
        var driver = replay != null ? RunSetup.Replay(scene, game, replay) : RunSetup.Record(scene, game, seed, level);
        driver.Ended += Report;
        return driver;
    }

    /// <summary>A replay of a stopped recording runs to its stop.</summary>
    public bool Done(RunDriver driver) => driver.AtRecordedStop;

    /// <summary>The window has closed: a run whose level did not end stops where it was, a recording
    /// is saved as far as it went.</summary>
    public void Close(RunDriver driver)
    {
        if (driver.Over) return;
        driver.Stop();
        Report(driver);
    }

    void Report(RunDriver driver)
    {
        var end = $"level {driver.Level} {driver.Core.CurrentState?.Name} after {driver.Frame} frames, end {driver.End!.Hash}";
        if (driver.Recording is { } recording)
        {
            recording.Save(file);
            Console.WriteLine($"recorded {end} in {file}");
        }
        else if (replay!.EndHash is { } expected)
            Console.WriteLine(expected == driver.End.Hash ? $"replayed {end}, as recorded" : $"replayed {end}; recorded {expected} after {replay.EndFrame} frames");
        else Console.WriteLine($"replayed {end}");
    }

    /// <summary>The level of <c>--level N</c> (0 the first), none unless given; throws <see cref="FormatException"/> for a bad one.</summary>
    public static long? LevelOption(string[] args) =>
        Option(args, "--level") is { } l ? long.TryParse(l, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : throw new FormatException($"--level {l}: not a level") : null;

    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
