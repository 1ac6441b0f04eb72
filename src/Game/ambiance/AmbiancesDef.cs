using Engine.Content;

namespace Ambiance;

/// <summary>The themes the levels cycle through and the reference material of every palette id.</summary>
public sealed class AmbiancesDef : DataAsset
{
    /// <summary>Read it through <see cref="GetAmbiancesList"/>.</summary>
    public List<AmbianceDef> ambiances = new();
    public List<SpecialMatDef> specialsMatRef = new();

    public IReadOnlyList<AmbianceDef> GetAmbiancesList() => ambiances;

    public override void Validate(ContentErrors errors)
    {
        errors.RequireNotEmpty(nameof(ambiances), ambiances);
        AmbianceDef.RequireIds(errors, nameof(specialsMatRef), specialsMatRef, m => m.id);
        for (var i = 0; i < specialsMatRef.Count; i++)
            errors.RequireSet($"{nameof(specialsMatRef)}[{i}].{nameof(SpecialMatDef.materialRef)}", specialsMatRef[i].materialRef);
        var defined = specialsMatRef.Select(m => m.id).ToHashSet();
        for (var i = 0; i < ambiances.Count; i++)
        {
            var ambiance = ambiances[i];
            RequireDefined(errors, $"{nameof(ambiances)}[{i}]", ambiance, defined);
            if (ambiance.fireAmbiance is { } fire)
                RequireDefined(errors, $"{nameof(ambiances)}[{i}].{nameof(AmbianceDef.fireAmbiance)}", fire, defined);
        }
    }

    // Checked here rather than left to the error logged at each change: a palette id without a
    // material is a typo that would silently leave part of the level uncoloured.
    static void RequireDefined(ContentErrors errors, string field, AmbianceDef ambiance, HashSet<string> defined)
    {
        foreach (var color in ambiance.specialColors)
            if (!defined.Contains(color.id))
                errors.Add(field, $"ambiance \"{ambiance.Name}\" colours \"{color.id}\", which {nameof(specialsMatRef)} does not define");
    }
}
