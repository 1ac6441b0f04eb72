using Engine;
using Engine.Audio;

namespace Sorvane.Toolkit;

/// <summary>The short-lived player of one <see cref="SFX"/>: it removes its scene object once the
/// sound has ended, or when it is switched off with its parent (a pooled effect going back). A default
/// player whose sound ended is parked for the next sound instead.</summary>
public sealed class SFXInstance : Component
{
    // Semitone steps for rising pitches: a combo climbing the major scale, say.
    public static readonly IReadOnlyList<int> majorScale = [2, 2, 1, 2, 2, 2, 1];
    public static readonly IReadOnlyList<int> majorScaleMirrored = [2, 2, 1, 2, 2, 2, 1, -1, -2, -2, -2, -1, -2, -2];
    public static readonly IReadOnlyList<int> majorScaleLoop = [2, 2, 1, 2, 2, 2, -13];
    public static readonly IReadOnlyList<int> test = [2, 2, 1, -5, 0, 2, 2, 1, 2, -7];

    /// <summary>An equal-tempered semitone, rounded the way the game's sounds were tuned.</summary>
    const float SemitoneRatio = 1.06f;

    public bool autoDestroyOnEnd = true;
    public AudioSource? audioSource;

    /// <summary>A default player: nothing but its source, which parking sets back as new.</summary>
    internal bool Parkable;
    internal bool Parked;

    protected override void OnCreated() => ComponentsUtils.GetRequiredComponent(this, ref audioSource);

    protected override void FrameTick()
    {
        if (!autoDestroyOnEnd || audioSource is { IsDestroyed: false, IsPlaying: true }) return;
        if (Parkable && audioSource is { IsDestroyed: false }) SfxPlayers.Of(LiveScene).Park(this);
        else LiveScene.Destroy(SceneObject);
    }

    protected override void OnDisabled()
    {
        if (autoDestroyOnEnd && !Parked) Scene?.Destroy(SceneObject);
    }

    public void RisingPitchShiftingSemiTone(int semitones)
    {
        if (audioSource != null) audioSource.pitch = SemitonePitch(semitones);
    }

    /// <summary>The pitch of the <paramref name="count"/>th step up <paramref name="scale"/>, wrapping round it.</summary>
    public void RisingPitchShiftingScale(IReadOnlyList<int> scale, int count) => RisingPitchShiftingSemiTone(ScaleSemitones(scale, count));

    public static float SemitonePitch(int semitones) => MathF.Pow(SemitoneRatio, semitones);

    /// <summary>Semitones climbed by the first <paramref name="count"/> steps of <paramref name="scale"/>, wrapping round it.</summary>
    public static int ScaleSemitones(IReadOnlyList<int> scale, int count)
    {
        var semitones = 0;
        for (var i = 0; i < count; i++) semitones += scale[i % scale.Count];
        return semitones;
    }
}
