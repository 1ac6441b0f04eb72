using Engine.Input;
using Engine.Rendering;

/// <summary>Until the settings screen exists: M switches the sound, J the shown joystick, V the
/// vibrations, each stored at once; the debug overlay shows where they stand.</summary>
public sealed class DebugSettingsKeys : Component, IRenderContributor
{
    public AppSettings? settings;

    protected override void OnEnabled() => LiveScene.Rendering.AddContributor(this);
    protected override void OnDisabled() => Scene?.Rendering.RemoveContributor(this);

    protected override void FrameTick()
    {
        if (settings == null) return;
        var input = LiveScene.Input;
        if (input.KeyPressed(Key.M)) settings.AudioEnabled = !settings.AudioEnabled;
        if (input.KeyPressed(Key.J)) settings.JoystickEnabled = !settings.JoystickEnabled;
        if (input.KeyPressed(Key.V)) settings.VibrationsEnabled = !settings.VibrationsEnabled;
    }

    public void Contribute(RenderFrame frame)
    {
        if (settings != null && DebugOverlayKey.Shown(Scene)) frame.DebugLines.Add(Line(settings));
    }

    public static string Line(AppSettings settings) =>
        $"sound {OnOff(settings.AudioEnabled)} (M)  joystick {OnOff(settings.JoystickEnabled)} (J)  vibration {OnOff(settings.VibrationsEnabled)} (V)";

    static string OnOff(bool on) => on ? "on" : "off";
}
