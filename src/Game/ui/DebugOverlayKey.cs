using Engine.Input;
using Sorvane.Toolkit;

/// <summary>F3 shows or hides the debug lines (the frame rate, state, counters, settings and weapon keys)
/// over the HUD, for developers without the debug panel's password. Hidden at start.</summary>
public sealed class DebugOverlayKey : UniqueInstance<DebugOverlayKey>
{
    public bool shown;

    public static bool Shown(Scene? scene) => Of(scene) is { shown: true };

    protected override void FrameTick()
    {
        if (LiveScene.Input.KeyPressed(Key.F3)) shown = !shown;
    }
}
