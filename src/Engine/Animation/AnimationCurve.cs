namespace Engine.Animation;

/// <summary>A designer curve: cubic Hermite segments between keys sorted by time, held flat before the
/// first key and after the last one. Copied with the component that holds it, like any plain record.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public List<Keyframe> keys = new();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 > t0 ? (v1 - v0) / (t1 - t0) : 0;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Starts and ends with zero slope: the usual smooth step.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>Inserts the key in time order (after keys of the same time) and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].time > key.time) index--;
        keys.Insert(index, key);
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0) return 0;
        var first = keys[0];
        if (count == 1 || time <= first.time) return first.value;
        var last = keys[count - 1];
        if (time >= last.time) return last.value;
        var i = SegmentStart(time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    /// <summary>The index of the last key at or before <paramref name="time"/>, which lies strictly
    /// inside the curve.</summary>
    int SegmentStart(float time)
    {
        int low = 0, high = keys.Count - 2;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (keys[mid].time <= time) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.time - a.time;
        if (span <= 0 || float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value
             + (s3 - 2 * s2 + s) * span * a.outTangent
             + (-2 * s3 + 3 * s2) * b.value
             + (s3 - s2) * span * b.inTangent;
    }
}
