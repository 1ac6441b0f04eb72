using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Content;

/// <summary>A section of tuning inside a data asset: its broken rules are named by their path from the
/// asset's top ("blower.wind.maxBlowDist"); the asset's own fields are the section of no path.</summary>
public readonly record struct TuningErrors(ContentErrors Errors, string Path)
{
    /// <summary>The rules of a data asset's own fields.</summary>
    public static TuningErrors Of(ContentErrors errors) => new(errors, "");

    public TuningErrors this[string section] => new(Errors, Field(section));

    string Field(string field) => Path.Length == 0 ? field : Path + "." + field;

    public void Add(string field, string problem) => Errors.Add(Field(field), problem);

    // Generic so a float is named as the file gives it: 0.3, not the double 0.30000001192092896.
    public void RequireAbove<T>(string field, T value, T limit) where T : INumber<T> => Errors.RequireAbove(Field(field), value, limit);

    public void RequireAtLeast<T>(string field, T value, T limit) where T : INumber<T> => Errors.RequireAtLeast(Field(field), value, limit);

    /// <summary>Every field of the table is above <paramref name="limit"/>.</summary>
    public void RequireEachAbove<T>(T limit, params (string Field, T Value)[] fields) where T : INumber<T>
    {
        foreach (var (field, value) in fields) RequireAbove(field, value, limit);
    }

    /// <summary>Every field of the table is at least <paramref name="limit"/>.</summary>
    public void RequireEachAtLeast<T>(T limit, params (string Field, T Value)[] fields) where T : INumber<T>
    {
        foreach (var (field, value) in fields) RequireAtLeast(field, value, limit);
    }

    /// <summary>A box of <paramref name="size"/> has room along every axis.</summary>
    public void RequireBox(string field, Vec3 size) =>
        RequireEachAbove(0, ($"{field}.x", size.X), ($"{field}.y", size.Y), ($"{field}.z", size.Z));

    public void RequireNotEmpty<T>(string field, ICollection<T>? list) => Errors.RequireNotEmpty(Field(field), list);

    public void RequireSet(string field, object? value) => Errors.RequireSet(Field(field), value);

    /// <summary><paramref name="value"/> lies in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public void RequireWithin(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) Add(field, $"must lie between {min} and {max} (is {value})");
    }

    /// <summary>Moments of a clip, each after the one before, the first after its start.</summary>
    public void RequireRising(params (string Field, float Time)[] times)
    {
        var (before, previous) = ("the start", 0f);
        foreach (var (field, time) in times)
        {
            if (!(time > previous)) Add(field, $"must come after {before} at {previous} (is {time})");
            (before, previous) = (field, time);
        }
    }

    /// <summary>A nested section that must be there, checked when it is.</summary>
    public void Section(string field, ITuning? section)
    {
        RequireSet(field, section);
        section?.Validate(this[field]);
    }

    /// <summary>Nested sections that must all be there, each checked when it is.</summary>
    public void Sections(params (string Field, ITuning? Section)[] sections)
    {
        foreach (var (field, section) in sections) Section(field, section);
    }

    /// <summary>Nested sections that may be left out, each checked when it is given.</summary>
    public void OptionalSections(params (string Field, ITuning? Section)[] sections)
    {
        foreach (var (field, section) in sections) section?.Validate(this[field]);
    }
}

/// <summary>What a builder needs of an asset beyond its own rules: a section only some kinds have.</summary>
public static class TuningNeeds
{
    /// <summary><paramref name="value"/> (a section of <paramref name="asset"/>, named by the expression
    /// that reads it), or a stop naming the asset's file and the missing section.</summary>
    public static T Section<T>(ContentDatabase content, DataAsset asset, T? value, [CallerArgumentExpression(nameof(value))] string expression = "")
        where T : class =>
        value ?? throw new ContentException(Path.GetRelativePath(content.Root, content.PathOf(asset.GetType(), asset.Name)),
            $"field \"{expression[(expression.LastIndexOf('.') + 1)..]}\": must be set for a {asset.Name}");
}

/// <summary>A section of tuning that checks its own numbers.</summary>
public interface ITuning
{
    void Validate(TuningErrors errors);
}
