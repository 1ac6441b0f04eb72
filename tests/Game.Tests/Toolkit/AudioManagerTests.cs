/*
 * Tests how the audio manager changes music tracks and applies the sound settings. Looping tracks
 * on the music group are handed to the manager, the host is stepped, and the results are read from
 * the recorded voices rather than from the manager: which clips are sounding and at what gain.
 * Gains therefore include the effect of fades, mixer groups and the listener together.
 */
using Engine.Audio;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class AudioManagerTests
{
    readonly PresentationScene s = new();
    readonly AudioManager manager;

    public AudioManagerTests()
    {
        manager = s.Scene.CreateObject("audio").AddComponent<AudioManager>();
        manager.mixer = s.Mixer;
        manager.listener = s.Listener;
    }

    AudioSource Track(string name)
    {
        var source = s.Scene.CreateObject(name).AddComponent<AudioSource>();
        // Each track has a clip of its own, which is how its voices are found again in the record.
        source.clip = PresentationScene.Clip(name, 30);
        source.loop = true;
        source.outputAudioMixerGroup = s.Music;
        return source;
    }

    /// <summary>
    /// Takes the latest voice, since a track may have been started more than once. A stopped voice
    /// counts as 0, so the fade checks still work on the frame where the old track ends. The track
    /// must have sounded before, as Last throws on an empty sequence.
    /// </summary>
    float GainOf(AudioSource track)
    {
        var voice = s.Heard.Voices.Last(v => v.Clip == track.clip);
        return voice.Stopped ? 0 : voice.Current.Gain;
    }

    /// <summary>
    /// Sorted by name, so that expectations don't depend on the order in which tracks were started.
    /// </summary>
    IEnumerable<string> Sounding => s.Heard.Sounding.Select(v => v.Clip.Name).Order();

    [Fact]
    public void A_cross_fade_takes_the_old_track_out_and_the_new_one_in_over_its_duration()
    {
        var (calm, battle) = (Track("calm"), Track("battle"));
        manager.PlayMusic(calm);
        s.Host.Step();

        manager.CrossFadeMusic(battle, 1);
        var fadeStart = s.Now;
        Assert.Same(battle, manager.CurrentMusicSource);
        var lastCalm = 1f;
        while (calm.IsPlaying)
        {
            s.Host.Step();
            var (outgoing, incoming) = (GainOf(calm), GainOf(battle));
            Assert.True(outgoing <= lastCalm, "the old track never comes back up");
            // The two gains must add up to 1 in every frame, within rounding: what one track
            // loses, the other gains. Halfway through the one-second fade the new track is at
            // about 0.5.
            Assert.Equal(1, outgoing + incoming, 3);
            if (MathF.Abs(s.Now - fadeStart - 0.5f) < 0.005f) Assert.Equal(0.5f, incoming, 1);
            lastCalm = outgoing;
        }

        // The old track may stop at the earliest after the full second and at the latest two
        // frames later.
        Assert.InRange(s.Now - fadeStart, 1, 1 + 2 * PresentationScene.FrameDelta);
        Assert.Equal(["battle"], Sounding);
        Assert.Equal(1, GainOf(battle));
    }

    public static TheoryData<string> Interruptions => new("cross-fade", "play");

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void Music_asked_for_in_mid_fade_cuts_the_track_that_was_fading_out(string interruption)
    {
        var (calm, battle, boss) = (Track("calm"), Track("battle"), Track("boss"));
        manager.PlayMusic(calm);
        manager.CrossFadeMusic(battle, 1);
        s.Host.StepSeconds(0.5f);
        // Read before the interruption, as the ceiling for the rest of the test: the battle track
        // must not jump back to full volume when it becomes the outgoing one.
        var battleAtCut = GainOf(battle);

        if (interruption == "play") manager.PlayMusic(boss);
        else manager.CrossFadeMusic(boss, 1);
        s.Host.Step();

        Assert.False(calm.IsPlaying);
        Assert.Equal(interruption == "play" ? ["boss"] : ["battle", "boss"], Sounding);
        // Runs 1.1 s to outlast the second fade of 1 s. After a plain play the battle track has
        // already stopped and its gain reads 0, so the same check holds in both cases.
        for (var t = 0f; t < 1.1f; t += PresentationScene.FrameDelta)
        {
            Assert.True(GainOf(battle) <= battleAtCut + 1e-4f, "the track cut in mid-fade fades on from where it was");
            Assert.DoesNotContain("calm", Sounding);
            s.Host.Step();
        }
        Assert.Equal(["boss"], Sounding);
        Assert.Equal(1, GainOf(boss));
    }

    [Fact]
    public void Stopping_a_cross_fade_leaves_the_new_track_alone_at_full_volume()
    {
        var (calm, battle) = (Track("calm"), Track("battle"));
        manager.PlayMusic(calm);
        manager.CrossFadeMusic(battle, 1);
        s.Host.StepSeconds(0.3f);

        // Comes 0.3 s into a fade of 1 s, so the new track must be brought up to full volume from
        // partway.
        manager.StopCrossFade();
        s.Host.StepSeconds(1);

        Assert.Equal(["battle"], Sounding);
        Assert.Equal(1, GainOf(battle));
    }

    [Fact]
    public void Cross_fading_into_the_track_already_playing_keeps_it_playing()
    {
        var calm = Track("calm");
        manager.PlayMusic(calm);

        // Here the outgoing and the incoming track are the same source, so stopping the old one at
        // the end of the fade would silence the music.
        manager.CrossFadeMusic(calm, 0.5f);
        s.Host.StepSeconds(1);

        Assert.Equal(["calm"], Sounding);
        Assert.Equal(1, GainOf(calm));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void The_sound_settings_set_the_groups_in_decibels_and_switch_the_listener(bool master, bool sfx, bool music)
    {
        var song = Track("song");
        manager.PlayMusic(song);
        var blip = PresentationScene.Clip("blip", 5);
        new SFX { clip = blip, group = s.Effects }.Play(null);

        manager.Setup(master, sfx, music);
        s.Host.Step();

        Assert.True(s.Mixer.GetFloat(GameMixer.MusicVolume, out var musicDb));
        Assert.True(s.Mixer.GetFloat(GameMixer.EffectsVolume, out var sfxDb));
        // Only the music and effects switches move these volumes, 0 dB for on and -100 dB for off.
        // With master off and the others on, both stay at 0 dB and the disabled listener brings
        // the gains to 0.
        Assert.Equal((music ? 0 : -100, sfx ? 0 : -100), (musicDb, sfxDb));
        Assert.Equal(master, s.Listener.Enabled);
        Assert.Equal(master && music ? 1 : 0, GainOf(song));
        Assert.Equal(master && sfx ? 1 : 0, s.HeardOf(blip).Current.Gain);
        // Both voices are still running in every case: the settings silence sounds through their
        // gain and don't stop them.
        Assert.Equal(["blip", "song"], Sounding);
    }
}
