/*
 * Finds by reflection which fields and properties of a type a content file may set, and which of
 * them it must. ContentReader looks up each JSON name with Find, writes through SetValue, then
 * walks Required to report what the file left out. A type is collected on its first request and
 * kept in a static dictionary, so later lookups reuse the same ContentMember objects.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>A public field or settable property that a content file may set.</summary>
internal sealed class ContentMember
{
    /// <summary>
    /// One of these two is set, by whichever constructor ran; the other stays null, which is what
    /// Name, ValueType and SetValue test.
    /// </summary>
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? propertyInfo;

    public ContentMember(FieldInfo field, NullabilityInfoContext nullability)
    {
        fieldInfo = field;
        AllowsNull = AllowsNullValue(field.FieldType, nullability.Create(field));
        Required = !AllowsNull && !field.IsDefined(typeof(OptionalAttribute));
    }

    public ContentMember(PropertyInfo property, NullabilityInfoContext nullability)
    {
        propertyInfo = property;
        AllowsNull = AllowsNullValue(property.PropertyType, nullability.Create(property));
        Required = !AllowsNull && !property.IsDefined(typeof(OptionalAttribute));
    }

    public string Name => fieldInfo?.Name ?? propertyInfo!.Name;
    public Type ValueType => fieldInfo?.FieldType ?? propertyInfo!.PropertyType;
    /// <summary>Declared <c>T?</c>: null, or leaving it out, means none.</summary>
    public bool AllowsNull { get; }
    /// <summary>A file must give it.</summary>
    public bool Required { get; }

    /// <summary>
    /// A nullable value type such as int? shows in the type itself. A string? is plain string at
    /// run time, so its annotation comes from the nullability metadata; a reference type compiled
    /// without annotations reports Unknown and so counts as not allowing null.
    /// </summary>
    static bool AllowsNullValue(Type type, NullabilityInfo info) =>
        Nullable.GetUnderlyingType(type) != null || (!type.IsValueType && info.WriteState == NullabilityState.Nullable);

    /// <summary>
    /// A struct target must be passed boxed and read back from that same box, since reflection
    /// writes into the box.
    /// </summary>
    public void SetValue(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }
}

internal static class ContentMembers
{
    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, ContentMember>> byType = new();

    public static ContentMember? Find(Type type, string name) => Of(type).GetValueOrDefault(name);

    public static IEnumerable<ContentMember> Required(Type type) => Of(type).Values.Where(m => m.Required);

    static IReadOnlyDictionary<string, ContentMember> Of(Type type) => byType.GetOrAdd(type, Collect);

    static IReadOnlyDictionary<string, ContentMember> Collect(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var nullability = new NullabilityInfoContext();
        var members = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        // Names are case-sensitive. Init-only properties pass the checks below, as their setter is
        // public; readonly fields do not. When a field and a property share a name, the field
        // wins.
        foreach (var field in type.GetFields(flags))
            if (!field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute))) members[field.Name] = new ContentMember(field, nullability);
        foreach (var property in type.GetProperties(flags))
            if (property is { CanWrite: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0 &&
                !property.IsDefined(typeof(JsonIgnoreAttribute)) && !members.ContainsKey(property.Name))
                members[property.Name] = new ContentMember(property, nullability);
        return members;
    }
}
