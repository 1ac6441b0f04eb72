using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>A busy screen UI: 40 panels of 12 images (plain, rounded, radial-filled discs) and 2 texts
/// each, Latin and Chinese, redrawn and hit-tested every frame.</summary>
public sealed class UiFrameBenchmark : Benchmark
{
    public override string Name => "ui-frame";
    public override string Description => "paint and hit-test a 560-graphic UI per frame";

    public override int Run(string[] args)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        scene.Ui.DefaultFont = UiFont.Load(FontPath());
        var canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
        for (var p = 0; p < 40; p++) AddPanel(scene, canvas, p);
        var frame = new RenderFrame();
        var paint = new List<double>();
        var hitTest = new List<double>();
        long allocated = 0;
        const int frames = 600;
        for (var i = 0; i < frames + 60; i++)
        {
            host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            scene.Rendering.Gather(frame);
            var t1 = Stopwatch.GetTimestamp();
            scene.Input.IsOverUI(new Vec2(i % 1280, 360));
            var t2 = Stopwatch.GetTimestamp();
            if (i < 60) continue; // warm-up
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            paint.Add(Milliseconds(t1 - t0));
            hitTest.Add(Milliseconds(t2 - t1));
        }
        var (paintMedian, paintWorst) = MedianAndWorst(paint);
        var (hitMedian, hitWorst) = MedianAndWorst(hitTest);
        Report("graphics", 40 * 14, "count");
        Report("vertices", frame.Ui.Vertices.Count, "count");
        Report("paint_median", paintMedian, "ms");
        Report("paint_worst", paintWorst, "ms");
        Report("hit_test_median", hitMedian, "ms");
        Report("hit_test_worst", hitWorst, "ms");
        Report("allocated_per_frame", allocated / frames / 1024.0, "KiB");
        return 0;
    }

    static void AddPanel(Engine.SceneGraph.Scene scene, Canvas canvas, int index)
    {
        var panel = Rect(scene, canvas, new Vec2(250, 180), new Vec2((index % 8 - 3.5f) * 260, (index / 8 - 2) * 190));
        panel.SceneObject.AddComponent<Image>().sprite = Sprite.RoundedRect(24);
        for (var i = 0; i < 11; i++)
        {
            var image = Rect(scene, panel, new Vec2(40, 40), new Vec2((i % 6 - 2.5f) * 42, i < 6 ? 40 : -10)).SceneObject.AddComponent<Image>();
            if (i % 3 == 0)
            {
                image.sprite = Sprite.Circle;
                image.fillMethod = FillMethod.Radial360;
                image.fillAmount = 0.65f;
            }
        }
        AddText(scene, panel, "Level " + index, new Vec2(0, -50));
        AddText(scene, panel, "正在加载中" + index, new Vec2(0, -75));
    }

    static void AddText(Engine.SceneGraph.Scene scene, Component parent, string content, Vec2 position)
    {
        var text = Rect(scene, parent, new Vec2(240, 30), position).SceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = 24;
        text.alignment = TextAnchor.MiddleCenter;
    }

    static RectTransform Rect(Engine.SceneGraph.Scene scene, Component parent, Vec2 size, Vec2 position)
    {
        var rect = scene.CreateObject("element", parent.Transform).AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    static string FontPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts", "SorvaneSans-Bold.ttf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("content/fonts/SorvaneSans-Bold.ttf not found");
    }
}
