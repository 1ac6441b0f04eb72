/*
 * Checks the text form of a recording in both directions. Writing and parsing must give back equal
 * inputs and header values, with equal inputs in consecutive frames folded into one line. Parsing
 * a malformed text must throw a FormatException that opens with the given file name and says what
 * is wrong.
 */
namespace Game.Tests.Scenarios;

/// <summary>A recording reads back as it was written, runs of the same input folded into one line, and
/// a file that is not one is refused with the line that is wrong.</summary>
public class RunRecordingTests
{
    [Fact]
    public void A_recording_reads_back_as_written_with_runs_of_one_input_on_one_line()
    {
        // The values sit at the limits of the format: the largest seed, the smallest positive
        // float, a negative exponent, two inputs in one frame and a gap between frames 6 and 9.
        var recording = new RunRecording
        {
            Seed = ulong.MaxValue,
            Level = 12,
            EndFrame = 9,
            EndHash = "00ff00ff00ff00ff",
            Stopped = true,
            Inputs =
            [
                new(1, RunInputKind.Cancel), new(1, RunInputKind.Go), new(2, RunInputKind.Cancel), new(3, RunInputKind.Cancel),
                new(4, RunInputKind.Down), new(4, RunInputKind.Move, new Vec2(0.1f, -1e-7f)), new(5, RunInputKind.Move, new Vec2(0.1f, -1e-7f)),
                new(6, RunInputKind.Move, new Vec2(float.Epsilon, 1)), new(9, RunInputKind.Up),
            ],
        };

        var text = recording.Write();
        var read = RunRecording.Parse(text, "run.txt");

        Assert.Equal(recording.Inputs, read.Inputs);
        Assert.Equal((recording.Seed, recording.Level, recording.EndFrame, recording.EndHash, recording.Stopped), (read.Seed, read.Level, read.EndFrame, read.EndHash, read.Stopped));
        // Go stands between the cancels of frames 1 and 2, so the run starts only at 2; folding in
        // the first would lose the order of inputs.
        Assert.Contains("\n2-3 cancel\n", text);
        // Frames 4 and 5 move to the same point and fold; frame 6 moves elsewhere and starts a new
        // line.
        Assert.Contains("\n4-5 move 0.1 -1E-07\n", text);
    }

    /// <summary>
    /// Each text breaks one rule. Missing seed or level has no line to name, the others count lines
    /// from 1. 1e39 is above the largest float, so it is refused like NaN, and −3 is refused as a
    /// frame, not read as a run.
    /// </summary>
    [Theory]
    [InlineData("sorvane run 2\nseed 1\nlevel 0\n", "line 1: expected \"sorvane run 1\"")]
    [InlineData("sorvane run 1\nlevel 0\n", "no seed")]
    [InlineData("sorvane run 1\nseed 1\n", "no level")]
    [InlineData("sorvane run 1\nseed -1\nlevel 0\n", "line 2: \"seed -1\": seed needs a whole number")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\nend 12\n", "line 4: \"end 12\": end needs a frame and a hash")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n5 jump\n", "line 4: unknown input \"jump\"")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n5 move 1\n", "line 4: a move needs two finite numbers")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n5 move NaN 0\n", "line 4: a move needs two finite numbers")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n5 move 1e39 0\n", "line 4: a move needs two finite numbers")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n5 up 1\n", "line 4: \"up\" takes no numbers")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n9-5 up\n", "line 4: \"9-5\" is not a run of frames")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n9 up\n5 down\n", "line 5: frames go back in time")]
    [InlineData("sorvane run 1\nseed 1\nlevel 0\n-3 up\n", "line 4: \"-3\" is not a frame")]
    public void A_file_that_is_not_a_recording_is_refused_naming_the_line(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => RunRecording.Parse(text, "run.txt"));

        Assert.StartsWith("run.txt", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
