using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Animation;

/// <summary>Reads animation content: field names as in code, enums by name, comments allowed, unknown
/// fields refused so a misspelt one is named instead of ignored. A clip's pose is named and found through
/// the poses the caller gives.</summary>
public static class AnimationJson
{
    static JsonSerializerOptions CreateOptions(Func<string, ProceduralPose?>? poses)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new PoseByName(poses ?? (_ => null)));
        return options;
    }

    /// <summary>A checked clip. Throws <see cref="InvalidDataException"/> naming the source and field.</summary>
    public static AnimationClip ReadClip(string json, string source, Func<string, ProceduralPose?>? poses = null)
    {
        var clip = Read<AnimationClip>(json, source, poses);
        var problems = new ContentProblems();
        clip.Check("clip", problems);
        problems.ThrowIfAny(source);
        return clip;
    }

    /// <summary>A checked controller whose states name clips of its own "clips" list or, failing that,
    /// of <paramref name="sharedClips"/> (clips kept in their own files).</summary>
    public static AnimatorController ReadController(string json, string source, Func<string, AnimationClip?>? sharedClips = null,
        Func<string, ProceduralPose?>? poses = null)
    {
        var controller = Read<AnimatorController>(json, source, poses);
        controller.Prepare(source, sharedClips);
        return controller;
    }

    static T Read<T>(string json, string source, Func<string, ProceduralPose?>? poses) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, CreateOptions(poses)) ?? throw new InvalidDataException($"{source}: the file holds no {typeof(T).Name}");
        }
        catch (JsonException e)
        {
            var path = e.Path is { Length: > 1 } p ? p.TrimStart('$', '.') : "";
            throw new InvalidDataException($"{source}: field \"{path}\": {e.Message}", e);
        }
    }

    sealed class PoseByName(Func<string, ProceduralPose?> poses) : JsonConverter<ProceduralPose>
    {
        public override ProceduralPose Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var name = reader.GetString();
            return (name == null ? null : poses(name)) ?? throw new JsonException($"no pose is named \"{name}\"");
        }

        public override void Write(Utf8JsonWriter writer, ProceduralPose value, JsonSerializerOptions options) =>
            throw new NotSupportedException("poses are named in content, never written");
    }
}
