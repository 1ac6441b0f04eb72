namespace SoundGen;

/// <summary>A phase that runs at a changing frequency, read through band-limited wave shapes.</summary>
sealed class Oscillator
{
    double phase;

    public Oscillator(double startPhase = 0) => phase = startPhase;

    public float Sine(float frequency) => Step(frequency, static (p, _) => MathF.Sin(2 * MathF.PI * p));
    public float Triangle(float frequency) => Step(frequency, static (p, _) => 1 - 4 * MathF.Abs(Frac(p + 0.25f) - 0.5f));
    public float Saw(float frequency) => Step(frequency, static (p, dt) => 2 * p - 1 - Blep(p, dt));

    /// <summary>A pulse wave centred on zero: narrow pulses would otherwise carry a large DC offset.</summary>
    public float Pulse(float frequency, float duty = 0.5f) => Step(frequency, (p, dt) =>
        (p < duty ? 1 : -1) + Blep(p, dt) - Blep(Frac(p + 1 - duty), dt) - (2 * duty - 1));

    float Step(float frequency, Func<float, float, float> shape)
    {
        var dt = frequency / Signal.Rate;
        var value = shape((float)phase, dt);
        phase = (phase + dt) % 1.0;
        return value;
    }

    static float Frac(float x) => x - MathF.Floor(x);

    // Smooths the jumps of the saw and pulse so high notes don't alias into hiss.
    static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
