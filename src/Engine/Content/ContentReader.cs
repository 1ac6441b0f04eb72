using System.Collections;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Fills content records member by member from JSON, so that every problem is reported with
/// the path of its field: an unknown or repeated field, a missing required one, a null where none is
/// allowed (a list, an item of one). Single values (numbers, names, colours, vectors, references) are
/// read by the converters of <paramref name="options"/>.</summary>
internal sealed class ContentReader(JsonSerializerOptions options, ContentErrors errors)
{
    public void Fill(object target, JsonElement json, string path)
    {
        var type = target.GetType();
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var field = Join(path, property.Name);
            if (!given.Add(property.Name))
            {
                errors.Add(field, "is given twice");
                continue;
            }
            var member = ContentMembers.Find(type, property.Name);
            if (member == null) errors.Add(field, $"{type.Name} has no such field");
            else if (TryRead(property.Value, member.ValueType, member.AllowsNull, field, out var value)) member.SetValue(target, value);
        }
        foreach (var member in ContentMembers.Required(type))
            if (!given.Contains(member.Name)) errors.Add(Join(path, member.Name), "is missing");
    }

    bool TryRead(JsonElement json, Type type, bool allowsNull, string field, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (!allowsNull) errors.Add(field, "must not be null");
            return allowsNull;
        }
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (IsSingleValue(type)) return TryConvert(json, type, field, out value);
        if (ItemType(type) is { } itemType) return TryReadList(json, type, itemType, field, out value);
        if (json.ValueKind != JsonValueKind.Object)
        {
            errors.Add(field, $"expected an object ({type.Name})");
            return false;
        }
        value = Activator.CreateInstance(type)!;
        Fill(value, json, field);
        return true;
    }

    bool TryReadList(JsonElement json, Type listType, Type itemType, string field, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            errors.Add(field, "expected a list");
            return false;
        }
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (TryRead(item, itemType, allowsNull: false, $"{field}[{index}]", out var read)) items.Add(read);
            index++;
        }
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Count);
            items.CopyTo(array, 0);
            value = array;
        }
        else value = items;
        return true;
    }

    bool TryConvert(JsonElement json, Type type, string field, out object? value)
    {
        try
        {
            value = json.Deserialize(type, options);
            return true;
        }
        catch (JsonException e)
        {
            var inner = e.Path is { Length: > 1 } p ? p.TrimStart('$') : "";
            errors.Add(field + inner, Innermost(e).Message);
            value = null;
            return false;
        }
    }

    /// <summary>Read whole by a converter: primitives, names, the types the options convert (colours,
    /// vectors, references, enumerations), and whatever is neither a list nor a record with members to
    /// fill (a dictionary, say).</summary>
    bool IsSingleValue(Type type) =>
        type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || options.Converters.Any(c => c.CanConvert(type)) ||
        (ItemType(type) == null && !IsRecord(type));

    static bool IsRecord(Type type) =>
        !type.IsAbstract && !typeof(IEnumerable).IsAssignableFrom(type) && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    static Type? ItemType(Type type) =>
        type.IsArray ? type.GetElementType() :
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
