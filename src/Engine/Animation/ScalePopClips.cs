namespace Engine.Animation;

/// <summary>Scale pops for props and panels that appear and vanish ("Show" / "Hide" states): keyed
/// curves on the animator's own object.</summary>
public static class ScalePopClips
{
    /// <summary>From nothing to a little overshoot, settling at full size.</summary>
    public static AnimationClip Show(string name = "Show", float length = 0.3f) =>
        Pop(name, length, new Keyframe(0, 0), new Keyframe(length * 0.7f, 1.1f), new Keyframe(length, 1));

    /// <summary>A little swell, then down to nothing; <paramref name="endEvent"/> (if any) fires at the
    /// end, for the owner to switch itself off.</summary>
    public static AnimationClip Hide(string name = "Hide", float length = 0.25f, string? endEvent = null)
    {
        var clip = Pop(name, length, new Keyframe(0, 1), new Keyframe(length * 0.3f, 1.1f), new Keyframe(length, 0));
        if (endEvent != null) clip.AddEvent(length, endEvent);
        return clip;
    }

    static AnimationClip Pop(string name, float length, params Keyframe[] keys)
    {
        var clip = new AnimationClip(name, length);
        foreach (var axis in new[] { CurveProperty.ScaleX, CurveProperty.ScaleY, CurveProperty.ScaleZ })
            clip.AddCurve("", axis, new AnimationCurve(keys));
        return clip;
    }
}
