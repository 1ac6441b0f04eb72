/*
 * Puts an audio source and a step player on a walker's root, with the two step times worked out
 * from the walk clip's length.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Sorvane.Toolkit;

/// <summary>The patter of a walker's feet: two steps per walk cycle, left then right.</summary>
static class Footsteps
{
    public static void Add(SceneObject root, Character character, AnimationClip? walkClip, ContentDatabase content, FootstepsTuning tuning, params string[] clips)
    {
        var source = root.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = content.GetMixerGroup(GameMixer.EffectsGroup);
        source.volume = tuning.volume;
        var steps = root.AddComponent<FootsStepsPlayer>();
        steps.character = character;
        steps.audioSource = source;
        steps.stepClips = clips.Select(content.GetClip).ToArray();
        steps.clipForEvents = walkClip;
        var half = (walkClip?.length ?? 1) / 2;
        // The times start at a quarter and three quarters of the clip: 0.8 s gives 0.2 and 0.6.
        // With no clip the length counts as 1 s.
        steps.stepsTimes = [tuning.left.At(half * 0.5f), tuning.right.At(half * 1.5f)];
    }
}
