namespace SoundGen;

/// <summary>Envelopes and curves over time, in seconds.</summary>
static class Shape
{
    /// <summary>Rises over <paramref name="attack"/>, then decays exponentially with time constant <paramref name="tau"/>.</summary>
    public static float Hit(float t, float attack, float tau) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Smooth rise over attack, hold, smooth fall over the last <paramref name="release"/> seconds.</summary>
    public static float Swell(float t, float length, float attack, float release)
    {
        if (t < 0 || t > length) return 0;
        var rise = attack > 0 ? Smooth(t / attack) : 1;
        var fall = release > 0 ? Smooth((length - t) / release) : 1;
        return MathF.Min(rise, fall);
    }

    /// <summary>From a to b exponentially over <paramref name="seconds"/>, then b.</summary>
    public static float Glide(float t, float a, float b, float seconds) =>
        a * MathF.Pow(b / a, Math.Clamp(t / seconds, 0, 1));

    public static float Lerp(float t, float a, float b, float seconds) => a + (b - a) * Math.Clamp(t / seconds, 0, 1);

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
