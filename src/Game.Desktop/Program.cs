using Engine.Desktop;

// Options for looking at the game from scripts: --frames N quits after N frames, and
// --screenshot PATH saves the last of them.
Console.OutputEncoding = System.Text.Encoding.UTF8;
var frames = int.TryParse(Option("--frames"), out var n) ? n : 0;
var screenshot = Option("--screenshot");

using var host = DesktopHost.Open(new WindowSettings { Title = "Sorvane" });
if (host is null) return 1;
PhysicsPlayground.Build(host.Scene);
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
