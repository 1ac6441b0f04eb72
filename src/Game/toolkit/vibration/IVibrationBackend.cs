namespace Sorvane.Toolkit.Vibration;

/// <summary>Where pulses go: a phone's vibrator service, or on the desktop a recorder.</summary>
public interface IVibrationBackend
{
    /// <param name="amplitude">1 to 255, or −1 for the device's default.</param>
    void OneShot(long milliseconds, int amplitude);
}
