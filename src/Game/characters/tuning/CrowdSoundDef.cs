using Engine.Audio;
using Engine.Content;

/// <summary>The falling crowd's sounds, in data/CrowdSoundDef/&lt;template name&gt;.json: how close together
/// deaths make one batch, and the sound of each batch size.</summary>
public sealed class CrowdSoundDef : DataAsset
{
    /// <summary>Seconds from the first death of a batch to its sound: the deaths until then join it.</summary>
    public float batchDelay;
    /// <summary>In ascending order of their count.</summary>
    public List<CrowdSoundTier> tiers = new();

    public override void Validate(ContentErrors errors)
    {
        var rules = TuningErrors.Of(errors);
        rules.RequireAtLeast(nameof(batchDelay), batchDelay, 0);
        rules.RequireNotEmpty(nameof(tiers), tiers);
        for (var i = 0; i < tiers.Count; i++)
        {
            var tier = rules[$"{nameof(tiers)}[{i}]"];
            tiers[i].Validate(tier);
            // The manager keeps the last tier a batch reaches: out of order, a smaller tier would hide a bigger one.
            if (i > 0 && !(tiers[i].count > tiers[i - 1].count))
                tier.Add(nameof(CrowdSoundTier.count), $"must be above the tier before, {tiers[i - 1].count} (is {tiers[i].count})");
        }
    }
}

/// <summary>What a batch of at least <see cref="count"/> deaths sounds like: one of the sounds, at a pitch
/// drawn between the two.</summary>
public sealed class CrowdSoundTier : ITuning
{
    public int count;
    public AudioClip[] sounds = [];
    public float pitchMin;
    public float pitchMax;

    public void Validate(TuningErrors errors)
    {
        errors.RequireAtLeast(nameof(count), count, 1);
        errors.RequireNotEmpty(nameof(sounds), sounds);
        errors.RequireAbove(nameof(pitchMin), pitchMin, 0);
        if (!(pitchMax >= pitchMin)) errors.Add(nameof(pitchMax), $"must be at least pitchMin {pitchMin} (is {pitchMax})");
    }
}
