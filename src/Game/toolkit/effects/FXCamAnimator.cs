using Engine.Animation;
using Engine;

namespace Sorvane.Toolkit;

/// <summary>On the main camera: lets effects shake or kick the camera through its animator.</summary>
public sealed class FXCamAnimator : Component
{
    public Animator? animator;

    public void Trigger(string trigger) => animator?.SetTrigger(trigger);
}
