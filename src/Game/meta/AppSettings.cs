/*
 * Keeps vibration, sound and joystick choices in the saved data, which the getters read directly,
 * so no second copy can drift from it. Each setter stores, saves, then pushes the value to the
 * system that uses it, and Start pushes the saved values once. savedDataController must be set
 * before any of this runs.
 */
using Sorvane.Toolkit;
using Sorvane.Toolkit.Vibration;

/// <summary>The player's three settings, kept in the saved progress: each change is stored and applied at once.</summary>
public sealed class AppSettings : UniqueInstance<AppSettings>
{
    public SavedDataController savedDataController = null!;
    public AudioManager? audioManager;
    /// <summary>Shown joystick or trailing reference point.</summary>
    public InputController? inputController;

    SavedData Saved => savedDataController.SavedData;

    public bool VibrationsEnabled
    {
        get => Saved.vibrationEnabled;
        set
        {
            Saved.vibrationEnabled = value;
            savedDataController.SaveData();
            VibrationManager.Enabled = value;
        }
    }

    public bool AudioEnabled
    {
        get => Saved.soundsEnabled;
        set
        {
            Saved.soundsEnabled = value;
            savedDataController.SaveData();
            // Without an audio manager the choice is still saved, only not applied.
            if (audioManager == null) return;
            audioManager.SetMasterEnabled(value);
            audioManager.SetSFXEnabled(value);
            audioManager.SetMusicEnabled(value);
        }
    }

    public bool JoystickEnabled
    {
        get => Saved.joystickEnabled;
        set
        {
            Saved.joystickEnabled = value;
            savedDataController.SaveData();
            ApplyJoystick();
        }
    }

    protected override void Start()
    {
        // Goes straight to the manager, since the property's setter would save an unchanged value.
        VibrationManager.Enabled = VibrationsEnabled;
        // One saved flag feeds all three arguments, as the setter does with master, effects and
        // music.
        audioManager?.Setup(AudioEnabled, AudioEnabled, AudioEnabled);
        ApplyJoystick();
    }

    void ApplyJoystick()
    {
        if (inputController != null) inputController.joystickEnabled = JoystickEnabled;
    }
}
