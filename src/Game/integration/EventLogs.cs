using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Engine.Storage;
using Engine.Timing;

/// <summary>What the game reports to the analytics service, the publisher and the distributor stays on
/// the machine: every report is one JSON line, stamped with the UTC time, appended to its receiver's log
/// file in the data directory. Without a binding (a scene that keeps no data) reports go nowhere.</summary>
public static class EventLogs
{
    public const string AnalyticsFile = "analytics.log";
    public const string PublisherFile = "publisher.log";
    public const string StatisticsFile = "statistics.log";

    static readonly SceneLocal<StrongBox<Binding?>> bindings = new(static () => new StrongBox<Binding?>());

    sealed record Binding(DataStore Store, GameTime Time);

    public static void Init(DataStore store, GameTime time) => bindings.Current.Value = new Binding(store, time);

    /// <summary>One line: "time", "event" = <paramref name="kind"/>, then the fields in order; numbers
    /// are written the same whatever the machine's culture, and one that is not finite as null.</summary>
    public static void Write(string file, string kind, params (string Name, object? Value)[] fields)
    {
        if (bindings.Current.Value is not { } binding) return;
        binding.Store.AppendText(file, Line(binding.Time.UtcNow, kind, fields));
    }

    public static string Line(DateTime utc, string kind, params (string Name, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", kind);
            foreach (var (name, value) in fields) WriteField(json, name, value);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    static void WriteField(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case string s:
                json.WriteString(name, s);
                break;
            case bool b:
                json.WriteBoolean(name, b);
                break;
            case int i:
                json.WriteNumber(name, i);
                break;
            case long l:
                json.WriteNumber(name, l);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumber(name, d);
                break;
            case float or double:
                json.WriteNull(name);
                break;
            default:
                throw new ArgumentException($"a report field cannot hold a {value.GetType().Name}", name);
        }
    }
}
