using Engine.Desktop;
using WindowProbe;

// Usage: WindowProbe OUT.png — draws the known frame for a few frames and saves the last one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: WindowProbe OUT.png");
    return 2;
}
var output = Path.GetFullPath(args[0]);
File.Delete(output);

using var window = DesktopWindow.Open(new WindowSettings { Title = "window probe" });
if (window is null) return 1;
using var renderer = new DesktopRenderer();
var frame = KnownFrame.Build();
const int Frames = 5;
for (var i = 0; i < Frames; i++)
{
    if (i == Frames - 1) renderer.RequestScreenshot(output);
    renderer.Draw(frame);
}
if (!File.Exists(output))
{
    Console.Error.WriteLine($"no screenshot at {output}");
    return 1;
}
Console.WriteLine($"saved {output}");
return 0;
