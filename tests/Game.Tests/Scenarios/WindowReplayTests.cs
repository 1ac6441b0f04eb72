using Engine.Tests.Desktop;
using Game.Tests.Fixtures;

namespace Game.Tests.Scenarios;

/// <summary>The window plays a recording back to the same end as the headless run it was recorded
/// from: the window's frames, sound and input take no part in the course of the level.</summary>
public class WindowReplayTests
{
    const long Level = 4;
    const int Frames = 150;

    [Fact]
    public void A_bot_run_stopped_headless_replays_in_the_window_to_the_same_end()
    {
        string expected;
        var file = Path.Combine(Path.GetTempPath(), $"sorvane-run-{Guid.NewGuid():N}.txt");
        using (var run = HeadlessRun.WithBot(GameContent.Load(GameContent.CreateDatabase(RepositoryContent.Root)), 5, Level, record: true))
        {
            run.Host.Step(Frames);
            run.Driver.Stop();
            run.Driver.Recording!.Save(file);
            expected = $"replayed level {Level} GS_STARTED after {run.Driver.Frame} frames, end {run.Driver.End!.Hash}, as recorded";
        }
        try
        {
            var output = WindowProcess.Run(Path.Combine(AppContext.BaseDirectory, "Game.Desktop.dll"), "--replay", file);

            Assert.Contains(expected, output);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
