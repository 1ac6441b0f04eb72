/*
 * Checks how long sources sound, what the backend is told and when, and what silences them. Each
 * test builds an AudioFixture, plays a source and steps the host in frames of 0.02 s; the
 * recording backend then shows the voices in the order they began. Play marks the source as
 * playing at once, but the backend hears of it only when a frame ends, so tests step before they
 * look at voices. The last two tests measure allocations instead.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Tests.Physics;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-2f, 0.25f)]
    public void A_clip_ends_after_its_length_over_the_pitch(float pitch, float expectedSeconds)
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("blip", 0.5f));
        source.pitch = pitch;
        source.Play();

        // Looks shortly before and shortly after the expected end. At pitch 1 these are 0.46 s and
        // 0.52 s around an end at 0.5 s; at pitch -2 the clip lasts 0.5 / 2 = 0.25 s, the sign
        // making no difference.
        f.Host.StepSeconds(expectedSeconds - 0.04f);
        Assert.True(source.IsPlaying);
        f.Host.StepSeconds(0.06f);

        Assert.False(source.IsPlaying);
        var voice = Assert.Single(f.Heard.Voices);
        Assert.True(voice.Stopped);
        Assert.Equal(0, f.Host.Scene.Audio.PlayingSourceCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_wraps_its_time()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("whirl", 0.5f));
        source.loop = true;
        source.Play();

        f.Host.Step(60); // 1.2 s: more than two lengths

        Assert.True(source.IsPlaying);
        // 1.2 s less two whole lengths of 0.5 s leaves 0.2 s.
        Assert.Equal(0.2f, source.PlaybackTime, 3);
        Assert.True(Assert.Single(f.Heard.Sounding).Started.Loop);
    }

    [Fact]
    public void Playing_again_restarts_the_sound()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("kick", 0.5f));
        source.Play();
        f.Host.StepSeconds(0.3f);

        source.Play();
        f.Host.StepSeconds(0.3f);

        Assert.True(source.IsPlaying); // the first play would have ended at 0.5 s
        Assert.Equal(0.3f, source.PlaybackTime, 3);
        // A restart ends the old voice and opens a new one; it does not rewind the voice that
        // sounds.
        Assert.Equal(2, f.Heard.Voices.Count);
        Assert.True(f.Heard.Voices[0].Stopped);
        Assert.False(f.Heard.Voices[1].Stopped);
    }

    [Fact]
    public void One_shots_overlap_and_keep_the_source_playing_until_the_last_ends()
    {
        var f = new AudioFixture();
        var step = AudioFixture.Clip("step", 0.2f);
        // One-shots bring their own clip, so the source needs none.
        var source = f.Source(null);
        source.PlayOneShot(step);
        f.Host.StepSeconds(0.1f);
        source.PlayOneShot(step, 0.5f);
        // Now at 0.12 s: the first step ends at 0.2 s and the second, started at 0.1 s, at 0.3 s.
        f.Host.Step();

        Assert.Equal(2, f.Heard.Sounding.Count());
        Assert.Equal(0.5f, f.Heard.Voices[1].Started.Gain, 4);
        // Moves to 0.24 s, between the two ends; the next move, to 0.34 s, passes both.
        f.Host.StepSeconds(0.12f);
        Assert.True(source.IsPlaying); // the second still sounds
        f.Host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_hears_the_settings_made_in_the_same_frame_as_the_play()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("scream", 1f));
        source.outputAudioMixerGroup = f.Effects;
        source.Play();
        // Changed after Play but before the frame ends, so the voice must start with these values
        // and not with the defaults.
        source.pitch = 1.25f;
        source.panStereo = -0.5f;
        source.volume = 0.8f;
        f.Host.Step();

        var voice = Assert.Single(f.Heard.Voices);
        Assert.Equal(new VoiceSettings(0.8f, -0.5f, 1.25f, false), voice.Started);
        // The voice starts at the end of the first frame, 0.02 s in.
        Assert.Equal(0.02, voice.StartedAt, 6);

        source.panStereo = 3; // out of range: clamped
        f.Host.Step();
        Assert.Equal(1f, voice.Current.Pan);
    }

    [Fact]
    public void Audio_time_ignores_the_time_scale_and_stands_still_while_paused()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("jingle", 0.5f));
        source.Play();
        f.Host.Scene.Time.TimeScale = 0;
        f.Host.StepSeconds(0.2f);
        Assert.Equal(0.2f, source.PlaybackTime, 3);

        f.Host.Scene.Audio.Paused = true;
        // Twice the clip's length passes here, so the source could not still be playing if paused
        // time counted.
        f.Host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.True(f.Heard.Paused);

        f.Host.Scene.Audio.Paused = false;
        // 0.2 s before the pause and 0.32 s after it make 0.52 s, just past the end of the clip.
        f.Host.StepSeconds(0.32f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Ways to silence a source, each with a label that the assert prints when it fails. The second
    /// needs a source that has a parent.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "deactivate the object", s => s.SceneObject.SetActive(false) },
        { "deactivate the parent", s => s.Transform.Parent!.SceneObject.SetActive(false) },
        { "disable the source", s => s.Enabled = false },
        { "destroy the object", s => s.Scene!.Destroy(s.SceneObject) },
        { "stop", s => s.Stop() },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void Sounds_stop_with_their_source(string how, Action<AudioSource> silence)
    {
        var f = new AudioFixture();
        var parent = f.Host.Scene.CreateObject("parent");
        var source = f.Source(AudioFixture.Clip("tornado", 5f));
        source.Transform.SetParent(parent.Transform);
        source.loop = true;
        source.Play();
        // A loop and a long one-shot sound together, so neither would end by itself within the
        // test and silence can only come from the action.
        source.PlayOneShot(AudioFixture.Clip("hit", 5f));
        f.Host.Step();

        silence(source);
        f.Host.Step();

        Assert.False(source.IsPlaying, how);
        Assert.Empty(f.Heard.Sounding);
    }

    [Fact]
    public void Play_on_enable_plays_each_time_the_source_wakes()
    {
        var f = new AudioFixture();
        // The template is made outside the scene, so what plays is the copy that Instantiate
        // wakes.
        var template = new SceneObject("sfx");
        var source = template.AddComponent<AudioSource>();
        source.clip = AudioFixture.Clip("coin", 0.1f);
        source.playOnEnable = true;

        var copy = f.Host.Scene.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);
        Assert.Same(source.clip, copy.clip); // clips are shared, never copied
        // Switched off and on within one frame, which drops the first play and begins a second.
        copy.SceneObject.SetActive(false);
        copy.SceneObject.SetActive(true);
        f.Host.Step();

        Assert.Single(f.Heard.Voices); // the first play never reached a frame's end
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_play_and_says_so()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("blip", 0.5f));
        source.SceneObject.SetActive(false);
        // Capturing begins before Play, because the warning is written during that call.
        using var log = Log.Capture();

        source.Play();
        f.Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(f.Heard.Voices);
        Assert.Contains("audio source on \"source\" is not active and enabled: Play ignored", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Frames_with_sounds_playing_allocate_nothing()
    {
        var f = new AudioFixture();
        var music = f.Source(AudioFixture.Clip("theme", 5f), "music");
        music.loop = true;
        music.Play();
        var effects = f.Source(AudioFixture.Clip("hum", 5f), "effects");
        effects.Play();
        effects.PlayOneShot(AudioFixture.Clip("step", 5f));
        // Starts the voices before measuring, so that the rounds cover only frames in which sounds
        // carry on.
        f.Host.Step();

        var allocated = Allocations.LeastPerRound(() => f.Host.Step(), iterations: 50);

        Assert.Equal(0, allocated);
        // Counts sources, not sounds: the effects source has a clip and a one-shot going but
        // counts once.
        Assert.Equal(2, f.Host.Scene.Audio.PlayingSourceCount);
    }

    [Fact]
    public void Footsteps_played_on_and_on_reuse_the_voices_of_those_that_ended()
    {
        var f = new AudioFixture();
        // The recording backend keeps every voice it hears; the game's own backends keep none.
        f.Host.Scene.Audio.Backend = new NullAudioBackend();
        var feet = f.Source(null, "feet");
        var step = AudioFixture.Clip("step", 0.05f);

        var allocated = Allocations.LeastPerRound(() =>
        {
            // A step of 0.05 s outlasts a frame of 0.02 s, so a few overlap while older ones end
            // and free their voices for reuse.
            feet.PlayOneShot(step);
            f.Host.Step();
        }, iterations: 50);

        Assert.Equal(0, allocated);
        Assert.True(feet.IsPlaying);
    }
}
