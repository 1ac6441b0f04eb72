using Engine;
using Engine.Content;
using Engine.Desktop;
using Engine.Storage;

namespace Bench;

/// <summary>The shipped game in the desktop window, uncapped, during play on its first level with 100
/// enemies around the player, most of them off screen with their arrows on the edge, and a handful of
/// coins taking off for the counter every few frames: whole frames, the HUD's updates and drawing in.</summary>
sealed class HudFrameBenchmark : Benchmark
{
    const int Enemies = 100;
    const int WarmUpFrames = 240;
    const int MeasuredFrames = 600;

    public override string Name => "hud-frame";
    public override string Description =>
        $"first level in play with {Enemies} enemies, their arrows and flying coins, drawn under xvfb: frame time (ms) [--screenshot PNG] [--no-hud: the same without the screens, for the HUD's share]";

    public override int Run(string[] args) =>
        Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow(Option(args, "--screenshot"), args.Contains("--no-hud"));

    int RunInWindow(string? screenshot, bool noHud)
    {
        var content = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
        using var host = DesktopHost.Open(new WindowSettings { Title = Name, TargetFps = 0, UiTextureFolder = UIPictures.FolderIn(content.Content.Root) });
        if (host is null) return 1;
        var game = GameBootstrap.Build(host.Scene, content, MemoryFileSystem.Store());
        host.RunFrame();
        game.App.Go();
        var core = game.Core;
        var around = core.CurrentPlayer!.Transform.Position;
        for (var i = 0; core.CurrentAIs.Count < Enemies && i < Enemies * 2; i++)
        {
            var angle = i * 2.399f;
            core.CreateAi(around + new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (6 + i % 5 * 4), null, spawnAnim: false);
        }
        game.Screens.CoreGame.UpdateArrows();
        if (noHud) game.Screens.Root.SceneObject.SetActive(false);
        Report("enemies", core.CurrentAIs.Count, "count");
        GC.Collect();
        void Frame(int i)
        {
            if (i % 20 == 0 && core.CurrentAIs.Count > 0) core.WinCurrency(5, core.CurrentAIs[i / 20 % core.CurrentAIs.Count].Transform);
            host.RunFrame();
        }
        for (var i = 0; i < WarmUpFrames; i++) Frame(i);
        TimeFrames(MeasuredFrames, i =>
        {
            if (screenshot != null && i == MeasuredFrames - 1) host.Renderer.RequestScreenshot(screenshot);
            Frame(i);
        });
        return 0;
    }
}
