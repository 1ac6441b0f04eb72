/*
 * Synthesizes one-shot weapon and trap sounds, plus one wind loop, from oscillators and noise run
 * through filters and envelopes. Each method creates its own generators, whose state advances with
 * every sample, so a layer needs its own oscillator or filter and a skipped call holds that layer
 * still. Every noise source has a constant seed of its own. The one-shots fade their edges and
 * then normalize, so the stated peak is set last; the loop only normalizes.
 */
namespace SoundGen;

/// <summary>Weapon and world sounds: air, hits, booms.</summary>
static class Effects
{
    public static Signal Blow()
    {
        var noise = new Noise(11);
        Filter band = new(), body = new();
        return Signal.Render(0.7f, (_, t) =>
        {
            var n = noise.Next();
            // The two glides meet at 2000 Hz at 0.25 s, and the second restarts its clock there.
            // Their times add up to the full 0.7 s, so a change to one part must be matched in the
            // other and in the render length.
            var sweep = t < 0.25f ? Shape.Glide(t, 500, 2000, 0.25f) : Shape.Glide(t - 0.25f, 2000, 700, 0.45f);
            var air = band.BandPass(n, sweep, 1.2f) + 0.5f * body.LowPass(n, 400);
            return air * Shape.Swell(t, 0.7f, 0.12f, 0.4f);
        }).FadeEdges().Normalize(0.7f);
    }

    public static Signal BlowFever()
    {
        var noise = new Noise(12);
        Filter high = new(), low = new(), rumble = new();
        return Signal.Render(1.1f, (_, t) =>
        {
            var n = noise.Next();
            // The rise and fall join at 3000 Hz, and 0.35 + 0.75 s fills the 1.1 s.
            var sweep = t < 0.35f ? Shape.Glide(t, 300, 3000, 0.35f) : Shape.Glide(t - 0.35f, 3000, 1000, 0.75f);
            var flutter = 0.85f + 0.15f * MathF.Sin(2 * MathF.PI * 12 * t);
            // The lower band follows the sweep at 0.45 of its frequency, 1350 Hz when the sweep
            // peaks at 3000, which thickens the gust without a second glide.
            var air = high.BandPass(n, sweep, 0.9f) + 0.7f * low.BandPass(n, sweep * 0.45f, 1.1f) + 1.4f * rumble.LowPass(n, 150);
            // Tanh maps zero to zero, so the faded edges stay silent, but it changes the peak, so
            // normalizing has to follow it.
            return air * flutter * Shape.Swell(t, 1.1f, 0.15f, 0.6f);
        }).FadeEdges().Map(x => MathF.Tanh(1.5f * x)).Normalize(0.85f);
    }

    /// <summary>A body thud: a falling sine with a soft click on top.</summary>
    public static Signal Kick()
    {
        var tone = new Oscillator();
        var noise = new Noise(13);
        var click = new Filter();
        return Signal.Render(0.4f, (_, t) =>
        {
            var thud = tone.Sine(Shape.Glide(t, 160, 45, 0.15f)) * Shape.Hit(t, 0.002f, 0.09f);
            var tap = click.LowPass(noise.Next(), 3000) * Shape.Hit(t, 0.001f, 0.006f);
            // Tanh rounds off the loud start, where thud and tap overlap, and keeps the sum within
            // ±1 before the peak is set.
            return MathF.Tanh(1.8f * (thud + 0.6f * tap));
        }).FadeEdges().Normalize(0.85f);
    }

    public static Signal ShockWave()
    {
        var tone = new Oscillator();
        var noise = new Noise(14);
        Filter rumble = new(), crack = new();
        return Signal.Render(1.3f, (_, t) =>
        {
            var n = noise.Next();
            var boom = tone.Sine(Shape.Glide(t, 90, 28, 0.8f)) * Shape.Hit(t, 0.004f, 0.35f);
            var body = rumble.LowPass(n, Shape.Glide(t, 2500, 120, 0.8f)) * Shape.Hit(t, 0.002f, 0.25f);
            var snap = crack.HighPass(n, 2500) * Shape.Hit(t, 0.001f, 0.012f);
            return MathF.Tanh(1.5f * (boom + 1.2f * body + 0.4f * snap));
        }).FadeEdges(outSeconds: 0.1f).Normalize(0.9f);
    }

    public static Signal Explosion()
    {
        var tone = new Oscillator();
        var noise = new Noise(15);
        // A second source keeps the spark test independent of the noise that feeds the roar.
        var sparks = new Noise(16);
        Filter roar = new(), crackle = new();
        return Signal.Render(1.5f, (_, t) =>
        {
            var n = noise.Next();
            var blast = roar.LowPass(n, Shape.Glide(t, 5000, 200, 1.2f)) * Shape.Hit(t, 0.003f, 0.4f);
            // Sparks thin out as the envelope falls: at 1 a sample must exceed 0.97 to pop, at 0.5
            // it must exceed 0.985.
            var pop = sparks.Next() > 1 - 0.03f * Shape.Hit(t, 0, 0.35f) ? 1f : 0f;
            // A pop is an isolated spike of height 4, and the band-pass turns it into a short ring
            // near 2000 Hz.
            var crack = crackle.BandPass(pop * 4, 2000, 2) * Shape.Hit(t, 0.05f, 0.5f);
            var sub = tone.Sine(Shape.Glide(t, 55, 30, 0.6f)) * Shape.Hit(t, 0.005f, 0.3f);
            return MathF.Tanh(1.6f * (1.3f * blast + 0.5f * crack + sub));
        }).FadeEdges(outSeconds: 0.15f).Normalize(0.9f);
    }

    /// <summary>A short "pew": a pulse diving in pitch.</summary>
    public static Signal ProjectileShot()
    {
        var tone = new Oscillator();
        var noise = new Noise(17);
        Filter soft = new(), click = new();
        return Signal.Render(0.25f, (_, t) =>
        {
            var pew = soft.LowPass(tone.Pulse(Shape.Glide(t, 1600, 250, 0.18f), 0.3f), 4000) * Shape.Hit(t, 0.002f, 0.07f);
            var tap = click.HighPass(noise.Next(), 2000) * Shape.Hit(t, 0.0005f, 0.004f);
            return pew + 0.5f * tap;
        }).FadeEdges().Normalize(0.7f);
    }

    /// <summary>A metallic ping: inharmonic partials that die away at their own rates.</summary>
    public static Signal ShieldHit()
    {
        (float Frequency, float Level, float Tau)[] partials =
            [(820, 1f, 0.25f), (1235, 0.7f, 0.18f), (1960, 0.5f, 0.12f), (2710, 0.35f, 0.09f), (3390, 0.25f, 0.06f), (826, 0.5f, 0.3f)];
        // Each partial needs an oscillator that keeps its own phase. ToArray creates them once,
        // before rendering; a lazy sequence would make new ones at each enumeration.
        var tones = partials.Select(_ => new Oscillator()).ToArray();
        var noise = new Noise(18);
        var click = new Filter();
        return Signal.Render(0.55f, (_, t) =>
        {
            // The partials at 820 and 826 Hz lie 6 Hz apart, so together they beat about six times
            // a second while both ring.
            var ring = 0f;
            for (var p = 0; p < partials.Length; p++)
                ring += tones[p].Sine(partials[p].Frequency) * partials[p].Level * Shape.Hit(t, 0.001f, partials[p].Tau);
            return ring + 0.6f * click.HighPass(noise.Next(), 3000) * Shape.Hit(t, 0.0005f, 0.008f);
        }).FadeEdges(outSeconds: 0.05f).Normalize(0.75f);
    }

    /// <summary>Click, clack, and a spring letting go.</summary>
    public static Signal TrapTrigger()
    {
        var spring = new Oscillator();
        var clunk = new Oscillator();
        var noise = new Noise(19);
        var click = new Filter();
        return Signal.Render(0.45f, (_, t) =>
        {
            // One noise stream and one filter serve both clicks; only the envelope repeats, 0.07 s
            // later and at 0.8 of the level.
            var clicks = click.HighPass(noise.Next(), 3000) * (Shape.Hit(t, 0.0005f, 0.006f) + 0.8f * Shape.Hit(t - 0.07f, 0.0005f, 0.006f));
            var s = t - 0.07f;
            // The spring is not called before the second click, so its phase starts fresh there.
            // Its pitch then wobbles between 153 and 207 Hz, 25 times a second.
            var boing = s < 0 ? 0 : spring.Triangle(180 * (1 + 0.15f * MathF.Sin(2 * MathF.PI * 25 * s))) * Shape.Hit(s, 0.003f, 0.12f);
            var low = s < 0 ? 0 : clunk.Sine(110) * Shape.Hit(s, 0.002f, 0.05f);
            return clicks + 0.6f * boing + 0.7f * low;
        }).FadeEdges().Normalize(0.75f);
    }

    /// <summary>A whirling wind, seamless when looped.</summary>
    public static Signal Tornado()
    {
        const float length = 2.4f;
        // The noise is stored up front because both passes must read the same samples; fresh noise
        // in the second pass would not match the state the filters carry over from the first.
        var noise = new Signal(length);
        var source = new Noise(20);
        noise.Map(_ => source.Next());
        Filter whirl = new(), howl = new(), rumble = new();
        var loop = new Signal(length);
        // Two passes round the loop: the filters settle in the first, so the second joins up with itself.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < loop.Length; i++)
            {
                var t = Signal.TimeOf(i);
                var n = noise.Samples[i];
                // The modulation periods of 1.2, 0.8 and 0.6 s fit 2, 3 and 4 times into 2.4 s, so
                // each is back at its starting phase at the seam. A new length or period must keep
                // these ratios whole.
                var turn = MathF.Sin(2 * MathF.PI * t / 1.2f);
                var gust = MathF.Sin(2 * MathF.PI * t / 0.8f + 1);
                var air = whirl.BandPass(n, 550 + 300 * turn, 2) + 0.6f * howl.BandPass(n, 1300 + 500 * gust, 3) + 1.5f * rumble.LowPass(n, 120);
                // The second pass overwrites the first, so only output from settled filters
                // remains.
                loop.Samples[i] = air * (0.75f + 0.25f * MathF.Sin(2 * MathF.PI * t / 0.6f));
            }
        // No edge fade here: it would put a dip in the wind at each repeat.
        return loop.Normalize(0.7f);
    }

    /// <summary>A short, bright swish of a bat cutting the air.</summary>
    public static Signal BatSwing()
    {
        var noise = new Noise(21);
        var band = new Filter();
        return Signal.Render(0.3f, (_, t) =>
            band.BandPass(noise.Next(), Shape.Glide(t, 1200, 4200, 0.12f), 1.6f) * Shape.Swell(t, 0.3f, 0.08f, 0.18f)).FadeEdges().Normalize(0.7f);
    }

    /// <summary>A heavy head landing: a low thump, a dull clank and grit.</summary>
    public static Signal HammerSlam()
    {
        var thump = new Oscillator();
        var clank = new Oscillator();
        var noise = new Noise(22);
        var grit = new Filter();
        return Signal.Render(0.6f, (_, t) =>
        {
            var low = thump.Sine(Shape.Glide(t, 120, 40, 0.2f)) * Shape.Hit(t, 0.002f, 0.16f);
            var metal = clank.Triangle(340) * Shape.Hit(t, 0.001f, 0.05f);
            var dirt = grit.LowPass(noise.Next(), 1800) * Shape.Hit(t, 0.002f, 0.1f);
            return MathF.Tanh(1.7f * (low + 0.5f * metal + 0.6f * dirt));
        }).FadeEdges(outSeconds: 0.05f).Normalize(0.85f);
    }

    /// <summary>A hollow tube pop as a bomb leaves, and a short hiss of fuse.</summary>
    public static Signal BombThrow()
    {
        var tube = new Oscillator();
        var noise = new Noise(23);
        var hiss = new Filter();
        return Signal.Render(0.45f, (_, t) =>
        {
            var pop = tube.Sine(Shape.Glide(t, 260, 110, 0.06f)) * Shape.Hit(t, 0.001f, 0.05f);
            var fuse = hiss.HighPass(noise.Next(), 4000) * Shape.Swell(t, 0.45f, 0.05f, 0.3f);
            // Only the pop goes through tanh, so its loud start does not squash the hiss.
            return MathF.Tanh(1.5f * pop) + 0.35f * fuse;
        }).FadeEdges().Normalize(0.75f);
    }

    /// <summary>A rising whirl as a tornado spins out of the drum.</summary>
    public static Signal TornadoLaunch()
    {
        var noise = new Noise(24);
        Filter whirl = new(), body = new();
        return Signal.Render(0.55f, (_, t) =>
        {
            var n = noise.Next();
            // The loudness swings between 0.4 and 1, faster as the launch goes on.
            var spin = 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * Shape.Glide(t, 8, 22, 0.5f) * t);
            var air = whirl.BandPass(n, Shape.Glide(t, 400, 1600, 0.45f), 2.5f) + 0.6f * body.LowPass(n, 250);
            return air * spin * Shape.Swell(t, 0.55f, 0.1f, 0.3f);
        }).FadeEdges().Normalize(0.7f);
    }

    /// <summary>A wooden creak and a whoosh as a swinging hammer lets go.</summary>
    public static Signal TrapHammer()
    {
        var creak = new Oscillator();
        var noise = new Noise(25);
        var swing = new Filter();
        return Signal.Render(0.6f, (_, t) =>
        {
            // The creak's pitch wavers between 60 and 120 Hz, seven times a second.
            var wood = creak.Pulse(90 + 30 * MathF.Sin(2 * MathF.PI * 7 * t), 0.2f) * Shape.Hit(t, 0.005f, 0.08f);
            var air = swing.BandPass(noise.Next(), Shape.Glide(t, 300, 1400, 0.4f), 1.2f) * Shape.Swell(t, 0.6f, 0.2f, 0.3f);
            return 0.4f * wood + air;
        }).FadeEdges().Normalize(0.75f);
    }

    /// <summary>A grinding slab coming down and a stone boom.</summary>
    public static Signal TrapCrusher()
    {
        var boom = new Oscillator();
        var noise = new Noise(26);
        Filter grind = new(), rubble = new();
        return Signal.Render(0.8f, (_, t) =>
        {
            var n = noise.Next();
            // The swell is given 0.3 s, not the full 0.8, so the scraping just overlaps the
            // landing at 0.25 s.
            var scrape = grind.BandPass(n, 600, 3) * Shape.Swell(t, 0.3f, 0.05f, 0.2f);
            var s = t - 0.25f;
            // The condition covers both boom and rubble: before the landing neither the oscillator
            // nor the rubble filter runs, though the noise is still drawn for the scrape.
            var land = s < 0 ? 0 : boom.Sine(Shape.Glide(s, 80, 35, 0.3f)) * Shape.Hit(s, 0.002f, 0.25f)
                + rubble.LowPass(n, 900) * Shape.Hit(s, 0.002f, 0.12f);
            return MathF.Tanh(1.6f * (0.6f * scrape + land));
        }).FadeEdges(outSeconds: 0.08f).Normalize(0.85f);
    }
}
