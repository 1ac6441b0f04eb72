using Engine.Core;
using Engine.SceneGraph;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>Runs a scene without a window, stepping frames with a fixed delta as fast as the CPU
/// allows: tests, benchmarks and bots. The wall clock is a manual one that advances with the frames.
/// Disposing the host ends its scene.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const ulong DefaultSeed = 1;

    public HeadlessHost(float frameDelta = 1f / 60f, DateTime? utcStart = null, ulong seed = DefaultSeed)
    {
        if (!(frameDelta > 0)) throw new ArgumentOutOfRangeException(nameof(frameDelta));
        FrameDelta = frameDelta;
        Clock = new ManualUtcClock(utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Scene = new Scene(Clock);
        SharedRandom.For(Scene).Reseed(seed);
    }

    public Scene Scene { get; }
    public ManualUtcClock Clock { get; }
    public float FrameDelta { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce(FrameDelta);
    }

    /// <summary>One frame with its own delta (a slow frame, say).</summary>
    public void StepOnce(float delta)
    {
        Clock.Advance(TimeSpan.FromSeconds(delta));
        Scene.RunFrame(delta);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Scene.Time.UnscaledNow + seconds - FrameDelta * 0.5f;
        while (Scene.Time.UnscaledNow < end) StepOnce(FrameDelta);
    }

    /// <summary>Steps until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var end = Scene.Time.UnscaledNow + maxSeconds;
        while (!condition())
        {
            if (Scene.Time.UnscaledNow >= end) return false;
            StepOnce(FrameDelta);
        }
        return true;
    }

    public void Dispose() => Scene.Dispose();
}
