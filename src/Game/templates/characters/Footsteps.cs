using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Sorvane.Toolkit;

/// <summary>The patter of a walker's feet: two steps per walk cycle, left then right.</summary>
static class Footsteps
{
    public static void Add(SceneObject root, Character character, AnimationClip? walkClip, ContentDatabase content, params string[] clips)
    {
        var source = root.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = content.GetMixerGroup(GameMixer.EffectsGroup);
        source.volume = 0.35f;
        var steps = root.AddComponent<FootsStepsPlayer>();
        steps.character = character;
        steps.audioSource = source;
        steps.stepClips = clips.Select(content.GetClip).ToArray();
        steps.clipForEvents = walkClip;
        var half = (walkClip?.length ?? 1) / 2;
        steps.stepsTimes =
        [
            new StepDef { time = half * 0.5f, stereoPan = -0.15f, pitchMin = 0.92f, pitchMax = 1.05f },
            new StepDef { time = half * 1.5f, stereoPan = 0.15f, pitchMin = 0.95f, pitchMax = 1.08f },
        ];
    }
}
