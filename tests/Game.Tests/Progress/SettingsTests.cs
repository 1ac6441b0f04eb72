/*
 * Checks that AppSettings joins the saved record to the running systems: vibration, joystick input
 * and the audio mixer. One test changes settings and looks at both the file and the systems; the
 * other saves values first and expects the first step to apply them. The settings component gets
 * its controllers assigned by hand before that step, because start-up needs them in place.
 */
using Engine.Audio;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Vibration;

namespace Game.Tests.Progress;

public class SettingsTests
{
    [Fact]
    public void Each_setting_is_stored_and_applied_the_moment_it_changes()
    {
        using var f = new AppFixture();
        var scene = f.Game.Host.Scene;
        var mixer = GameMixer.Create();
        var audio = scene.CreateObject("Audio").AddComponent<AudioManager>();
        audio.mixer = mixer;
        var input = scene.CreateObject("Input").AddComponent<InputController>();
        var settings = scene.CreateObject("Settings").AddComponent<AppSettings>();
        settings.savedDataController = f.Saved;
        settings.audioManager = audio;
        settings.inputController = input;
        f.Game.Step();
        Assert.True(VibrationManager.Enabled);
        Assert.False(input.joystickEnabled);

        settings.VibrationsEnabled = false;
        settings.AudioEnabled = true;
        settings.JoystickEnabled = true;

        // No save is called here, so the setters themselves must have written the file.
        var disk = f.OnDisk;
        Assert.Equal((false, true, true), (disk.vibrationEnabled, disk.soundsEnabled, disk.joystickEnabled));
        Assert.False(VibrationManager.Enabled);
        Assert.True(input.joystickEnabled);
        Assert.Equal(AudioManager.EnabledVolumeDb, Db(mixer, GameMixer.EffectsVolume));
        Assert.Equal(AudioManager.EnabledVolumeDb, Db(mixer, GameMixer.MusicVolume));

        settings.AudioEnabled = false;
        Assert.Equal(AudioManager.DisabledVolumeDb, Db(mixer, GameMixer.MusicVolume));
    }

    /// <summary>
    /// A parameter the mixer does not know gives NaN, which differs from both expected volumes and
    /// so fails the assertion.
    /// </summary>
    static float Db(AudioMixer mixer, string parameter) => mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    [Fact]
    public void Saved_settings_are_applied_when_the_game_starts()
    {
        using var f = new AppFixture();
        f.Data.vibrationEnabled = false;
        f.Data.joystickEnabled = true;
        f.Saved.SaveData();
        var scene = f.Game.Host.Scene;
        var input = scene.CreateObject("Input").AddComponent<InputController>();
        var settings = scene.CreateObject("Settings").AddComponent<AppSettings>();
        // A new controller over the same folder has to read the values from the file saved above,
        // as a real start does.
        settings.savedDataController = f.Folder.Controller(scene);
        settings.inputController = input;

        f.Game.Step();

        Assert.False(VibrationManager.Enabled);
        Assert.True(input.joystickEnabled);
    }
}
