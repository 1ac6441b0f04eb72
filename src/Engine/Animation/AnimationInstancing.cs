namespace Engine.Animation;

/// <summary>The global switch of the instanced crowd path: while on, characters whose animation front end
/// allows it play through an <see cref="InstancedAnimator"/> instead of their animator. Off by
/// default: rig parts are drawn instanced either way, and the animator path is cheap enough for crowds.</summary>
public static class AnimationInstancing
{
    public static bool Enabled { get; set; }
}
