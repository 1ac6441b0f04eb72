using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

/// <summary>Records the animation events its object's animator delivers.</summary>
public sealed class EventLog : Component, IAnimationEventReceiver
{
    public readonly List<string> calls = new();

    public void OnAnimationEvent(AnimationEvent e) => calls.Add($"{e.functionName}:{e.intParameter}");
}

/// <summary>Tips the hips over backwards by <paramref name="degrees"/>: all at once, or in step with the clip.</summary>
public sealed class TipPose(float degrees, bool gradual) : ProceduralPose
{
    public override void Evaluate(in PoseSample sample, out RigPose pose)
    {
        pose = RigPose.Rest;
        var angle = degrees * VecMath.Deg2Rad * (gradual ? sample.Progress : 1);
        pose.Hips = Quat.CreateFromAxisAngle(Vec3.UnitX, -angle);
    }
}

internal static class AnimationFixtures
{
    /// <summary>A rig of hips alone under <paramref name="owner"/>, posed by the returned poser.</summary>
    public static RigPoser BareRig(SceneObject owner)
    {
        var hips = new SceneObject("Hips");
        hips.Transform.LocalPosition = new Vec3(0, 0.8f, 0);
        hips.Transform.SetParent(owner.Transform, keepWorldPlacement: false);
        var poser = owner.AddComponent<RigPoser>();
        poser.hips = hips.Transform;
        poser.CaptureRest();
        return poser;
    }

    /// <summary>"Idle" (looping, 1 s) and "Act" (one-shot, 0.5 s) with a parameter of every kind:
    /// "Go" (trigger) and "Speed" &gt; 0.5 (float) and "Busy" (bool) lead to Act; Act returns by exit time.</summary>
    public static AnimatorController TwoStates()
    {
        var c = new AnimatorController { name = "TwoStates" };
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Count", AnimatorParameterType.Int).defaultInt = 3;
        c.AddParameter("Busy", AnimatorParameterType.Bool);
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        c.AddState("Idle", new AnimationClip("IdleClip", 1, loop: true));
        c.AddState("Act", new AnimationClip("ActClip", 0.5f));
        c.AddTransition("Idle", "Act", 0, null, new AnimatorCondition("Go", ConditionMode.Trigger));
        c.AddTransition("Idle", "Act", 0, null, new AnimatorCondition("Speed", ConditionMode.Greater, 0.5f));
        c.AddTransition("Idle", "Act", 0, null, new AnimatorCondition("Busy", ConditionMode.True));
        c.AddTransition("Act", "Idle", 0, 1f);
        return c;
    }

    public static (HeadlessHost Host, Animator Animator) Live(RuntimeAnimatorController controller, float frameDelta = 0.1f)
    {
        var host = new HeadlessHost(frameDelta);
        var o = host.Scene.CreateObject("animated");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator);
    }

    public static string State(this Animator a) => a.GetCurrentStateInfo().Name;
}
