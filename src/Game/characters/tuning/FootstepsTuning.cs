/// <summary>How a walker's feet sound: how loud, and each foot's side and pitch range.</summary>
[Serializable]
public sealed class FootstepsTuning : ITuning
{
    public float volume;
    public StepSound left = new();
    public StepSound right = new();

    public void Validate(TuningErrors errors)
    {
        errors.RequireWithin(nameof(volume), volume, 0, 1);
        errors.Sections((nameof(left), left), (nameof(right), right));
    }
}

/// <summary>One foot's step: where it sounds from and the range its pitch is drawn in.</summary>
[Serializable]
public sealed class StepSound : ITuning
{
    /// <summary>−1 left .. 1 right.</summary>
    public float stereoPan;
    public float pitchMin;
    public float pitchMax;

    public StepDef At(float time) => new() { time = time, stereoPan = stereoPan, pitchMin = pitchMin, pitchMax = pitchMax };

    public void Validate(TuningErrors errors)
    {
        errors.RequireWithin(nameof(stereoPan), stereoPan, -1, 1);
        errors.RequireAbove(nameof(pitchMin), pitchMin, 0);
        if (!(pitchMax >= pitchMin)) errors.Add(nameof(pitchMax), $"must be at least pitchMin {pitchMin} (is {pitchMax})");
    }
}
