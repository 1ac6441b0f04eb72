/*
 * Synthesizes group screams and single footfalls sample by sample. A scream mixes several voices,
 * each starting a little late, and one seeded noise source supplies all their starts and traits in
 * turn, so adding or reordering a draw changes the voices after it. Oscillators and filters carry
 * state from sample to sample, so each layer has its own.
 */
namespace SoundGen;

/// <summary>People: crowds falling off the edge, and their feet.</summary>
static class Crowd
{
    /// <summary>A crowd of "aaah"s falling away: each voice shrieks, then sinks in pitch and fades.</summary>
    public static Signal FallScream(int tier)
    {
        // Tiers other than 1 and 2, zero and negatives included, get the largest crowd.
        var (voices, seconds, peak) = tier switch
        {
            1 => (3, 1.0f, 0.7f),
            2 => (7, 1.3f, 0.8f),
            _ => (14, 1.6f, 0.9f),
        };
        var random = new Noise((uint)(100 + tier));
        var crowd = new Signal(seconds);
        for (var v = 0; v < voices; v++)
        {
            // The late start is taken off the voice's length, so every voice ends with the crowd:
            // a start of 0.2 in tier 1 leaves 0.8 s.
            var start = random.Range(0, 0.2f);
            crowd.Mix(Voice(random, seconds - start), start, 1f / MathF.Sqrt(voices));
        }
        return crowd.FadeEdges(outSeconds: 0.05f).Normalize(peak);
    }

    static Signal Voice(Noise random, float seconds)
    {
        var pitch = random.Range(330, 650);
        var vibratoRate = random.Range(5, 7);
        var fall = random.Range(0.45f, 0.6f);
        var tone = new Oscillator();
        // Seeding from the pitch gives each voice its own breath without another draw from the
        // shared source.
        var breath = new Noise((uint)(pitch * 1000));
        Filter f1 = new(), f2 = new(), distance = new();
        return Signal.Render(seconds, (_, t) =>
        {
            var onset = Shape.Lerp(t, 0.85f, 1, 0.08f);
            var sink = Shape.Glide(t, 1, fall, seconds);
            var vibrato = 1 + 0.025f * MathF.Sin(2 * MathF.PI * vibratoRate * t);
            var glottis = tone.Saw(pitch * onset * sink * vibrato) + 0.15f * breath.Next();
            var ah = f1.BandPass(glottis, 800, 5) + 0.7f * f2.BandPass(glottis, 1200, 6);
            var away = distance.LowPass(ah, Shape.Glide(t, 6000, 1200, seconds));
            return away * Shape.Swell(t, seconds, 0.04f, seconds * 0.7f);
        });
    }

    /// <summary>A soft footfall: a dull tap and a little scuff; variants differ in weight and grit.</summary>
    public static Signal Footstep(int variant)
    {
        var noise = new Noise((uint)(200 + variant));
        var thump = new Oscillator();
        Filter tap = new(), scuff = new();
        var cutoff = 700 + 200 * variant;
        var weight = 70 + 12 * variant;
        var heel = 0.028f + 0.006f * variant;
        return Signal.Render(0.15f, (_, t) =>
        {
            var n = noise.Next();
            var fall = tap.LowPass(n, cutoff) * Shape.Hit(t, 0.002f, 0.022f);
            // The toe lands after the heel, 0.028 s later for variant 0 and 0.04 s for variant 2;
            // until then Hit gets a negative time.
            var toe = scuff.BandPass(n, cutoff * 2.2f, 1.5f) * 0.4f * Shape.Hit(t - heel, 0.003f, 0.02f);
            var body = thump.Sine(weight) * Shape.Hit(t, 0.003f, 0.03f);
            return fall + toe + 0.8f * body;
        }).FadeEdges().Normalize(0.6f);
    }
}
