/*
 * Checks what acts on the sound of a whole scene: the listener, the global volume and the backend.
 * Each test plays a source from AudioFixture and steps a frame before reading gains, since changes
 * reach the voices only then.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class ListenerTests
{
    [Fact]
    public void Disabling_the_listener_mutes_everything_but_sounds_still_end()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("blow", 0.3f));
        source.Play();
        f.Host.Step();
        Assert.Equal(1f, f.Heard.Voices[0].Current.Gain);

        f.Listener.Enabled = false;
        f.Host.Step();
        // Muting sets the gain to 0 but keeps the voice, so the sound still runs out on time.
        Assert.Equal(0f, f.Heard.Voices[0].Current.Gain);
        Assert.True(source.IsPlaying);

        // With the two frames already stepped this makes 0.34 s, past the clip's 0.3 s.
        f.Host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);

        f.Listener.Enabled = true;
        source.Play();
        f.Host.Step();
        Assert.Equal(1f, f.Heard.Voices[1].Started.Gain);
    }

    [Fact]
    public void The_global_volume_scales_every_sound()
    {
        var f = new AudioFixture();
        f.Host.Scene.Audio.Volume = 0.25f;
        var source = f.Source(AudioFixture.Clip("blow", 0.3f));
        source.volume = 0.5f;
        source.Play();
        f.Host.Step();

        // The source's 0.5 times the global 0.25.
        Assert.Equal(0.125f, f.Heard.Voices[0].Started.Gain, 5);
    }

    [Fact]
    public void A_new_backend_takes_over_the_sounds_that_play()
    {
        var f = new AudioFixture();
        var source = f.Source(AudioFixture.Clip("music", 5f));
        source.Play();
        f.Host.Step();

        var next = new RecordingAudioBackend();
        f.Host.Scene.Audio.Backend = next;
        // The swap is carried out by the next frame, which stops the voice on the old backend and
        // starts one on the new.
        f.Host.Step();

        Assert.Empty(f.Heard.Sounding);
        Assert.Single(next.Sounding);
    }
}
