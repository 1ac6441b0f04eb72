namespace Engine.Animation;

/// <summary>Broken rules found while checking animation content, each naming its field; thrown
/// together so the start stops with every problem of the file in one message.</summary>
internal sealed class ContentProblems
{
    readonly List<string> messages = new();

    public bool Any => messages.Count > 0;

    public void Add(string field, string problem) => messages.Add($"field \"{field}\": {problem}");

    public void ThrowIfAny(string source)
    {
        if (Any) throw new InvalidDataException($"{source}: {string.Join("; ", messages)}");
    }
}
