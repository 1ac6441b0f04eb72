using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>Numbers as content gives them: a number too big for its type would be read as infinity,
/// which no part of the game survives, so it is refused.</summary>
internal static class FiniteNumbers
{
    public static double Read(ref Utf8JsonReader reader, double limit, string kind)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("expected a number");
        if (reader.TryGetDouble(out var value) && double.IsFinite(value) && Math.Abs(value) <= limit) return value;
        throw new JsonException($"{Text(ref reader)} is beyond the range of {kind}");
    }

    /// <summary>The token as the file writes it.</summary>
    public static string Text(ref Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);

    public static float ReadSingle(ref Utf8JsonReader reader) => (float)Read(ref reader, float.MaxValue, "a float");
}

internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) => FiniteNumbers.ReadSingle(ref reader);

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
        FiniteNumbers.Read(ref reader, double.MaxValue, "a number");

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
