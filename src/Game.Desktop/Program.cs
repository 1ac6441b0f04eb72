using Engine.Content;
using Engine.Desktop;

// The game, or with --playground the physics playground. Options for looking at either from
// scripts: --frames N quits after N frames, and --screenshot PATH saves the last of them.
Console.OutputEncoding = System.Text.Encoding.UTF8;
var frames = int.TryParse(Option("--frames"), out var n) ? n : 0;
var screenshot = Option("--screenshot");
var playground = args.Contains("--playground");

GameContent? game = null;
if (!playground)
{
    // Broken content stops the start before a window opens.
    try
    {
        game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
    }
    catch (ContentException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}

using var host = DesktopHost.Open(new WindowSettings { Title = "Sorvane" });
if (host is null) return 1;
if (game is null) PhysicsPlayground.Build(host.Scene);
else GameBootstrap.Build(host.Scene, game);
if (frames <= 0)
{
    host.Run();
    return 0;
}
for (var i = 0; i < frames && host.IsRunning; i++)
{
    if (i == frames - 1 && screenshot is not null) host.Renderer.RequestScreenshot(screenshot);
    host.RunFrame();
}
return 0;

string? Option(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
