using Sorvane.Toolkit;

/// <summary>One tier of crowd sound: what plays for a batch of at least <see cref="count"/> deaths.</summary>
[Serializable]
public sealed class CrowdSfx
{
    public SFX[] randomSfx = [];
    public int count;
    public float pitchMin = 1;
    public float pitchMax = 1;
}
