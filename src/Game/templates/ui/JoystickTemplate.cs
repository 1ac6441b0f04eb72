using Engine;
using Engine.UI;

/// <summary>The on-screen joystick, to be placed under the in-game canvas: a translucent base low in
/// the middle of the screen that jumps under the finger, a knob, and a pointer round the base that shows
/// the direction. Each part is light edged in dark, so it shows over snow as over lava. Its input
/// controller is wired in the scene.</summary>
static class JoystickTemplate
{
    const float BaseSize = 300;
    const float TipSize = 120;
    static readonly ColorRGBA Edge = new(0.08f, 0.1f, 0.16f, 0.45f);

    public static Template Build(string name)
    {
        var template = new Template(name);
        var root = template.Root;
        // Stretched over the canvas, so the base's position is the canvas's.
        var area = root.AddComponent<RectTransform>();
        area.anchorMin = Vec2.Zero;
        area.anchorMax = Vec2.One;
        area.sizeDelta = Vec2.Zero;

        var joystickBase = Element(root, "Base", new Vec2(BaseSize), Edge, Sprite.Circle);
        joystickBase.anchoredPosition = new Vec2(0, -620);
        Inset(joystickBase.SceneObject, 8, new ColorRGBA(1, 1, 1, 0.3f), Sprite.Circle);
        // Turned about the base's centre, carrying the arrow just outside the base's right edge.
        var fx = Element(joystickBase.SceneObject, "Direction", Vec2.Zero, null, null);
        fx.anchorMin = Vec2.Zero;
        fx.anchorMax = Vec2.One;
        var arrow = Element(fx.SceneObject, "Arrow", new Vec2(34, 70), Edge, Sprite.RoundedRect(12));
        arrow.anchorMin = arrow.anchorMax = new Vec2(1, 0.5f);
        arrow.anchoredPosition = new Vec2(24, 0);
        Inset(arrow.SceneObject, 6, new ColorRGBA(1, 1, 1, 0.85f), Sprite.RoundedRect(9));
        var tip = Element(joystickBase.SceneObject, "Tip", new Vec2(TipSize), Edge, Sprite.Circle);
        Inset(tip.SceneObject, 8, new ColorRGBA(1, 1, 1, 0.9f), Sprite.Circle);

        var joystick = root.AddComponent<VirtualJoystick>();
        joystick.joystick = joystickBase;
        joystick.tip = tip;
        joystick.fx = fx;
        joystick.tipRadius = TipSize / 2;
        joystick.realSize = true;
        joystick.matchFingerPos = true;
        joystick.comeBackOnRelease = true;
        return template;
    }

    /// <summary>The light face of a part, <paramref name="edge"/> units inside its dark edge.</summary>
    static void Inset(SceneObject part, float edge, ColorRGBA colour, Sprite sprite)
    {
        var face = Element(part, "Face", new Vec2(-2 * edge), colour, sprite);
        face.anchorMin = Vec2.Zero;
        face.anchorMax = Vec2.One;
    }

    /// <summary>A centred element, drawn when it has a colour; pictures never take the touch.</summary>
    static RectTransform Element(SceneObject parent, string name, Vec2 size, ColorRGBA? colour, Sprite? sprite)
    {
        var o = parent.AddChild(name);
        var rect = o.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        if (colour is { } c)
        {
            var image = o.AddComponent<Image>();
            image.color = c;
            image.sprite = sprite;
            image.raycastTarget = false;
        }
        return rect;
    }
}
