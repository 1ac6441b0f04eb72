using Engine.Animation;
using Engine.Rendering;

/// <summary>Builds the default camera rig: under the rig object a "Pivot" that the clips move, and
/// under it the "Camera" at its offset, looking at the pivot. The rig's animator plays short keyed
/// clips on the pivot, entered by the triggers "FirePush", "Won", "Died" and "Reset". Clips work on
/// the pivot, not the camera, so they suit any camera offset.</summary>
public static class CameraRig
{
    public const string PivotName = "Pivot";
    public const string CameraName = "Camera";
    public const string FirePush = "FirePush";
    public const string Won = "Won";
    public const string Died = "Died";
    public const string Reset = "Reset";
    /// <summary>The event at the end of the fire-push clip, for the rig's controller to end the push.</summary>
    public const string EndFirePushEvent = "EndFirePush";

    public static readonly Vec3 DefaultOffset = new(0, 11, -8.5f);

    /// <summary>Adds the pivot, the camera and an animator playing <paramref name="controller"/> (the
    /// default clips when none) to <paramref name="rig"/>; returns the camera.</summary>
    public static Camera Build(SceneObject rig, Vec3? cameraOffset = null, RuntimeAnimatorController? controller = null)
    {
        var pivot = rig.AddChild(PivotName);
        var offset = cameraOffset ?? DefaultOffset;
        var cameraObject = pivot.AddChild(CameraName, offset, VecMath.LookRotation(-offset));
        var camera = cameraObject.AddComponent<Camera>();
        var animator = rig.GetComponent<Animator>() ?? rig.AddComponent<Animator>();
        animator.Controller = controller ?? CreateController();
        return camera;
    }

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController { name = "CameraRig", defaultState = "Rest" };
        foreach (var trigger in new[] { FirePush, Won, Died, Reset })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        c.AddState("Rest", new AnimationClip("Rest", 1, loop: true));
        c.AddState(FirePush, FirePushClip());
        c.AddState(Won, WonClip());
        c.AddState(Died, DiedClip());
        c.AddTransition(AnimatorTransition.AnyState, FirePush, 0, null, Trigger(FirePush)).canTransitionToSelf = true;
        c.AddTransition(AnimatorTransition.AnyState, Won, 0.3f, null, Trigger(Won));
        c.AddTransition(AnimatorTransition.AnyState, Died, 0.3f, null, Trigger(Died));
        c.AddTransition(AnimatorTransition.AnyState, "Rest", 0, null, Trigger(Reset)).canTransitionToSelf = true;
        c.AddTransition(FirePush, "Rest", 0, 1f);
        return c;
    }

    static AnimatorCondition Trigger(string name) => new(name, ConditionMode.Trigger);

    /// <summary>A kick back and up with a fading shake, back at rest at the end.</summary>
    static AnimationClip FirePushClip()
    {
        const float length = 0.6f;
        var clip = new AnimationClip(FirePush, length);
        clip.AddCurve(PivotName, CurveProperty.PositionZ, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.08f, -0.9f), new Keyframe(length, 0)));
        clip.AddCurve(PivotName, CurveProperty.RotationX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.08f, -2.5f), new Keyframe(length, 0)));
        clip.AddCurve(PivotName, CurveProperty.PositionX, Shake(0.18f, length));
        clip.AddCurve(PivotName, CurveProperty.RotationZ, Shake(1.2f, length));
        clip.AddEvent(length, EndFirePushEvent);
        return clip;
    }

    static AnimationCurve Shake(float amplitude, float length)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0));
        const int swings = 6;
        for (var i = 1; i < swings; i++)
        {
            var fade = 1 - (float)i / swings;
            curve.AddKey(i * 0.07f, (i % 2 == 0 ? -amplitude : amplitude) * fade);
        }
        curve.AddKey(length, 0);
        return curve;
    }

    /// <summary>Pulls back and orbits up and around, then holds.</summary>
    static AnimationClip WonClip() => MoveAndHold(Won, 2f, new Vec3(10, 28, 0), 1.3f);

    /// <summary>Tilts down over the body and leans, then holds.</summary>
    static AnimationClip DiedClip() => MoveAndHold(Died, 1.5f, new Vec3(22, 0, 4), 0.85f);

    /// <summary>Eases the pivot to a turn (Euler degrees) and a distance factor, and stays there.</summary>
    static AnimationClip MoveAndHold(string name, float length, Vec3 turn, float distance)
    {
        var clip = new AnimationClip(name, length);
        clip.AddCurve(PivotName, CurveProperty.RotationX, AnimationCurve.EaseInOut(0, 0, length, turn.X));
        clip.AddCurve(PivotName, CurveProperty.RotationY, AnimationCurve.EaseInOut(0, 0, length, turn.Y));
        clip.AddCurve(PivotName, CurveProperty.RotationZ, AnimationCurve.EaseInOut(0, 0, length, turn.Z));
        foreach (var axis in new[] { CurveProperty.ScaleX, CurveProperty.ScaleY, CurveProperty.ScaleZ })
            clip.AddCurve(PivotName, axis, AnimationCurve.EaseInOut(0, 1, length, distance));
        return clip;
    }
}
