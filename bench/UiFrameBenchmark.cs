/*
 * Builds a menu, a HUD and a scrolling list on one canvas in a headless host, then steps them
 * through 1800 frames and reports time and allocation for the last 1200. The three builders each
 * hand back the object that Run drives: an animator to trigger, a HudMotion to move and a
 * ScrollRect to scroll. All motion is worked out from the frame number, so every run asks for the
 * same movements. The font is looked for on disk before anything is built.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Engine.UI.Fonts;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Bench;

/// <summary>A full screen set: the main menu (title, level, a column of buttons, settings toggles and a
/// slider, fading in and out on its tweens), a HUD with 50 enemy arrows turning round the screen's edge
/// and 30 coins flying to the counter, and a 40-row list of missions scrolling up and down, with the
/// mouse moving over it all. Each frame is the scene's frame (pointer, focus, tweens, layout) and the
/// UI's draw list.</summary>
public sealed class UiFrameBenchmark : Benchmark
{
    const int Arrows = 50;
    const int Coins = 30;
    const int Rows = 40;

    public override string Name => "ui-frame";
    public override string Description => "main menu, a HUD of 50 arrows and 30 coins and a 40-row scrolling list, per frame";

    public override int Run(string[] args)
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var finger = new ScriptedInputSource(1280, 720);
        scene.Input.Source = finger;
        scene.Ui.DefaultFont = UiFont.Load(FontPath());
        var root = UiNode.Canvas(scene, "UI", new Vec2(1080, 1920));
        var menu = MainMenu(root);
        var hud = Hud(root);
        var list = MissionList(root);
        var frame = new RenderFrame();
        var times = new List<double>();
        long allocated = 0;
        // A long warm-up: the first few hundred frames also pay for the JIT moving hot methods up a tier.
        const int warmup = 600, frames = 1200;
        for (var i = 0; i < warmup + frames; i++)
        {
            // The mouse sweeps the screen; the menu fades out and back every second.
            finger.DragTo(new Vec2(640 + 600 * MathF.Sin(i * 0.05f), 360 + 300 * MathF.Cos(i * 0.031f)));
            // Hide is triggered at frames 0, 120, 240 and Show at 60, 180, 300. This and the
            // pointer move come before the readings, so what the calls themselves cost is left
            // out, while the work they cause in the frame is counted.
            if (i % 60 == 0) menu.SetTrigger(i % 120 == 0 ? "Hide" : "Show");
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            hud.Move(i);
            // Integer division flips the direction every 200 frames: 200 steps of 12 make 2400
            // units one way, then the same back. The 1200 measured frames hold three legs each
            // way, so neither direction weighs more.
            list.MoveContent(new Vec2(0, (i / 200 % 2 == 0 ? 1 : -1) * 12));
            host.Step();
            // The same RenderFrame is filled again every time; the vertex count reported below is
            // that of the last frame.
            scene.Rendering.Gather(frame);
            var end = Stopwatch.GetTimestamp();
            // Warm-up frames do the same work and are dropped only here.
            if (i < warmup) continue;
            // Read before the sample is stored, so growth of the times list does not show up as
            // allocation by the UI.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(Milliseconds(end - start));
        }
        var (median, worst) = MedianAndWorst(times);
        Report("graphics", CountGraphics(root.Object), "count");
        Report("vertices", frame.Ui.Vertices.Count, "count");
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        // The cast keeps the fraction, which dividing a long by an int would cut off.
        Report("allocated_per_frame", (double)allocated / frames, "bytes");
        return 0;
    }

    static int CountGraphics(Engine.SceneGraph.SceneObject root) => root.GetComponentsInChildren<Graphic>().Count;

    static UiAnimator MainMenu(UiNode root)
    {
        var menu = root.Child("Main menu").Stretch().Group();
        var group = menu.Get<CanvasGroup>();
        menu.Child("Title").Anchor(0.5f, 1).At(0, -200).Size(1000, 200).Text("Sorvane", 160);
        menu.Child("Level").Anchor(0.5f, 1).At(0, -380).Size(1000, 100).Text("第12关 · Level 12", 80);
        var column = menu.Child("Buttons").Anchor(0.5f, 0.5f).Size(700, 900).Column(spacing: 30);
        // Five buttons of 120 and four gaps of 30 take 720 of the column's 900. The labels mix
        // Latin and Chinese, so text in both scripts is laid out.
        foreach (var label in new[] { "Play", "开始游戏", "Shop", "Missions", "Weapons" })
            column.Button(label, label).SceneObject.AddComponent<LayoutElement>().preferredHeight = 120;
        var settings = menu.Child("Settings").Anchor(0.5f, 0).At(0, 220).Size(900, 320).Column(spacing: 12);
        foreach (var label in new[] { "Vibration", "Sound", "Joystick" }) settings.Toggle(label, label, isOn: true);
        settings.Slider("Volume", 0.7f);
        // Both triggers work on the alpha of the one CanvasGroup at the menu's root, so the whole
        // menu fades together. Run uses these names as plain strings; renaming one here means
        // renaming it there.
        return menu.Add<UiAnimator>()
            .AddTrigger("Show", new UiTween(group, UiTweenProperty.Alpha, Vector4.Zero, Vector4.One, 0.25f))
            .AddTrigger("Hide", new UiTween(group, UiTweenProperty.Alpha, null, Vector4.Zero, 0.25f));
    }

    /// <summary>The arrows and coins of a busy level, moved every frame.</summary>
    sealed class HudMotion(List<RectTransform> arrows, List<RectTransform> coins)
    {
        public void Move(int frame)
        {
            for (var i = 0; i < arrows.Count; i++)
            {
                // Spreads the arrows evenly, 7.2 degrees apart for 50, and turns them all by 0.01
                // radians a frame, a full circle in about 628 frames.
                var angle = i * MathF.Tau / arrows.Count + frame * 0.01f;
                // An ellipse, to suit the tall canvas: 480 and 880 stay within half of its 1080 by
                // 1920, with room for the arrow itself.
                arrows[i].anchoredPosition = new Vec2(MathF.Cos(angle) * 480, MathF.Sin(angle) * 880);
                // The angle is in radians and is turned into degrees here.
                arrows[i].rotation = angle * 180 / MathF.PI;
            }
            for (var i = 0; i < coins.Count; i++)
            {
                // Runs from 0 up to just under 1 over 60 frames, then jumps back to the start.
                // Each coin is 7 frames ahead of the one before: at frame 0, coin 9 is at 63 % 60
                // = 3, so t is 0.05.
                var t = (frame + i * 7) % 60 / 60f;
                // The coins start 20 units apart and meet at one point; the sine lifts the path by
                // up to 300 halfway. Coin 0 at t = 0.5 is at (60, 140) on the straight line and so
                // at (60, 440).
                coins[i].anchoredPosition = Vector2.Lerp(new Vec2(-300 + i * 20, -600), new Vec2(420, 880), t) + new Vec2(0, 300 * MathF.Sin(t * MathF.PI));
            }
        }
    }

    static HudMotion Hud(UiNode root)
    {
        var hud = root.Child("HUD").Stretch();
        hud.Child("Coins").Anchor(1, 1).At(-40, -40).Size(300, 90).Image(ColorRGBA.FromHex("#00000080"), Sprite.RoundedRect(40))
            .Child("Count").Stretch(10).Text("1234", 64);
        hud.Child("Score").Anchor(0.5f, 1).At(0, -140).Size(600, 120).Text("Score 56780", 90);
        var gauge = hud.Child("Fever").Anchor(0.5f, 1).At(0, -260).Size(500, 50).Image(ColorRGBA.White).Get<Image>();
        (gauge.fillMethod, gauge.fillAmount) = (FillMethod.Horizontal, 0.6f);
        var arrows = new List<RectTransform>();
        for (var i = 0; i < Arrows; i++)
        {
            // Arrows and coins take no clicks, so that they don't catch the pointer as they pass
            // over the menu and list.
            var arrow = hud.Child($"Arrow {i}").Size(70, 70).Image(ColorRGBA.FromHex("#FF4040"), Sprite.Circle, takesClicks: false);
            arrow.Child("Tip").At(40, 0).Size(30, 30).Image(ColorRGBA.White, takesClicks: false);
            arrows.Add(arrow.Rect);
        }
        var coins = new List<RectTransform>();
        for (var i = 0; i < Coins; i++)
            coins.Add(hud.Child($"Coin {i}").Size(60, 60).Image(ColorRGBA.FromHex("#FFC830"), Sprite.Circle, takesClicks: false).Rect);
        return new HudMotion(arrows, coins);
    }

    static ScrollRect MissionList(UiNode root)
    {
        var list = root.ScrollList("Missions", out var content);
        // The window is 1000 high, while 40 rows of 140 need at least 5600, so there is something
        // to scroll.
        list.GetComponent<RectTransform>()!.sizeDelta = new Vec2(900, 1000);
        for (var i = 0; i < Rows; i++)
        {
            // The parts fit the 900 width: 100, 500 and 200, two gaps of 20 and 16 of padding at
            // either side make 872.
            var row = content.Child($"Mission {i}").Preferred(height: 140).Image(ColorRGBA.FromHex("#334155"), Sprite.RoundedRect(20))
                .Row(spacing: 20, padding: UiPadding.All(16));
            row.Child("Icon").Preferred(100, 100).Image(ColorRGBA.FromHex("#F59E0B"), Sprite.Circle);
            row.Child("Text").Preferred(500, 100).Text($"推落{i * 5}个敌人 · Push {i * 5} enemies off", 36, alignment: TextAnchor.MiddleLeft);
            row.Button("Claim", "Claim").SceneObject.AddComponent<LayoutElement>().preferredWidth = 200;
        }
        return list;
    }

    /// <summary>
    /// Climbs from the program's own directory towards the root and takes the first match, so the
    /// benchmark runs from a build folder at any depth below the content. Throws if the root is
    /// passed without finding the font.
    /// </summary>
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
