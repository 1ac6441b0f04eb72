using Engine;
using Engine.Animation;

/// <summary>Hears the walk clip's "PlayStep" events on the animator's object and hands them to the
/// footsteps player.</summary>
public sealed class FootStepAnimListener : Component, IAnimationEventReceiver
{
    public FootsStepsPlayer? player;

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == FootsStepsPlayer.StepEvent) PlayStep(e.intParameter);
    }

    public void PlayStep(int i) => player?.PlayStep(i);
}
