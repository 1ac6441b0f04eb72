namespace Engine.UI.Animation;

/// <summary>Tweens played together under one name (a screen's "Show", a toggle's "On"); it ends when
/// its longest tween does.</summary>
[Serializable]
public sealed class UiMotion
{
    public UiMotion(string name, params UiTween[] tweens)
    {
        Name = name;
        Tweens = tweens;
        foreach (var t in tweens) Duration = MathF.Max(Duration, t.End);
    }

    public string Name { get; }
    public IReadOnlyList<UiTween> Tweens { get; }
    public float Duration { get; }
}
