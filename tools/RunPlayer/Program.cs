using System.Globalization;
using Engine.Content;
using Engine.Logging;

// Plays one level headless in a process of its own and prints how it ended:
//   RunPlayer --replay FILE            plays a recording back
//   RunPlayer --bot LEVEL [--seed S]   lets the bot play (seed LEVEL + 1 unless given)
//     [--record FILE]                  and saves its input
// --describe prints the whole end state, every body to the bit, instead of its hash alone.
// --layout prints the level as warmed up, every body to the bit, and plays nothing.
const float MaxSeconds = 300;

string? Option(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

var replayFile = Option("--replay");
var botLevel = Option("--bot");
if ((replayFile == null) == (botLevel == null))
{
    Console.Error.WriteLine("usage: RunPlayer --replay FILE | --bot LEVEL [--seed S] [--record FILE] [--describe | --layout]");
    return 2;
}
// The log stays off the standard output, which carries the end.
using var quiet = Log.Capture();
var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
RunRecording? recorded = null;
HeadlessRun run;
if (replayFile != null)
{
    try
    {
        recorded = RunRecording.Load(replayFile);
    }
    catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    run = HeadlessRun.Replaying(game, recorded);
}
else
{
    if (!long.TryParse(botLevel, CultureInfo.InvariantCulture, out var level) || level < 0)
    {
        Console.Error.WriteLine($"\"{botLevel}\" is not a level");
        return 2;
    }
    var seed = Option("--seed") is { } s ? ulong.Parse(s, CultureInfo.InvariantCulture) : (ulong)level + 1;
    run = HeadlessRun.WithBot(game, seed, level, record: Option("--record") != null);
}
using (run)
{
    if (args.Contains("--layout"))
    {
        run.Host.Step();
        Console.WriteLine(RunEndState.Read(run.Driver.Core, run.Driver.Frame).Description);
        return 0;
    }
    // A level still going at the time limit is stopped there, and recorded so.
    run.PlayToEnd(MaxSeconds);
    run.Driver.Stop();
    var end = run.Driver.End!;
    if (Option("--record") is { } file && run.Driver.Recording is { } recording) recording.Save(file);
    Console.WriteLine(args.Contains("--describe") ? end.Description : $"{run.Driver.Core.CurrentState?.Name} after {run.Driver.Frame} frames, end {end.Hash}");
    if (recorded?.EndHash is { } expected && expected != end.Hash)
    {
        Console.Error.WriteLine($"the recording ended in {expected} after {recorded.EndFrame} frames: this replay went another way");
        return 3;
    }
}
return 0;
