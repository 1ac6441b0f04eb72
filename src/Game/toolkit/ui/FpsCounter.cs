using Sorvane.Toolkit.Localization;

namespace Sorvane.Toolkit.UI;

/// <summary>The frame rate and the mean frame time, over the last half second of unscaled time.</summary>
public sealed class FpsCounter : Component
{
    public TextWrapper? text;
    public float updateInterval = 0.5f;

    int frames;
    float elapsed;

    public float Fps { get; private set; }

    protected override void OnEnabled() => (frames, elapsed) = (0, 0);

    protected override void FrameTick()
    {
        frames++;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < updateInterval) return;
        Fps = frames / elapsed;
        if (text != null) text.text = $"{Fps:0} fps  {1000 * elapsed / frames:0.0} ms";
        (frames, elapsed) = (0, 0);
    }
}
