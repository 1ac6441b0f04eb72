using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Sorvane.Toolkit;

/// <summary>The saved records as compact UTF-8 JSON: public fields in declaration order, 64-bit
/// integers exact, enumerations as numbers, members matched by name (a missing one keeps its initial
/// value, an unknown one is ignored). A null read from a file is taken as missing: a null member keeps
/// its initial value, a null string reads as "", a null list item is dropped. A member left null in
/// memory is written as its empty value ("", [], a new record), never as null.</summary>
public static class SavedDataJson
{
    static readonly JsonSerializerOptions Options = CreateOptions(writing: false);
    /// <summary>The same text, each record or list inside a record written as a value of its own: the
    /// serializer takes a new stack of frames for every write that goes deeper than one record, and
    /// progress is written at every kill that counts.</summary>
    static readonly JsonSerializerOptions WritingOptions = CreateOptions(writing: true);
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = Options.Encoder };

    // Progress is saved as it is won, kills and coins in play among it: each thread writes into buffers
    // it keeps rather than new ones.
    [ThreadStatic] static ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] static Utf8JsonWriter? writer;

    public static byte[] Write<T>(T record) => WriteInPlace(record).ToArray();

    /// <summary>Like <see cref="Write"/>, into this thread's buffer: the bytes hold until its next write.</summary>
    public static ReadOnlySpan<byte> WriteInPlace<T>(T record)
    {
        var bytes = buffer ??= new ArrayBufferWriter<byte>();
        bytes.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(bytes, WriterOptions);
        json.Reset(bytes);
        JsonSerializer.Serialize(json, record, WritingOptions);
        return bytes.WrittenSpan;
    }

    public static T Read<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new InvalidDataException("the file holds null instead of a record");

    static JsonSerializerOptions CreateOptions(bool writing)
    {
        var resolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly, NoNulls } };
        if (writing) resolver.Modifiers.Add(NestedAlone);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Readable non-ASCII ids; quotes, backslashes and control characters are still escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new EmptyForNullStringConverter());
        options.Converters.Add(new NullDroppingListConverterFactory());
        if (writing) options.Converters.Add(new ValueListWriterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Records are their fields; a helper property is never part of the file.</summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo) info.Properties.RemoveAt(i);
    }

    static void NoNulls(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var type = property.PropertyType;
            if (type.IsValueType) continue;
            if (property.Set is { } set)
                property.Set = (owner, value) =>
                {
                    if (value != null) set(owner, value);
                };
            // Strings have their own converter; records and lists are written empty.
            if (type != typeof(string) && property.Get is { } get && type.GetConstructor(Type.EmptyTypes) != null)
                property.Get = owner => get(owner) ?? Activator.CreateInstance(type);
        }
    }

    static void NestedAlone(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            var type = property.PropertyType;
            if (type.IsClass && type != typeof(string) && !IsList(type))
                property.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(AloneWriter<>).MakeGenericType(type))!;
        }
    }

    static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    static NotSupportedException WritesOnly() => new("these converters only write: the record is read with the plain options");

    sealed class AloneWriter<T> : JsonConverter<T> where T : class
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw WritesOnly();

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, options);
    }

    sealed class ValueListWriterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => IsList(type) && type.GetGenericArguments()[0].IsValueType;

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(ValueListWriter<>).MakeGenericType(type.GetGenericArguments()[0]))!;
    }

    sealed class ValueListWriter<T> : JsonConverter<List<T>> where T : struct
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => throw WritesOnly();

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }

    sealed class EmptyForNullStringConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? "" : reader.GetString()!;

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? "");
    }

    sealed class NullDroppingListConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => IsList(type) && !type.GetGenericArguments()[0].IsValueType;

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(NullDroppingListConverter<>).MakeGenericType(type.GetGenericArguments()[0]))!;
    }

    sealed class NullDroppingListConverter<T> : JsonConverter<List<T>> where T : class
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {typeof(T).Name}");
            var items = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.Null) continue;
                if (JsonSerializer.Deserialize<T>(ref reader, options) is { } item) items.Add(item);
            }
            return items;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}
