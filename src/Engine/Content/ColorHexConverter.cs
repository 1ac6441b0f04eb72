/*
 * Converts colours between JSON strings and ColorRGBA, turning a FormatException from the hex
 * parser into the JsonException that callers of a converter expect.
 */
using System.Text.Json.Serialization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Content;

/// <summary>Reads a colour as designers write it: "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorHexConverter : JsonConverter<ColorRGBA>
{
    public override ColorRGBA Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("expected a colour written \"#RRGGBB\" or \"#RRGGBBAA\"");
        try
        {
            return ColorRGBA.FromHex(reader.GetString()!);
        }
        catch (FormatException e)
        {
            throw new JsonException(e.Message);
        }
    }

    public override void Write(Utf8JsonWriter writer, ColorRGBA value, JsonSerializerOptions options)
    {
        // Clamping keeps each channel to two hex digits: 0.5 becomes 127.5, rounds to 128 and
        // prints as 80. Alpha is written even when opaque.
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0, 1) * 255);
        writer.WriteStringValue($"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}");
    }
}
