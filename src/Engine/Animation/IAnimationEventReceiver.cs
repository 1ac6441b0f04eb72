namespace Engine.Animation;

/// <summary>Implemented by components that react to animation events of an animator on the same
/// scene object; each decides by <see cref="AnimationEvent.functionName"/> whether the event is its own.
/// Disabled receivers hear events too, as long as they are not destroyed.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}
