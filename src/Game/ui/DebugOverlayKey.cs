using Engine.Input;
using Sorvane.Toolkit;

/// <summary>F1 shows or hides the debug lines (state, counters, settings and weapon keys) over the HUD,
/// until the debug panel exists. Hidden at start.</summary>
public sealed class DebugOverlayKey : UniqueInstance<DebugOverlayKey>
{
    public bool shown;

    public static bool Shown(Scene? scene) => Of(scene) is { shown: true };

    protected override void FrameTick()
    {
        if (LiveScene.Input.KeyPressed(Key.F1)) shown = !shown;
    }
}
