/*
 * Plays a short clip and a loop through a headless host on whichever audio backend this machine
 * offers, and checks that playback ends by game time. The backend comes from
 * RaylibAudioBackend.Open, so the same assertions must hold with a real device and with the silent
 * one.
 */
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Desktop;

// Raylib's audio device is one per process: tests that open it share this collection so they run one at a time.
[Collection("raylib")]
public class RaylibAudioTests
{
    [Fact]
    public void Sounds_end_on_the_clock_with_or_without_a_device()
    {
        // Capture starts before Open so that the message about a missing device is caught.
        using var log = Log.Capture();
        var backend = RaylibAudioBackend.Open();
        try
        {
            var host = new HeadlessHost(0.02f);
            host.Scene.Audio.Backend = backend;
            host.Scene.CreateObject("ears").AddComponent<AudioListener>();
            var source = host.Scene.CreateObject("s").AddComponent<AudioSource>();
            // 2205 samples at 22050 Hz last 0.1 s, and pitch 2 halves that to 0.05 s, well within
            // the first 0.1 s step.
            source.clip = new AudioClip("tone", 22050, 1, Enumerable.Range(0, 2205).Select(i => (short)(i % 50 * 100)).ToArray());
            source.pitch = 2;
            source.Play();
            source.PlayOneShot(source.clip);
            var loop = host.Scene.CreateObject("l").AddComponent<AudioSource>();
            loop.clip = source.clip;
            loop.loop = true;
            loop.Play();

            host.StepSeconds(0.1f);
            // One step runs while paused, which takes both the pause and the resume through the
            // backend.
            host.Scene.Audio.Paused = true;
            host.Step();
            host.Scene.Audio.Paused = false;
            host.StepSeconds(0.1f);

            Assert.False(source.IsPlaying);
            Assert.True(loop.IsPlaying);
            if (backend is NullAudioBackend) Assert.Contains("no audio device: the game runs silent", log.Messages(LogLevel.Info));
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }
}
