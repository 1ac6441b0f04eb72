using Engine.Content;

namespace Sorvane.Toolkit.ABTests;

/// <summary>The feature switches of the A/B tests, each with its default and its per-cohort values.</summary>
public sealed class ABFeaturesDef : DataAsset
{
    public List<ABFeature> features = new();

    public override void Validate(ContentErrors errors)
    {
        for (var i = 0; i < features.Count; i++)
        {
            if (string.IsNullOrEmpty(features[i].id)) errors.Add($"{nameof(features)}[{i}].{nameof(ABFeature.id)}", "must not be empty");
            if (features.FindIndex(f => f.id == features[i].id) < i) errors.Add($"{nameof(features)}[{i}].{nameof(ABFeature.id)}", $"\"{features[i].id}\" is listed twice");
        }
    }
}

public sealed class ABFeature
{
    public string id = "";
    [Optional] public bool defaultOn;
    /// <summary>In order: the last entry naming the player's cohort wins.</summary>
    [Optional] public List<ABCohortDef> modifierCohort = new();
}

public sealed class ABCohortDef
{
    public string cohort = "";
    /// <summary>The feature's value for players of that cohort.</summary>
    [Optional] public bool onModifier = true;
}
