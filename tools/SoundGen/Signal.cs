using Engine.Audio;

namespace SoundGen;

/// <summary>A mono sound being made, as float samples at the rate the game ships.</summary>
sealed class Signal
{
    public const int Rate = 22050;
    public readonly float[] Samples;

    public Signal(float seconds) => Samples = new float[(int)MathF.Round(seconds * Rate)];

    public int Length => Samples.Length;

    public static float TimeOf(int i) => (float)i / Rate;

    /// <summary>Fills the signal from a per-sample function of (index, seconds).</summary>
    public static Signal Render(float seconds, Func<int, float, float> sample)
    {
        var s = new Signal(seconds);
        for (var i = 0; i < s.Length; i++) s.Samples[i] = sample(i, TimeOf(i));
        return s;
    }

    /// <summary>Adds another signal starting at <paramref name="at"/> seconds. With <paramref name="wrap"/>
    /// what runs past the end comes round to the start, which makes loops seamless.</summary>
    public Signal Mix(Signal other, float at = 0, float gain = 1, bool wrap = false)
    {
        var start = (int)MathF.Round(at * Rate);
        for (var i = 0; i < other.Length; i++)
        {
            var j = start + i;
            if (wrap) j %= Length;
            else if (j >= Length) break;
            Samples[j] += other.Samples[i] * gain;
        }
        return this;
    }

    public Signal Map(Func<float, float> f)
    {
        for (var i = 0; i < Length; i++) Samples[i] = f(Samples[i]);
        return this;
    }

    /// <summary>Short fades at both ends so the sound starts and stops without a click.</summary>
    public Signal FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = (int)(inSeconds * Rate);
        var fadeOut = (int)(outSeconds * Rate);
        for (var i = 0; i < fadeIn && i < Length; i++) Samples[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut && i < Length; i++) Samples[Length - 1 - i] *= (float)i / fadeOut;
        return this;
    }

    public Signal Normalize(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        if (max > 0) Map(x => x * peak / max);
        return this;
    }

    public AudioClip ToClip(string name) =>
        new(name, Rate, 1, Samples.Select(x => (short)MathF.Round(Math.Clamp(x, -1, 1) * short.MaxValue)).ToArray());
}
