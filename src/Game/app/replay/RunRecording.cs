using System.Globalization;
using System.Text;

/// <summary>A level's whole input as a small text file: the seed its generators started from, the
/// level, every input call on the frame it came (counted from the warm-up, so it plays back exactly),
/// and the end it reached when it was recorded: the level won or lost, or stopped on a frame before that
/// (the window closed). The same call on a run of frames is one line.</summary>
public sealed class RunRecording
{
    const string Header = "sorvane run 1";

    public ulong Seed { get; init; }
    public long Level { get; init; }
    public List<RunInput> Inputs { get; init; } = new();
    /// <summary>The end state's hash when the run was recorded, if it came to an end.</summary>
    public string? EndHash { get; set; }
    public int EndFrame { get; set; }
    /// <summary>The run was stopped after <see cref="EndFrame"/>, before the level was won or lost.</summary>
    public bool Stopped { get; set; }

    public void Save(string path) => File.WriteAllText(path, Write());

    public static RunRecording Load(string path) => Parse(File.ReadAllText(path), path);

    public string Write()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"seed {Seed}\nlevel {Level}\n");
        if (EndHash != null) text.Append(CultureInfo.InvariantCulture, $"{(Stopped ? "stop" : "end")} {EndFrame} {EndHash}\n");
        for (var i = 0; i < Inputs.Count;)
        {
            var first = Inputs[i];
            var last = i;
            while (last + 1 < Inputs.Count && Inputs[last + 1] == first with { Frame = Inputs[last].Frame + 1 }) last++;
            text.Append(CultureInfo.InvariantCulture, $"{first.Frame}");
            if (last > i) text.Append(CultureInfo.InvariantCulture, $"-{Inputs[last].Frame}");
            text.Append(' ').Append(first.Kind.ToString().ToLowerInvariant());
            if (first.Kind == RunInputKind.Move) text.Append(CultureInfo.InvariantCulture, $" {first.Move.X:R} {first.Move.Y:R}");
            text.Append('\n');
            i = last + 1;
        }
        return text.ToString();
    }

    /// <summary>Reads a recording; anything else is refused with the file and line named.</summary>
    public static RunRecording Parse(string text, string source)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines[0] != Header) throw Refused(source, 1, $"expected \"{Header}\"");
        ulong? seed = null;
        long? level = null;
        var recording = new RunRecording();
        for (var n = 1; n < lines.Length; n++)
        {
            var words = lines[n].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            switch (words[0])
            {
                case "seed" when words.Length == 2 && ulong.TryParse(words[1], CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "level" when words.Length == 2 && long.TryParse(words[1], CultureInfo.InvariantCulture, out var l) && l >= 0:
                    level = l;
                    break;
                case "end" or "stop" when words.Length == 3 && int.TryParse(words[1], CultureInfo.InvariantCulture, out var f) && f >= 0:
                    recording.EndFrame = f;
                    recording.EndHash = words[2];
                    recording.Stopped = words[0] == "stop";
                    break;
                case "seed" or "level" or "end" or "stop":
                    throw Refused(source, n + 1, $"\"{lines[n]}\": {words[0]} needs {(words[0] is "seed" or "level" ? "a whole number, not below 0" : "a frame and a hash")}");
                default:
                    ReadInputs(words, recording.Inputs, source, n + 1);
                    break;
            }
        }
        if (seed == null) throw Refused(source, lines.Length, "no seed");
        if (level == null) throw Refused(source, lines.Length, "no level");
        return new RunRecording { Seed = seed.Value, Level = level.Value, Inputs = recording.Inputs, EndHash = recording.EndHash, EndFrame = recording.EndFrame, Stopped = recording.Stopped };
    }

    static void ReadInputs(string[] words, List<RunInput> inputs, string source, int line)
    {
        var frames = words[0].Split('-');
        if (frames.Length > 2 || !int.TryParse(frames[0], CultureInfo.InvariantCulture, out var first) || first < 0)
            throw Refused(source, line, $"\"{words[0]}\" is not a frame or a run of frames");
        var last = first;
        if (frames.Length == 2 && (!int.TryParse(frames[1], CultureInfo.InvariantCulture, out last) || last < first))
            throw Refused(source, line, $"\"{words[0]}\" is not a run of frames");
        if (inputs.Count > 0 && first < inputs[^1].Frame) throw Refused(source, line, "frames go back in time");
        if (words.Length < 2 || !Enum.TryParse<RunInputKind>(words[1], ignoreCase: true, out var kind) || !Enum.IsDefined(kind))
            throw Refused(source, line, $"unknown input \"{(words.Length < 2 ? "" : words[1])}\"");
        var move = Vec2.Zero;
        if (kind == RunInputKind.Move && !(words.Length == 4 && TryFinite(words[2], out move.X) && TryFinite(words[3], out move.Y)))
            throw Refused(source, line, "a move needs two finite numbers");
        if (kind != RunInputKind.Move && words.Length != 2) throw Refused(source, line, $"\"{words[1]}\" takes no numbers");
        for (var frame = first; frame <= last; frame++) inputs.Add(new RunInput(frame, kind, move));
    }

    static bool TryFinite(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static FormatException Refused(string source, int line, string why) => new($"{source}, line {line}: {why}");
}
