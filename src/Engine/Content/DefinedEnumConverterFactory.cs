/*
 * Converts enumerations to and from JSON: the factory builds one converter per enum type, which
 * writes names and, on reading, refuses what matches no member with a message listing the valid
 * names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>Reads an enumeration by its member's name, or by a number that names a member: a number no
/// member has would reach code that handles none of it.</summary>
internal sealed class DefinedEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type type) => type.IsEnum;

    public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(DefinedEnumConverter<>).MakeGenericType(type))!;

    sealed class DefinedEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                var text = reader.GetString()!;
                // Compared against the declared names because Enum.Parse on the raw text would
                // also take "7" or "A, B". Of names that differ only in case, the first listed
                // wins.
                var name = Enum.GetNames<T>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
                return name != null ? Enum.Parse<T>(name) : throw Refused($"\"{text}\"");
            }
            if (reader.TokenType != JsonTokenType.Number) throw Refused("that");
            // A fraction fails TryGetInt64 and falls through to the refusal, which quotes it as
            // written. So does an unnamed combination of flags: with only A = 1 and B = 2
            // declared, 3 is refused.
            if (reader.TryGetInt64(out var number) && Enum.ToObject(typeof(T), number) is T value && Enum.IsDefined(value)) return value;
            throw Refused(FiniteNumbers.Text(ref reader));
        }

        static JsonException Refused(string given) => new($"{given} is none of {string.Join(", ", Enum.GetNames<T>())}");

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
