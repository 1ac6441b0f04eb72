using System.Diagnostics;
using Engine.Content;
using Engine.Desktop;
using Engine.Storage;

namespace Bench;

/// <summary>The shipped game's shop in the desktop window, uncapped: the preview turning on its stage,
/// drawn by its own camera into the screen, whole frames. Before that, the thumbnails of every item drawn
/// again as at start: the time to pose and gather them all, and the frame that draws them.</summary>
sealed class ShopFrameBenchmark : Benchmark
{
    const int WarmUpFrames = 240;
    const int MeasuredFrames = 600;

    public override string Name => "shop-frame";
    public override string Description => "the shop with its turning preview, drawn under xvfb: frame time (ms), thumbnails of every item (ms) [--screenshot PNG]";

    public override int Run(string[] args) => Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow(Option(args, "--screenshot"));

    int RunInWindow(string? screenshot)
    {
        var content = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
        using var host = DesktopHost.Open(new WindowSettings { Title = Name, TargetFps = 0, UiTextureFolder = UIPictures.FolderIn(content.Content.Root) });
        if (host is null) return 1;
        var game = GameBootstrap.Build(host.Scene, content, MemoryFileSystem.Store());
        for (var i = 0; i < 30; i++) host.RunFrame();
        var shop = game.Screens.MainMenu.skinsMenu!;
        var meta = content.Meta;
        Report("thumbnails", meta.skins.Count + meta.weapons.Count + meta.victoryDances.Count, "count");
        var posing = Stopwatch.StartNew();
        shop.SceneObject.AddComponent<SkinThumbnails>().RenderAll(shop, meta);
        Report("thumbnails_pose_and_gather", posing.Elapsed.TotalMilliseconds, "ms");
        var drawing = Stopwatch.StartNew();
        host.RunFrame();
        Report("thumbnails_frame", drawing.Elapsed.TotalMilliseconds, "ms");

        game.Screens.MainMenu.ShowShop();
        GC.Collect();
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();
        TimeFrames(MeasuredFrames, i =>
        {
            if (screenshot != null && i == MeasuredFrames - 1) host.Renderer.RequestScreenshot(screenshot);
            host.RunFrame();
        });
        return 0;
    }
}
