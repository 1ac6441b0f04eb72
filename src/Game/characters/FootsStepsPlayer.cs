using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Sorvane.Toolkit;

/// <summary>Writes one "PlayStep" event per footstep into the walk clip and plays a footstep, with its
/// own pitch range and pan and one of the step clips at random, each time the animation passes one.</summary>
public sealed class FootsStepsPlayer : Component
{
    public const string StepEvent = "PlayStep";

    public Character? character;
    public AudioSource? audioSource;
    public AudioClip[] stepClips = [];
    public AnimationClip? clipForEvents;
    public StepDef[] stepsTimes = [];

    protected override void OnCreated()
    {
        // The animator the character's animation front end drives.
        if (character?.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            animator.SceneObject.AddComponent<FootStepAnimListener>().player = this;
        if (clipForEvents == null) return;
        // The clip is shared by every walker: each set-up writes the same events again.
        clipForEvents.ClearEvents();
        for (var i = 0; i < stepsTimes.Length; i++) clipForEvents.AddEvent(stepsTimes[i].time, StepEvent, intParameter: i);
    }

    public void PlayStep(int idx)
    {
        // Clips are shared: another walker's set-up may have written more steps than this one knows.
        if (idx < 0 || idx >= stepsTimes.Length)
        {
            Log.Warning($"footstep {idx} on \"{Name}\" is outside its {stepsTimes.Length} steps");
            return;
        }
        if (audioSource is not { IsDestroyed: false } source || stepClips.Length == 0) return;
        var step = stepsTimes[idx];
        var random = SharedRandom.For(LiveScene);
        source.pitch = random.MinMax(step.pitchMin, step.pitchMax);
        source.panStereo = step.stereoPan;
        source.PlayOneShot(stepClips[random.ListIndex(stepClips.Length)]);
    }
}
