/*
 * Turns the preferences dictionary into JSON text and back. Write and ValueOf must agree on the
 * four type names, since an unknown one makes Parse throw. DataStore catches whatever Parse throws
 * and reports a broken read, on which Preferences starts empty.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>The preferences file: one JSON object, each key holding an object that names its type,
/// e.g. {"cohort":{"string":"B"},"launches":{"int":3}}.</summary>
internal static class PreferencesJson
{
    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last JSON into the buffer, so this block must close
        // before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WriteStartObject(key);
                switch (value)
                {
                    case string s: json.WriteString("string", s); break;
                    case int i: json.WriteNumber("int", i); break;
                    case float f: json.WriteNumber("float", f); break;
                    case bool b: json.WriteBoolean("bool", b); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static Dictionary<string, object> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var values = new Dictionary<string, object>();
        // A key whose value comes back null is left out, so its getter gives the default; of
        // repeated keys, the last usable one wins.
        foreach (var entry in document.RootElement.EnumerateObject())
            if (ValueOf(entry) is { } value) values[entry.Name] = value;
        return values;
    }

    /// <summary>The typed value, or none for a float too big for one: read as missing rather than as
    /// infinity.</summary>
    static object? ValueOf(JsonProperty entry)
    {
        // Both {} and {"int":3,"bool":true} throw here, and one such entry fails the whole parse.
        if (entry.Value.ValueKind != JsonValueKind.Object || entry.Value.EnumerateObject().Count() != 1)
            throw new InvalidDataException($"\"{entry.Name}\" is not an object with one typed value");
        var typed = entry.Value.EnumerateObject().First();
        // Preferences.Get tests the boxed type, hence the cast to float. An "int" of 3000000000
        // throws, while a "float" of 1e39 loses only its own key.
        return typed.Name switch
        {
            "string" => typed.Value.GetString() ?? throw new InvalidDataException($"\"{entry.Name}\" holds no string"),
            "int" => typed.Value.GetInt32(),
            "float" => typed.Value.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue ? (float)d : null,
            "bool" => typed.Value.GetBoolean(),
            _ => throw new InvalidDataException($"\"{entry.Name}\" has the unknown type \"{typed.Name}\""),
        };
    }
}
