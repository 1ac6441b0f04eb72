using Engine;
using Engine.Audio;
using Engine.Content;
using Sorvane.Toolkit;

/// <summary>The sounds that answer hits: a ping for an enemy knocked down, another for one gone over the
/// edge, and a note for every kill of a combo, climbing a scale with the count. A few sources are taken in
/// turn, the oldest cut short, so a crowd falling at once creates nothing; a crowd knocked down in one
/// blow pings once per gap.</summary>
public sealed class FeelSounds : UniqueInstance<FeelSounds>
{
    public const string KnockDownClip = "hit_ping";
    public const string KillClip = "kill_ping";
    public const string ComboClip = "combo_note";

    public AudioClip? knockDown;
    public AudioClip? kill;
    public AudioClip? comboNote;
    public AudioMixerGroup? group;
    public PingTuning pings = new();
    public ComboFeelTuning combo = new();
    /// <summary>Whose kills play the combo's note; none plays only the pings.</summary>
    public CoreController? core;

    AudioSource[] voices = [];
    int nextVoice;
    float lastKnockDown = float.NegativeInfinity;
    float lastKill = float.NegativeInfinity;

    public static FeelSounds Build(Scene scene, ContentDatabase content, FeelDef def, CoreController? core) =>
        scene.CreateObject("Feel sounds").AddComponent(new FeelSounds
        {
            knockDown = content.GetClip(KnockDownClip), kill = content.GetClip(KillClip), comboNote = content.GetClip(ComboClip),
            group = content.GetMixerGroup(GameMixer.EffectsGroup), pings = def.pings, combo = def.combo, core = core,
        });

    protected override void AwakeInstance()
    {
        voices = new AudioSource[pings.voices];
        for (var i = 0; i < voices.Length; i++)
            voices[i] = LiveScene.CreateObject("Voice " + i, Transform).AddComponent(new AudioSource { outputAudioMixerGroup = group });
        core?.onScore.AddListener(OnScore);
    }

    public void PingKnockDown() => Ping(knockDown, ref lastKnockDown);

    public void PingKill() => Ping(kill, ref lastKill);

    void Ping(AudioClip? clip, ref float last)
    {
        var now = Time.Now;
        if (now - last < pings.minGap) return;
        last = now;
        Play(clip, pings.volume, 1);
    }

    /// <summary>A kill's note, from the combo's second kill on: the combo the kill scored with, one step
    /// up the scale per count.</summary>
    void OnScore(int points, Transform? from, CoreController.ScoreType type)
    {
        if (type != CoreController.ScoreType.AI_DIE || core is not { ComboAi: >= 2 } c) return;
        Play(comboNote, combo.volume, ComboPitch(combo, c.ComboAi));
    }

    /// <summary>The pitch of a combo of <paramref name="count"/>: the second kill plays the note as made,
    /// each further one a step of the scale higher, up to its highest step.</summary>
    public static float ComboPitch(ComboFeelTuning combo, long count)
    {
        var steps = (int)Math.Clamp(count - 2, 0, combo.maxSteps);
        return SFXInstance.SemitonePitch(SFXInstance.ScaleSemitones(combo.scale, steps));
    }

    void Play(AudioClip? clip, float volume, float pitch)
    {
        if (clip == null || voices.Length == 0) return;
        var voice = voices[nextVoice];
        nextVoice = (nextVoice + 1) % voices.Length;
        voice.clip = clip;
        voice.volume = volume;
        voice.pitch = pitch;
        voice.Play();
    }
}
