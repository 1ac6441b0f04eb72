/// <summary>One footstep of a walk clip: when it falls and how it sounds.</summary>
[Serializable]
public sealed class StepDef
{
    /// <summary>Seconds into the clip.</summary>
    public float time;
    /// <summary>−1 left .. 1 right.</summary>
    public float stereoPan;
    public float pitchMin = 1;
    public float pitchMax = 1;
}
