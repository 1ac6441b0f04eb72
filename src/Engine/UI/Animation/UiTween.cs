using System.Numerics;
using Engine.Core;
using Engine.SceneGraph;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.UI.Animation;

public enum UiTweenProperty
{
    /// <summary>A canvas group's alpha (X).</summary>
    Alpha,
    /// <summary>A rect's scale (X, Y).</summary>
    Scale,
    /// <summary>A rect's anchored position (X, Y).</summary>
    Position,
    /// <summary>A graphic's colour (X, Y, Z, W = R, G, B, A).</summary>
    Color,
    /// <summary>An image's fill amount (X).</summary>
    Fill,
}

public enum UiEase
{
    Linear,
    OutCubic,
    InCubic,
    /// <summary>Overshoots a little and settles (a pop).</summary>
    OutBack,
}

/// <summary>One property of one component moving from a value to another over a time. A tween with no
/// <see cref="From"/> starts from where the property is when its motion starts.</summary>
[Serializable]
public sealed record UiTween(Component Target, UiTweenProperty Property, Vector4? From, Vector4 To, float Duration, float Delay = 0, UiEase Ease = UiEase.OutCubic)
{
    public float End => Delay + Duration;

    /// <summary>A graphic's colour going to <paramref name="color"/> from wherever it is.</summary>
    public static UiTween Tint(Graphic graphic, ColorRGBA color, float duration = 0) =>
        new(graphic, UiTweenProperty.Color, null, new Vector4(color.R, color.G, color.B, color.A), duration);

    /// <summary>A group's alpha going to <paramref name="alpha"/> from wherever it is.</summary>
    public static UiTween Fade(CanvasGroup group, float alpha, float duration = 0) =>
        new(group, UiTweenProperty.Alpha, null, new Vector4(alpha, 0, 0, 0), duration);

    public static float Evaluate(UiEase ease, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return ease switch
        {
            UiEase.OutCubic => 1 - MathF.Pow(1 - t, 3),
            UiEase.InCubic => t * t * t,
            UiEase.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }

    internal Vector4 Read() => Target switch
    {
        CanvasGroup g when Property == UiTweenProperty.Alpha => new Vector4(g.alpha, 0, 0, 0),
        RectTransform r when Property == UiTweenProperty.Scale => new Vector4(r.scale, 0, 0),
        RectTransform r when Property == UiTweenProperty.Position => new Vector4(r.anchoredPosition, 0, 0),
        Graphic g when Property == UiTweenProperty.Color => new Vector4(g.color.R, g.color.G, g.color.B, g.color.A),
        Image i when Property == UiTweenProperty.Fill => new Vector4(i.fillAmount, 0, 0, 0),
        _ => throw new InvalidOperationException($"a {Property} tween can't drive a {Target.GetType().Name}"),
    };

    internal void Write(Vector4 v)
    {
        switch (Target)
        {
            case CanvasGroup g when Property == UiTweenProperty.Alpha:
                g.alpha = v.X;
                break;
            case RectTransform r when Property == UiTweenProperty.Scale:
                r.scale = new Vec2(v.X, v.Y);
                break;
            case RectTransform r when Property == UiTweenProperty.Position:
                r.anchoredPosition = new Vec2(v.X, v.Y);
                break;
            case Graphic g when Property == UiTweenProperty.Color:
                g.color = new ColorRGBA(v.X, v.Y, v.Z, v.W);
                break;
            case Image i when Property == UiTweenProperty.Fill:
                i.fillAmount = v.X;
                break;
            default:
                throw new InvalidOperationException($"a {Property} tween can't drive a {Target.GetType().Name}");
        }
    }
}
