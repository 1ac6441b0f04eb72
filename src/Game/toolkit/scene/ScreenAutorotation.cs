using System.Runtime.CompilerServices;
using Engine;

namespace Sorvane.Toolkit;

/// <summary>Follows the phone's own auto-rotation switch each time the game comes back to the front,
/// since the player may have changed it meanwhile.</summary>
public sealed class ScreenAutorotation : Component
{
    /// <summary>The Android system setting of the auto-rotation switch; 1 means on.</summary>
    public const string AutoRotationSetting = "accelerometer_rotation";

    static readonly SceneLocal<StrongBox<IScreenRotation>> platforms = new(static () => new(new DesktopScreenRotation()));

    /// <summary>The screen of the current scene's device.</summary>
    public static IScreenRotation Platform
    {
        get => platforms.Current.Value!;
        set => platforms.Current.Value = value;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        var platform = Platform;
        platform.AllowAutorotation(IsSwitchOn(platform));
        platform.UseAutoRotation();
    }

    // A setting that can't be read counts as off.
    static bool IsSwitchOn(IScreenRotation platform)
    {
        try
        {
            return platform.TryGetSystemSetting(AutoRotationSetting, out var value) && value == 1;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
