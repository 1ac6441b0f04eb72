/*
 * Sets up the scene that UI tests run in: a headless host, a scripted pointer and keyboard, and a
 * first canvas. The constructor installs the input and steps one frame before it adds the canvas,
 * so the screen size is known by then. Tests then hang elements under a canvas, queue input on
 * Finger and step Host to have it read.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless scene with one canvas and helpers to hang elements under it.</summary>
sealed class UiFixture
{
    public readonly HeadlessHost Host = new();
    public readonly ScriptedInputSource Finger;
    public readonly Canvas Canvas;

    /// <summary>The screen size comes from the input, polled at the start of a frame.</summary>
    public UiFixture(Vec2 screen, Vec2 reference, float matchHeight = 1, int sortOrder = 0)
    {
        Finger = new ScriptedInputSource((int)screen.X, (int)screen.Y);
        Scene.Input.Source = Finger;
        Host.Step();
        Canvas = AddCanvas("canvas", reference, matchHeight, sortOrder);
    }

    public Engine.SceneGraph.Scene Scene => Host.Scene;

    public Canvas AddCanvas(string name, Vec2 reference, float matchHeight = 1, int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.referenceResolution = reference;
        canvas.matchWidthOrHeight = matchHeight;
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A fixed-size element centred on its parent unless told otherwise.</summary>
    public RectTransform Element(string name, Component parent, Vec2 size, Vec2? position = null,
        Vec2? anchorMin = null, Vec2? anchorMax = null, Vec2? pivot = null)
    {
        var rect = Scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.anchorMin = anchorMin ?? new Vec2(0.5f);
        // A missing anchorMax follows anchorMin, so giving only the minimum still pins the element
        // to a point and sizeDelta stays its real size. Anchors set apart would add the parent's
        // span to it.
        rect.anchorMax = anchorMax ?? rect.anchorMin;
        rect.pivot = pivot ?? new Vec2(0.5f);
        rect.anchoredPosition = position ?? Vec2.Zero;
        rect.sizeDelta = size;
        return rect;
    }

    public Image Image(string name, Component parent, Vec2 size, Vec2? position = null)
    {
        var rect = Element(name, parent, size, position);
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Compares each side on its own, because layout and scaling leave small rounding errors that
    /// exact equality would reject.
    /// </summary>
    public static void AssertRect(UiRect expected, UiRect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
}
