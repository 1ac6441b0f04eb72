/*
 * Checks how mixer volumes in decibels become the gain a voice gets, and how groups and exposed
 * parameters are set up. Tests of gain play sources through AudioFixture and read the recorded
 * voices after a step. Tests of structure and of refused parameters use a mixer alone.
 */
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    public void Decibels_become_linear_gains(float db, float gain)
    {
        // The gain is 10 to the power db / 20, so -20 gives 0.1. At -80 that would still be
        // 0.0001, which four decimals tell apart from 0, so gains from there down must be cut to
        // silence.
        Assert.Equal(gain, Decibels.ToLinear(db), 4);
    }

    [Fact]
    public void A_source_gain_is_its_volume_times_every_group_up_the_chain()
    {
        var f = new AudioFixture();
        f.Mixer.SetFloat(AudioFixture.MasterVolume, -6.0206f);
        f.Mixer.SetFloat(AudioFixture.EffectsVolume, -6.0206f);
        var effect = f.Source(AudioFixture.Clip("boom", 1f));
        effect.outputAudioMixerGroup = f.Effects;
        effect.volume = 0.5f;
        var music = f.Source(AudioFixture.Clip("loop", 1f));
        music.outputAudioMixerGroup = f.Music;
        var direct = f.Source(AudioFixture.Clip("click", 1f));
        effect.Play();
        music.Play();
        direct.Play();
        f.Host.Step();

        // Voices follow the order of the Play calls. The effect gets 0.5 of its own, 0.5 from
        // Effects and 0.5 from Master; the music gets only Master's 0.5.
        Assert.Equal(0.125f, f.Heard.Voices[0].Started.Gain, 4);
        Assert.Equal(0.5f, f.Heard.Voices[1].Started.Gain, 4);
        Assert.Equal(1f, f.Heard.Voices[2].Started.Gain, 4); // no group: straight to the listener
    }

    [Fact]
    public void Changing_a_volume_reaches_sounds_already_playing()
    {
        var f = new AudioFixture();
        var music = f.Source(AudioFixture.Clip("loop", 10f));
        music.outputAudioMixerGroup = f.Music;
        music.Play();
        f.Host.Step();

        f.Mixer.SetFloat(AudioFixture.MusicVolume, -100f);
        f.Host.Step();

        // There is still one voice, so the change reached the running sound without restarting it.
        Assert.Equal(0f, Assert.Single(f.Heard.Voices).Current.Gain);
        Assert.True(f.Mixer.GetFloat(AudioFixture.MusicVolume, out var db));
        // The parameter keeps the value it was given, even below the level at which the gain is
        // already 0.
        Assert.Equal(-100f, db);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Groups_hang_under_the_master_unless_given_a_parent_and_names_and_parameters_are_unique()
    {
        var mixer = new AudioMixer("Desk", "Main", "MainVolume");
        // A null parent puts the group under the master.
        var voices = mixer.AddGroup("Voices", null, "VoicesVolume");
        var chorus = mixer.AddGroup("Chorus", voices, "ChorusVolume");

        Assert.Same(mixer.Master, voices.Parent);
        Assert.Same(voices, chorus.Parent);
        Assert.Null(mixer.Master.Parent);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Voices", null, "OtherVolume"));
        // The name is new but the parameter is taken by the master group, and parameters are
        // unique across the mixer.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Other", null, "MainVolume"));
    }

    [Fact]
    public void An_unknown_parameter_is_refused_with_a_warning()
    {
        var mixer = AudioFixture.CreateMixer();
        using var log = Log.Capture();

        // Both calls return false instead of throwing, so a caller has to look at the result or
        // the log.
        Assert.False(mixer.SetFloat("SfxVolume", -10));
        Assert.False(mixer.GetFloat("SfxVolume", out _));
        Assert.Contains("mixer \"Mixer\" exposes no parameter \"SfxVolume\"", log.Messages(LogLevel.Warning));
    }
}
