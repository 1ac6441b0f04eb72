/*
 * Tests the loading screen: its percentage label, the eased bar and the moment the main scene
 * takes over. Loading builds the screen on a headless host, with a fake scene load that notes its
 * steps and counts activations. The tests then step the host frame by frame and compare the bar
 * with that count.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;
using Engine.UI.Fonts;
using Engine.UI.Widgets;
using Game.Tests.Fixtures;

namespace Game.Tests.Progress;

public class LoadSceneTests
{
    const float Frame = 1f / 60;

    sealed class Loading
    {
        public readonly HeadlessHost Host = new(Frame);
        public readonly LoadScene Screen;
        public readonly List<string> Done = new();
        public int Activations;

        public Loading(int steps, bool withBar = true)
        {
            var scene = Host.Scene;
            var o = scene.CreateObject("Loading");
            if (withBar)
            {
                // LoadScene finds its widgets by these names, so they are made under its object
                // before the component is added.
                scene.CreateObject(LoadScene.SliderName, o.Transform).AddComponent<Slider>();
                scene.CreateObject(LoadScene.TextName, o.Transform).AddComponent<Text>();
            }
            Screen = o.AddComponent<LoadScene>();
            // Replaces the real load with small noted steps. The name comes from the screen, so
            // "MainScene step 0" in Done also shows which scene it asked for.
            Screen.loadScene = name => SceneLoad.Start(scene,
                Enumerable.Range(0, steps).Select(i => (Action)(() => Done.Add($"{name} step {i}"))), () => Activations++);
        }

        public float Bar => Screen.BarValue;
    }

    /// <summary>
    /// The percentage is rounded, not cut: 0.456 gives 46, while 0.994 gives 99.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "正在加载中46%")]
    [InlineData(0f, "正在加载中0%")]
    [InlineData(1f, "正在加载中100%")]
    [InlineData(0.994f, "正在加载中99%")]
    public void The_label_shows_the_bar_as_a_whole_percentage(float bar, string label) => Assert.Equal(label, LoadScene.Label(bar));

    [Fact]
    public void The_main_scene_takes_over_once_the_bar_has_passed_0_99_and_only_once()
    {
        using var log = Log.Capture();
        var l = new Loading(steps: 3);
        var bars = new List<float>();
        // The cap of 2000 frames, about 33 seconds of game time, turns a load that never finishes
        // into a failure instead of an endless loop.
        while (l.Activations == 0 && bars.Count < 2000)
        {
            l.Host.Step();
            bars.Add(l.Bar);
        }

        Assert.Equal(["MainScene step 0", "MainScene step 1", "MainScene step 2"], l.Done);
        Assert.Equal(1, l.Activations);
        Assert.Equal(1f, bars[^1]);
        Assert.True(bars[^2] <= 0.99f, $"the bar stood at {bars[^2]} the frame before");
        // Comparing the list with its sorted self shows that the bar never moves backwards.
        Assert.Equal(bars.Order(), bars);
        // Eased by the frame time: the bar needs seconds to fill though the work took three frames.
        Assert.InRange(bars.Count * Frame, 3f, 6f);
        Assert.Equal("正在加载中100%", l.Screen.text!.text);
        Assert.Equal(1f, l.Screen.slider!.Value);
        Assert.Contains("开始加载", log.Messages(LogLevel.Info));

        // Frames after the takeover must not activate the scene again.
        l.Host.Step(10);
        Assert.Equal(1, l.Activations);
    }

    [Fact]
    public void A_load_finished_long_before_still_waits_for_the_bar()
    {
        var l = new Loading(steps: 0);

        // With no steps to run, one second of frames gets the bar past half but not past 0.99, so
        // the activation is held back.
        l.Host.Step(60);

        Assert.Equal(0, l.Activations);
        Assert.InRange(l.Bar, 0.5f, 0.99f);
    }

    [Fact]
    public void Without_a_bar_and_a_label_the_load_still_goes_through()
    {
        var l = new Loading(steps: 2, withBar: false);

        // Longer than the six seconds allowed for a full bar above, so the takeover must have come
        // by then.
        l.Host.StepSeconds(8);

        Assert.Null(l.Screen.slider);
        Assert.Null(l.Screen.text);
        Assert.Equal(1, l.Activations);
    }

    [Fact]
    public void The_shipped_font_draws_every_character_of_the_label()
    {
        var face = TrueTypeFace.Load(Path.Combine(RepositoryContent.Root, "fonts", GameContent.FontFile));

        Assert.All("正在加载中0123456789%", c => Assert.True(face.HasGlyph(c), $"no glyph for '{c}'"));
    }
}
