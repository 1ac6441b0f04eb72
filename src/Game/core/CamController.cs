using Engine;
using Engine.Animation;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>The camera rig: carries the game camera at its offset, follows the player's character on
/// the ground plane with a smoothed motion, and plays its animator's clips for a fever push, a victory,
/// a death and a reset.</summary>
public sealed class CamController : Component, IAnimationEventReceiver
{
    static readonly int ResetId = Animator.StringToHash(CameraRig.Reset);
    static readonly int FirePushId = Animator.StringToHash(CameraRig.FirePush);
    static readonly int WonId = Animator.StringToHash(CameraRig.Won);
    static readonly int DiedId = Animator.StringToHash(CameraRig.Died);

    public float smoothTime = 0.2f;
    public Camera? cam;
    public Animator? anim;
    /// <summary>How far ahead of the character the rig aims during a fever push.</summary>
    public float firePushTargetDelta;
    /// <summary>The followed character.</summary>
    public Character? target;

    Vec3 posVelocity;
    bool firePush;

    /// <summary>Follows <paramref name="player"/>, starting on it with the rig at rest.</summary>
    public void Setup(Character player)
    {
        target = player;
        firePush = false;
        anim?.SetTrigger(ResetId);
        Transform.Position = player.Transform.Position;
        posVelocity = Vec3.Zero;
    }

    /// <summary>The fever-push clip, and the camera's shake as an explosion shakes it; without an
    /// animator nothing happens at all.</summary>
    public void FirePush()
    {
        if (anim == null) return;
        anim.SetTrigger(FirePushId);
        firePush = true;
        cam?.GetComponent<FXCamAnimator>()?.Trigger(CameraRig.Shake);
    }

    /// <summary>Called by the end of the fever-push clip.</summary>
    public void EndFirePush() => firePush = false;

    public void Won() => anim?.SetTrigger(WonId);

    public void Died() => anim?.SetTrigger(DiedId);

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == CameraRig.EndFirePushEvent) EndFirePush();
    }

    /// <summary>After the frame's updates, so the character has its final position of the frame. The
    /// rig keeps to the ground: the camera's height is its offset under the rig.</summary>
    protected override void LateFrameTick()
    {
        if (target == null) return;
        var aim = target.Transform.Position;
        if (firePush) aim += target.Transform.Forward * firePushTargetDelta;
        Transform.Position = VecMath.SmoothDamp(Transform.Position, VecMath.Flat(aim), ref posVelocity, smoothTime, Time.DeltaTime);
    }
}
