using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Reads animation content: field names as in code, enums by name, comments allowed, unknown
/// fields refused so a misspelt one is named instead of ignored.</summary>
public static class AnimationJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        return options;
    }

    /// <summary>A checked clip. Throws <see cref="InvalidDataException"/> naming the source and field.</summary>
    public static AnimationClip ReadClip(string json, string source)
    {
        var clip = Read<AnimationClip>(json, source);
        var problems = new ContentProblems();
        clip.Check("clip", problems);
        problems.ThrowIfAny(source);
        return clip;
    }

    /// <summary>A checked controller whose states name clips of its own "clips" list or, failing that,
    /// of <paramref name="sharedClips"/> (clips kept in their own files).</summary>
    public static AnimatorController ReadController(string json, string source, Func<string, AnimationClip?>? sharedClips = null)
    {
        var controller = Read<AnimatorController>(json, source);
        controller.Prepare(source, sharedClips);
        return controller;
    }

    static T Read<T>(string json, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException($"{source}: the file holds no {typeof(T).Name}");
        }
        catch (JsonException e)
        {
            var path = e.Path is { Length: > 1 } p ? p.TrimStart('$', '.') : "";
            throw new InvalidDataException($"{source}: field \"{path}\": {e.Message}", e);
        }
    }
}
