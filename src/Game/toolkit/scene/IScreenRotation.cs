namespace Sorvane.Toolkit;

/// <summary>The phone's screen orientation and its system settings, as <see cref="ScreenAutorotation"/>
/// needs them.</summary>
public interface IScreenRotation
{
    /// <summary>Reads an integer system setting; false when it can't be read.</summary>
    bool TryGetSystemSetting(string name, out int value);

    /// <summary>Allows or forbids turning to each of the four orientations.</summary>
    void AllowAutorotation(bool allowed);

    /// <summary>Lets the screen follow the device's orientation within what is allowed.</summary>
    void UseAutoRotation();
}

/// <summary>A desktop window doesn't turn: no setting can be read and nothing changes.</summary>
public sealed class DesktopScreenRotation : IScreenRotation
{
    public bool TryGetSystemSetting(string name, out int value)
    {
        value = 0;
        return false;
    }

    public void AllowAutorotation(bool allowed)
    {
    }

    public void UseAutoRotation()
    {
    }
}
