/*
 * Builds short sounds by layering Tone.Sequence note lists, by running oscillators, noise and
 * filters sample by sample inside Signal.Render, or by both. Oscillators, filters and noise carry
 * state from one sample to the next, so each sound creates its own and gives each voice a separate
 * oscillator. Mix, Map, FadeEdges and Normalize change the signal in place and return it, which
 * allows the chains. Normalize comes last because mixing, filtering and fading all alter the peak
 * it sets.
 */
namespace SoundGen;

/// <summary>Rewards, progress and interface sounds.</summary>
static class Jingles
{
    /// <summary>
    /// The second note ends at 0.28 s and its 0.05 s release at 0.33 s, inside the 0.36 s signal;
    /// Mix would cut off anything later.
    /// </summary>
    public static Signal Coin() =>
        Tone.Sequence(0.36f, Timbre.Square, [(0, 0.06f, 83), (0.06f, 0.22f, 88)], decayTau: 0.08f, sustain: 0.1f)
            .Map(Soften(6000)).FadeEdges(outSeconds: 0.03f).Normalize(0.6f);

    public static Signal SizeUp()
    {
        var arpeggio = Tone.Sequence(0.7f, Timbre.Pulse25, [(0, 0.09f, 72), (0.09f, 0.09f, 76), (0.18f, 0.09f, 79), (0.27f, 0.3f, 84)],
            decayTau: 0.15f, sustain: 0.35f, vibrato: 0.01f);
        // The same rhythm an octave (12 semitones) below the arpeggio; change the two note lists
        // together.
        var under = Tone.Sequence(0.7f, Timbre.Triangle, [(0, 0.09f, 60), (0.09f, 0.09f, 64), (0.18f, 0.09f, 67), (0.27f, 0.3f, 72)]);
        return arpeggio.Mix(under, gain: 0.6f).Map(Soften(7000)).FadeEdges(outSeconds: 0.05f).Normalize(0.7f);
    }

    /// <summary>A chord gliding up as the gate rises, a low rumble of the mechanism, sparkles on top.</summary>
    public static Signal GateOpen()
    {
        const float length = 1.2f;
        int[] chord = [60, 64, 67, 72];
        var voices = chord.Select(_ => new Oscillator()).ToArray();
        var noise = new Noise(30);
        var rumble = new Filter();
        var gate = Signal.Render(length, (_, t) =>
        {
            // Multiplies every voice by the same factor, so the chord keeps its intervals while it
            // climbs from three quarters of its pitch to full pitch in 0.6 s.
            var rise = Shape.Glide(t, 0.75f, 1, 0.6f);
            var tremolo = 0.85f + 0.15f * MathF.Sin(2 * MathF.PI * 7 * t);
            var sum = 0f;
            for (var v = 0; v < chord.Length; v++) sum += voices[v].Triangle(Shape.Note(chord[v]) * rise);
            // Swell returns 0 after 0.7 s, so the rumble stops well before the chord does.
            var mechanism = rumble.LowPass(noise.Next(), 200) * 3 * Shape.Swell(t, 0.7f, 0.05f, 0.3f);
            return (0.25f * sum * tremolo + mechanism) * Shape.Swell(t, length, 0.1f, 0.45f);
        });
        var random = new Noise(31);
        int[] sparkle = [84, 86, 88, 91, 93, 96];
        // Twelve sparkles, from 0.3 s to about 0.96 s, each 0.12 s long with its release, so the
        // last ends before 1.2 s. They are added after rendering, so the gate's own envelope
        // doesn't shape them. The upper bound 5.99 truncates to 5 at most, which keeps the index
        // inside the six notes.
        for (var at = 0.3f; at < 1.0f; at += 0.06f)
            gate.Mix(Tone.Note(Timbre.Triangle, sparkle[(int)random.Range(0, 5.99f)], 0.04f, 0.05f, 0, 0.08f), at, 0.12f);
        return gate.FadeEdges(outSeconds: 0.05f).Normalize(0.7f);
    }

    public static Signal FollowerRescued()
    {
        var yay = Tone.Sequence(0.6f, Timbre.Pulse25, [(0, 0.1f, 76), (0.11f, 0.34f, 81)], decayTau: 0.2f, sustain: 0.5f, vibrato: 0.015f);
        var body = Tone.Sequence(0.6f, Timbre.Triangle, [(0, 0.1f, 64), (0.11f, 0.34f, 69)]);
        // With sustain 0 these notes die away towards silence instead of holding a level.
        var sparkle = Tone.Sequence(0.6f, Timbre.Triangle, [(0.12f, 0.05f, 96), (0.18f, 0.05f, 100)], decayTau: 0.04f, sustain: 0);
        return yay.Mix(body, gain: 0.6f).Mix(sparkle, gain: 0.3f).Map(Soften(7000)).FadeEdges(outSeconds: 0.05f).Normalize(0.7f);
    }

    public static Signal Victory()
    {
        const float length = 2.2f;
        var lead = Tone.Sequence(length, Timbre.Square,
            [(0, 0.1f, 72), (0.1f, 0.1f, 76), (0.2f, 0.1f, 79), (0.3f, 0.2f, 84), (0.6f, 0.14f, 79), (0.75f, 1.0f, 84)],
            decayTau: 0.3f, sustain: 0.5f, vibrato: 0.012f);
        // Three notes with the same start sound together, since Sequence adds notes into one
        // signal; they enter with the lead's final note at 0.75 s.
        var chord = Tone.Sequence(length, Timbre.Triangle, [(0.75f, 1.0f, 60), (0.75f, 1.0f, 64), (0.75f, 1.0f, 67)], sustain: 0.7f);
        var bass = Tone.Sequence(length, Timbre.Triangle, [(0, 0.3f, 48), (0.3f, 0.3f, 55), (0.75f, 1.0f, 36)], sustain: 0.8f);
        var crash = Drums.Crash(1.2f);
        return lead.Mix(chord, gain: 0.35f).Mix(bass, gain: 0.6f).Mix(crash, 0.75f, 0.25f)
            .Map(Soften(6500)).FadeEdges(outSeconds: 0.1f).Normalize(0.8f);
    }

    /// <summary>The sad slide down: a sagging saw, the last note wah-wahing out.</summary>
    public static Signal GameOver()
    {
        (float Start, float Length, int Midi)[] notes = [(0, 0.3f, 67), (0.32f, 0.3f, 66), (0.64f, 0.3f, 65), (0.96f, 0.9f, 64)];
        var tone = new Oscillator();
        var wah = new Filter();
        return Signal.Render(2.0f, (_, t) =>
        {
            // Picks the latest note already started, so the list must stay in start order and
            // begin at 0, or Last would find nothing at t = 0. At t = 0.5 it gives the note from
            // 0.32, with inNote = 0.18.
            var (start, length, midi) = notes.Last(n => n.Start <= t);
            var inNote = t - start;
            // The final note is recognised by its pitch, so changing its midi number means
            // changing this test, and no earlier note may use 64.
            var last = midi == 64;
            var sag = last ? Shape.Glide(inNote, 1, 0.94f, length) : 1;
            var wobble = last ? 1 + 0.02f * MathF.Sin(2 * MathF.PI * 5 * inNote) : 1;
            // Sweeps between 200 and 1600 Hz two and a half times a second for the wah; the
            // earlier notes keep a fixed cutoff.
            var cutoff = last ? 900 + 700 * MathF.Sin(2 * MathF.PI * 2.5f * inNote) : 1400;
            // For the first three notes 0.3 + 0.02 s equals the spacing between starts, so the
            // level reaches zero just as the next pitch begins and the jump isn't heard as a
            // click. The last note's envelope would end at 2.01 s, just past the signal, and
            // FadeEdges closes that gap.
            var level = Shape.Swell(inNote, length + (last ? 0.15f : 0.02f), 0.02f, last ? 0.5f : 0.03f);
            return wah.LowPass(tone.Saw(Shape.Note(midi) * sag * wobble), cutoff, 1.5f) * level;
        }).FadeEdges(outSeconds: 0.05f).Normalize(0.75f);
    }

    public static Signal UiClick()
    {
        // The fade-in passed below is 0.0005 s, or 11 samples, to match the tick's attack; the
        // default 0.002 s would blunt the onset.
        var tick = new Oscillator();
        var noise = new Noise(40);
        var click = new Filter();
        return Signal.Render(0.06f, (_, t) =>
            tick.Sine(2000) * Shape.Hit(t, 0.0005f, 0.008f) + 0.4f * click.HighPass(noise.Next(), 4000) * Shape.Hit(t, 0.0003f, 0.003f))
            .FadeEdges(0.0005f, 0.01f).Normalize(0.5f);
    }

    /// <summary>A short bright tick over a soft thump: an enemy knocked off its feet.</summary>
    public static Signal HitPing()
    {
        // Two oscillators, because each call moves the phase on; a shared one would advance twice
        // per sample and garble both pitches.
        var tick = new Oscillator();
        var thump = new Oscillator();
        return Signal.Render(0.14f, (_, t) =>
            tick.Triangle(Shape.Glide(t, 2400, 1700, 0.05f)) * Shape.Hit(t, 0.001f, 0.025f) +
            0.6f * thump.Sine(Shape.Glide(t, 300, 140, 0.06f)) * Shape.Hit(t, 0.002f, 0.03f))
            .FadeEdges(0.001f, 0.02f).Normalize(0.55f);
    }

    /// <summary>A clear bell: an enemy gone over the edge for good.</summary>
    public static Signal KillPing()
    {
        (float Ratio, float Level, float Tau)[] partials = [(1, 1f, 0.18f), (2.76f, 0.35f, 0.08f), (5.4f, 0.15f, 0.04f)];
        // Each partial needs its own phase. The ratios aren't whole numbers, which gives the
        // metallic ring, and the higher partials fade sooner. The top one is about 1319 × 5.4 =
        // 7120 Hz, below half the sample rate.
        var tones = partials.Select(_ => new Oscillator()).ToArray();
        var root = Shape.Note(88);
        return Signal.Render(0.4f, (_, t) =>
        {
            var ring = 0f;
            for (var p = 0; p < partials.Length; p++)
                ring += tones[p].Sine(root * partials[p].Ratio) * partials[p].Level * Shape.Hit(t, 0.001f, partials[p].Tau);
            return ring;
        }).FadeEdges(outSeconds: 0.05f).Normalize(0.6f);
    }

    /// <summary>One plucked note, tuned to be pitched up a scale as a combo climbs.</summary>
    public static Signal ComboNote() =>
        Tone.Sequence(0.3f, Timbre.Pulse25, [(0, 0.12f, 72)], decayTau: 0.09f, sustain: 0.2f)
            .Mix(Tone.Sequence(0.3f, Timbre.Triangle, [(0, 0.12f, 84)], decayTau: 0.06f, sustain: 0), gain: 0.4f)
            .Map(Soften(6500)).FadeEdges(outSeconds: 0.04f).Normalize(0.6f);

    /// <summary>A gentle low-pass that takes the edge off square waves.</summary>
    public static Func<float, float> Soften(float cutoff)
    {
        // The returned function keeps this filter's memory between samples, so call Soften afresh
        // for each signal; reusing one function would carry the end of one sound into the next.
        var filter = new Filter();
        return x => filter.LowPass(x, cutoff);
    }
}
