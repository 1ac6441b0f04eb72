/*
 * Makes drum hits from a gliding tone, filtered noise or both, each multiplied by a decaying
 * envelope. Calls share no state, and noise seeds are constant. Results leave here without edge
 * fades or normalizing, so their levels are those of the formulas.
 */
namespace SoundGen;

/// <summary>Chiptune drum hits.</summary>
static class Drums
{
    public static Signal Kick()
    {
        var tone = new Oscillator();
        return Signal.Render(0.25f, (_, t) => tone.Sine(Shape.Glide(t, 120, 45, 0.06f)) * Shape.Hit(t, 0.001f, 0.08f));
    }

    public static Signal Snare()
    {
        var noise = new Noise(50);
        var tone = new Oscillator();
        var band = new Filter();
        return Signal.Render(0.2f, (_, t) =>
            band.BandPass(noise.Next(), 1800, 0.8f) * Shape.Hit(t, 0.001f, 0.06f) + 0.4f * tone.Triangle(190) * Shape.Hit(t, 0.001f, 0.04f));
    }

    public static Signal Hat()
    {
        var noise = new Noise(51);
        var high = new Filter();
        return Signal.Render(0.06f, (_, t) => high.HighPass(noise.Next(), 7000) * Shape.Hit(t, 0.0005f, 0.015f));
    }

    public static Signal Crash(float seconds)
    {
        var noise = new Noise(52);
        var high = new Filter();
        // The decay scales with the length: a 2 s crash gets 0.5 s.
        return Signal.Render(seconds, (_, t) => high.HighPass(noise.Next(), 4000) * Shape.Hit(t, 0.002f, seconds / 4));
    }
}
