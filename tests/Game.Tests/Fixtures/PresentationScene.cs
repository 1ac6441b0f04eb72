/*
 * Gives tests a stepped scene whose sounds are recorded, together with the mixer, listener and
 * pools that effects need. The constructor wires these in once; a test then places objects, steps
 * Host and looks up what was played through HeardOf. Clips made here are silent, so tests can
 * compare identity and length but not content.
 */
using Engine.Audio;
using Engine.Hosting;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Fixtures;

/// <summary>A scene at 50 fps that hears through a recording backend, with a listener, the standard
/// mixer and a pool manager parking its free instances under "parking".</summary>
sealed class PresentationScene
{
    public const float FrameDelta = 0.02f;

    public readonly HeadlessHost Host = new(FrameDelta);
    public readonly RecordingAudioBackend Heard = new();
    public readonly AudioMixer Mixer = GameMixer.Create();
    public readonly AudioListener Listener;
    public readonly PoolsManager Pools;

    public PresentationScene()
    {
        Scene.Audio.Backend = Heard;
        Listener = Scene.CreateObject("listener").AddComponent<AudioListener>();
        Pools = Scene.Instantiate(PoolsTemplate()).GetComponent<PoolsManager>()!;
    }

    /// <summary>
    /// Parks the container under the template's root, so one Instantiate brings the manager and its
    /// container into the scene together.
    /// </summary>
    static Template PoolsTemplate()
    {
        var template = new Template("Pools");
        var parking = new SceneObject("parking");
        parking.Transform.SetParent(template.Root.Transform);
        template.Root.AddComponent<PoolsManager>().poolsContainer = parking.Transform;
        return template;
    }

    public Scene Scene => Host.Scene;
    /// <summary>
    /// Unscaled, so a test that slows or stops game time still sees this clock advance.
    /// </summary>
    public float Now => Scene.Time.UnscaledNow;
    public AudioMixerGroup Effects => Mixer.FindGroup(GameMixer.EffectsGroup)!;
    public AudioMixerGroup Music => Mixer.FindGroup(GameMixer.MusicGroup)!;

    public Transform Place(string name, Vec3 position, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>
    /// Throws unless exactly one voice played the clip, so it also checks that the clip was neither
    /// missed nor played twice.
    /// </summary>
    public RecordedVoice HeardOf(AudioClip clip) => Heard.Voices.Single(v => v.Clip == clip);

    /// <summary>
    /// Half a second at the default rate gives 500 zero samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, int sampleRate = 1000) =>
        new(name, sampleRate, 1, new short[(int)MathF.Round(seconds * sampleRate)]);
}
