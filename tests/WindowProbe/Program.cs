using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using WindowProbe;

// Usage: WindowProbe OUT.png frame|scene|ui FONT.ttf|widgets FONT.ttf PICTURES — draws the known picture
// for a few frames, either as a ready render frame or as a scene run by the desktop host (with the known
// screen UI over it in "ui" mode, whose glyph boxes and sample pixels it then prints, or with a second camera's
// stage shown in a UI image in "preview" mode, whose rectangle it prints), or a screen of
// widgets whose boxes it prints, and saves the last frame.
var expectedArgs = args.Length < 2 ? -1 : args[1] switch { "frame" or "scene" or "preview" => 2, "ui" => 3, "widgets" => 4, _ => -1 };
if (expectedArgs != args.Length)
{
    Console.Error.WriteLine("usage: WindowProbe OUT.png frame|scene|preview|ui FONT.ttf|widgets FONT.ttf PICTURES");
    return 2;
}
var output = Path.GetFullPath(args[0]);
File.Delete(output);
var settings = new WindowSettings { Title = "window probe" };
const int Frames = 5;

if (args[1] == "frame")
{
    using var window = DesktopWindow.Open(settings);
    if (window is null) return 1;
    using var renderer = new DesktopRenderer();
    var frame = KnownFrame.Build();
    for (var i = 0; i < Frames; i++)
    {
        if (i == Frames - 1) renderer.RequestScreenshot(output);
        renderer.Draw(frame);
    }
}
else
{
    var widgetsMode = args[1] == "widgets";
    using var host = DesktopHost.Open(widgetsMode ? settings with { UiTextureFolder = args[3] } : settings);
    if (host is null) return 1;
    KnownFrame.Populate(host.Scene);
    var ui = args[1] == "ui" ? new KnownUi(host.Scene, args[2]) : null;
    var widgets = widgetsMode ? new KnownWidgets(host.Scene, args[2], args[3]) : null;
    var preview = args[1] == "preview" ? new KnownPreview(host.Scene) : null;
    for (var i = 0; i < Frames; i++)
    {
        if (i == Frames - 1) host.Renderer.RequestScreenshot(output);
        if (!host.RunFrame()) break;
    }
    if (preview is not null) Console.WriteLine(preview.Describe(host.Scene.Input.ScreenHeight));
    if (widgets is not null)
        foreach (var line in widgets.Describe()) Console.WriteLine(line);
    if (ui is not null)
    {
        var drawn = new RenderFrame();
        host.Scene.Rendering.Gather(drawn);
        foreach (var line in ui.Describe(drawn.Ui)) Console.WriteLine(line);
    }
}

if (!File.Exists(output))
{
    Console.Error.WriteLine($"no screenshot at {output}");
    return 1;
}
Console.WriteLine($"saved {output}");
return 0;
