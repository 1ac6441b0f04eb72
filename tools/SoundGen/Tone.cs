namespace SoundGen;

enum Timbre { Square, Pulse25, Pulse12, Triangle }

/// <summary>One played note: a wave shape at a pitch with a plucked envelope (attack, decay to a
/// sustain, release after the note's length).</summary>
static class Tone
{
    public static Signal Note(Timbre timbre, int midi, float length, float decayTau = 0.25f, float sustain = 0.6f,
        float release = 0.05f, float vibrato = 0)
    {
        var oscillator = new Oscillator();
        var frequency = Shape.Note(midi);
        return Signal.Render(length + release, (_, t) =>
        {
            var wobble = t > 0.12f ? 1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t) : 1;
            var level = sustain + (1 - sustain) * MathF.Exp(-t / decayTau);
            var envelope = Shape.Swell(t, length + release, 0.004f, release) * level;
            return Wave(oscillator, timbre, frequency * wobble) * envelope;
        });
    }

    public static float Wave(Oscillator oscillator, Timbre timbre, float frequency) => timbre switch
    {
        Timbre.Square => oscillator.Pulse(frequency, 0.5f),
        Timbre.Pulse25 => oscillator.Pulse(frequency, 0.25f),
        Timbre.Pulse12 => oscillator.Pulse(frequency, 0.125f),
        _ => oscillator.Triangle(frequency),
    };

    /// <summary>Plays (start, length, midi) notes in seconds into a signal.</summary>
    public static Signal Sequence(float seconds, Timbre timbre, IEnumerable<(float Start, float Length, int Midi)> notes,
        float gain = 1, float decayTau = 0.25f, float sustain = 0.6f, float vibrato = 0, bool wrap = false)
    {
        var s = new Signal(seconds);
        foreach (var (start, length, midi) in notes)
            s.Mix(Note(timbre, midi, length, decayTau, sustain, vibrato: vibrato), start, gain, wrap);
        return s;
    }
}
