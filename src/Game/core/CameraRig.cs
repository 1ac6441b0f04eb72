using Engine.Animation;
using Engine.Rendering;
using Sorvane.Toolkit;

/// <summary>Builds the camera rig from its <see cref="CameraRigDef"/>: under the rig object a "Pivot" that
/// the rig's clips move, under it a "Shake" that the camera's effect animator shakes, and under that the
/// "Camera" at its offset, looking at the pivot. The rig's animator plays short keyed clips on the pivot,
/// entered by the triggers "FirePush", "Won", "Died" and "Reset"; the camera's
/// <see cref="FXCamAnimator"/> plays the trigger "Shake" for effects. Clips work above the camera, not on
/// it, so they suit any camera offset, and a shake adds to whatever the rig's clips are doing.</summary>
public static class CameraRig
{
    public const string PivotName = "Pivot";
    public const string ShakeName = "Shake";
    public const string CameraName = "Camera";
    public const string FirePush = "FirePush";
    public const string Won = "Won";
    public const string Died = "Died";
    public const string Reset = "Reset";
    public const string Shake = "Shake";
    /// <summary>The event at the end of the fire-push clip, for the rig's controller to end the push.</summary>
    public const string EndFirePushEvent = "EndFirePush";

    const string RestState = "Rest";

    /// <summary>Adds the pivot, the shake, the camera with its effect animator and an animator playing
    /// <paramref name="controller"/> (the clips of <paramref name="def"/> when none) to
    /// <paramref name="rig"/>; returns the camera.</summary>
    public static Camera Build(SceneObject rig, CameraRigDef def, RuntimeAnimatorController? controller = null)
    {
        var pivot = rig.AddChild(PivotName);
        var shake = pivot.AddChild(ShakeName);
        var offset = def.cameraOffset;
        var cameraObject = shake.AddChild(CameraName, offset, VecMath.LookRotation(-offset));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = def.fieldOfView;
        var shaker = shake.AddComponent<Animator>();
        shaker.Controller = CreateShakeController(def.shake);
        cameraObject.AddComponent<FXCamAnimator>().animator = shaker;
        var animator = rig.GetComponent<Animator>() ?? rig.AddComponent<Animator>();
        animator.Controller = controller ?? CreateController(def);
        return camera;
    }

    public static AnimatorController CreateController(CameraRigDef def)
    {
        var c = new AnimatorController { name = "CameraRig", defaultState = RestState };
        foreach (var trigger in new[] { FirePush, Won, Died, Reset })
            c.AddParameter(trigger, AnimatorParameterType.Trigger);
        c.AddState(RestState, new AnimationClip(RestState, 1, loop: true));
        c.AddState(FirePush, FirePushClip(def.firePush));
        c.AddState(Won, HoldView(Won, def.won));
        c.AddState(Died, HoldView(Died, def.died));
        c.AddTransition(AnimatorTransition.AnyState, FirePush, 0, null, Trigger(FirePush)).canTransitionToSelf = true;
        c.AddTransition(AnimatorTransition.AnyState, Won, def.won.blend, null, Trigger(Won));
        c.AddTransition(AnimatorTransition.AnyState, Died, def.died.blend, null, Trigger(Died));
        c.AddTransition(AnimatorTransition.AnyState, RestState, 0, null, Trigger(Reset)).canTransitionToSelf = true;
        c.AddTransition(FirePush, RestState, 0, 1f);
        return c;
    }

    /// <summary>Rest, or a shake that a new one restarts.</summary>
    public static AnimatorController CreateShakeController(CameraShakeTuning shake)
    {
        var c = new AnimatorController { name = "CameraShake", defaultState = RestState };
        c.AddParameter(Shake, AnimatorParameterType.Trigger);
        c.AddState(RestState, new AnimationClip(RestState, 1, loop: true));
        c.AddState(Shake, ShakeClip(shake));
        c.AddTransition(AnimatorTransition.AnyState, Shake, 0, null, Trigger(Shake)).canTransitionToSelf = true;
        c.AddTransition(Shake, RestState, 0, 1f);
        return c;
    }

    static AnimatorCondition Trigger(string name) => new(name, ConditionMode.Trigger);

    /// <summary>A kick back and up, back at rest at the end.</summary>
    static AnimationClip FirePushClip(CameraKickTuning kick)
    {
        var clip = new AnimationClip(FirePush, kick.length);
        clip.AddCurve(PivotName, CurveProperty.PositionZ, Kick(kick, -kick.back));
        clip.AddCurve(PivotName, CurveProperty.RotationX, Kick(kick, -kick.tilt));
        clip.AddEvent(kick.length, EndFirePushEvent);
        return clip;
    }

    static AnimationCurve Kick(CameraKickTuning kick, float peak) =>
        new(new Keyframe(0, 0), new Keyframe(kick.peakAt, peak), new Keyframe(kick.length, 0));

    /// <summary>Swings side to side and rolls, each swing weaker, on the animator's own object.</summary>
    static AnimationClip ShakeClip(CameraShakeTuning shake)
    {
        var clip = new AnimationClip(Shake, shake.length);
        clip.AddCurve("", CurveProperty.PositionX, Swings(shake, shake.sway));
        clip.AddCurve("", CurveProperty.RotationZ, Swings(shake, shake.roll));
        return clip;
    }

    static AnimationCurve Swings(CameraShakeTuning shake, float amplitude)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0));
        for (var i = 1; i < shake.swings; i++)
        {
            var fade = 1 - (float)i / shake.swings;
            curve.AddKey(i * shake.swingInterval, (i % 2 == 0 ? -amplitude : amplitude) * fade);
        }
        curve.AddKey(shake.length, 0);
        return curve;
    }

    /// <summary>Eases the pivot to a turn (Euler degrees) and a distance factor, and stays there.</summary>
    static AnimationClip HoldView(string name, CameraViewTuning view)
    {
        var (length, turn) = (view.length, view.turn);
        var clip = new AnimationClip(name, length);
        clip.AddCurve(PivotName, CurveProperty.RotationX, AnimationCurve.EaseInOut(0, 0, length, turn.X));
        clip.AddCurve(PivotName, CurveProperty.RotationY, AnimationCurve.EaseInOut(0, 0, length, turn.Y));
        clip.AddCurve(PivotName, CurveProperty.RotationZ, AnimationCurve.EaseInOut(0, 0, length, turn.Z));
        foreach (var axis in new[] { CurveProperty.ScaleX, CurveProperty.ScaleY, CurveProperty.ScaleZ })
            clip.AddCurve(PivotName, axis, AnimationCurve.EaseInOut(0, 1, length, view.distance));
        return clip;
    }
}
