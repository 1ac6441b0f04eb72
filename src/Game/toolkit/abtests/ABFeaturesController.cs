namespace Sorvane.Toolkit.ABTests;

/// <summary>Answers whether an A/B feature is on for this player, caching each answer for the run.</summary>
public sealed class ABFeaturesController : UniqueInstance<ABFeaturesController>
{
    public IABCohortProvider? cohortProvider;
    public ABFeaturesDef? def;

    readonly Dictionary<string, bool> features = new();

    /// <summary>With the cache, the first answer for an id stays until <see cref="ClearCache"/>.</summary>
    public bool IsFeatureActive(string id, bool useCache)
    {
        if (!useCache) return CheckFeatureActiveInternal(id);
        if (GetCachedValue(id) is { } cached) return cached;
        var value = CheckFeatureActiveInternal(id);
        CacheValue(id, value);
        return value;
    }

    /// <summary>The feature's default, changed by every modifier naming the player's cohort; false for
    /// an id the features do not list.</summary>
    public bool CheckFeatureActiveInternal(string id)
    {
        var feature = def?.features.Find(f => string.Equals(f.id, id, StringComparison.Ordinal));
        if (feature == null) return false;
        var value = feature.defaultOn;
        foreach (var modifier in feature.modifierCohort)
            if (CohortIs(modifier.cohort)) value = modifier.onModifier;
        return value;
    }

    public bool CohortIs(string value) => string.Equals(cohortProvider?.GetPlayerCohort() ?? "", value, StringComparison.Ordinal);

    public bool? GetCachedValue(string id) => features.TryGetValue(id, out var value) ? value : null;

    public void CacheValue(string id, bool value) => features[id] = value;

    public void ClearCache() => features.Clear();
}
