using System.Numerics;

namespace Engine.Content;

/// <summary>Broken data rules of one asset, each naming its field.</summary>
public sealed class ContentErrors
{
    readonly List<string> messages = new();

    public IReadOnlyList<string> Messages => messages;
    public bool Any => messages.Count > 0;

    public void Add(string field, string problem) => messages.Add($"field \"{field}\": {problem}");

    // Generic so a number is written back as its own type writes it: a float 0.3 reads "0.3", not the
    // double it widens to.
    public void RequireAbove<T>(string field, T value, T limit) where T : INumber<T>
    {
        if (!(value > limit)) Add(field, $"must be above {limit} (is {value})");
    }

    public void RequireAtLeast<T>(string field, T value, T limit) where T : INumber<T>
    {
        if (!(value >= limit)) Add(field, $"must be at least {limit} (is {value})");
    }

    public void RequireBetween<T>(string field, T value, T min, T max) where T : INumber<T>
    {
        if (!(value >= min && value <= max)) Add(field, $"must lie between {min} and {max} (is {value})");
    }

    public void RequireNotEmpty<T>(string field, ICollection<T>? list)
    {
        if (list == null || list.Count == 0) Add(field, "must not be empty");
    }

    public void RequireSet(string field, object? value)
    {
        if (value == null) Add(field, "must be set");
    }
}

/// <summary>Content that cannot be used: the start stops with this message, which names the file and
/// the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string message, Exception? inner = null)
        : base($"{file}: {message}", inner) => File = file;

    public string File { get; }
}
