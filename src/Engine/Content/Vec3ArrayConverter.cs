/*
 * Converts a Vec3 to and from a JSON array of exactly three numbers, leaving the range check of
 * each to FiniteNumbers.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>Reads a vector as designers write it: three numbers, [x, y, z].</summary>
internal sealed class Vec3ArrayConverter : JsonConverter<Vec3>
{
    public override Vec3 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a vector written [x, y, z]");
        Span<float> values = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the store: in [1, 2, 3, 4] the fourth number arrives with
            // count at 3 and is refused instead of indexing past the span.
            if (reader.TokenType != JsonTokenType.Number || count == 3) throw new JsonException("expected a vector written [x, y, z]");
            values[count++] = FiniteNumbers.ReadSingle(ref reader);
        }
        // Catches a list that closes early, such as [1, 2], which leaves count at 2.
        if (count != 3) throw new JsonException("expected a vector written [x, y, z]");
        return new Vec3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vec3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
