namespace Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes (value per
/// second) the curve leaves and enters it with. An infinite tangent holds the value until the next key.</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
