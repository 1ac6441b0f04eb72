/*
 * Loop adds melody, bass, arpeggio and drums into one 12-second signal (32 beats of 0.375 s), then
 * filters and levels the sum. Patterns are written in beats and multiplied by Beat to get seconds.
 * BassLine and Arpeggio yield their notes lazily as Tone.Sequence reads them.
 */
namespace SoundGen;

/// <summary>The level music: eight bars of C, Am, F, G at 160 beats a minute, with tails wrapped round
/// so the loop has no seam.</summary>
static class Music
{
    const float Beat = 60f / 160f;
    const int Bars = 8;

    static readonly int[] Roots = [48, 45, 41, 43, 48, 45, 41, 43];
    /// <summary>
    /// Semitones above the root of the same bar in Roots; both arrays are indexed by bar and need
    /// Bars entries.
    /// </summary>
    static readonly int[][] Chords = [[0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7]];

    // (beat, beats, midi)
    static readonly (float Beat, float Beats, int Midi)[] Melody =
    [
        (0, 1, 76), (1, 1, 79), (2, 2, 84),
        (4, 1, 83), (5, 1, 81), (6, 2, 76),
        (8, 1, 77), (9, 1, 81), (10, 1, 84), (11, 1, 81),
        (12, 3, 79), (15, 1, 74),
        (16, 0.5f, 76), (16.5f, 0.5f, 77), (17, 1, 79), (18, 1, 84), (19, 1, 88),
        (20, 1, 86), (21, 1, 84), (22, 2, 81),
        (24, 1, 81), (25, 1, 84), (26, 1, 89), (27, 1, 88),
        (28, 2, 86), (30, 1, 83), (31, 1, 79),
    ];

    public static Signal Loop()
    {
        var length = Bars * 4 * Beat;
        var song = new Signal(length);
        // The inner wrap catches note tails: the last note starts at 11.625 s and lasts 0.345 +
        // 0.05 s, so its final 0.02 s lands at the start.
        song.Mix(Tone.Sequence(length, Timbre.Pulse25, Melody.Select(n => (n.Beat * Beat, n.Beats * Beat * 0.92f, n.Midi)),
            decayTau: 0.2f, sustain: 0.65f, vibrato: 0.008f, wrap: true), gain: 0.22f, wrap: true);
        song.Mix(Tone.Sequence(length, Timbre.Triangle, BassLine(), decayTau: 0.1f, sustain: 0.7f, wrap: true), gain: 0.45f, wrap: true);
        song.Mix(Tone.Sequence(length, Timbre.Pulse12, Arpeggio(), decayTau: 0.05f, sustain: 0.2f, wrap: true), gain: 0.08f, wrap: true);
        AddDrums(song);
        // No FadeEdges here, since fading both ends would leave a dip on every repeat.
        return song.Map(Jingles.Soften(7000)).Normalize(0.7f);
    }

    // Root, root, octave, root, fifth, root, octave, fifth: eighth notes.
    static IEnumerable<(float, float, int)> BassLine()
    {
        // Only roots, fifths and octaves, so one pattern fits both major and minor bars.
        int[] pattern = [0, 0, 12, 0, 7, 0, 12, 7];
        for (var bar = 0; bar < Bars; bar++)
            for (var e = 0; e < 8; e++)
                yield return ((bar * 4 + e * 0.5f) * Beat, Beat * 0.45f, Roots[bar] + pattern[e]);
    }

    // Chord tones climbing in sixteenths, an octave and more above the bass.
    static IEnumerable<(float, float, int)> Arpeggio()
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar];
            for (var s = 0; s < 16; s++)
            {
                // Three chord tones, then the same three an octave up, restarting every six steps:
                // over C (root 48) that is 72, 76, 79, 84, 88, 91.
                var tone = chord[s % 3] + 12 * (s % 6 / 3) + 24;
                yield return ((bar * 4 + s * 0.25f) * Beat, Beat * 0.2f, Roots[bar] + tone);
            }
        }
    }

    static void AddDrums(Signal song)
    {
        // Each drum is rendered once and reused, as Mix only reads the signal it adds.
        var kick = Drums.Kick();
        var snare = Drums.Snare();
        var hat = Drums.Hat();
        for (var beat = 0; beat < Bars * 4; beat++)
        {
            song.Mix(beat % 2 == 0 ? kick : snare, beat * Beat, beat % 2 == 0 ? 0.5f : 0.3f, wrap: true);
            song.Mix(hat, beat * Beat, 0.08f, wrap: true);
            song.Mix(hat, (beat + 0.5f) * Beat, 0.05f, wrap: true);
        }
    }
}
