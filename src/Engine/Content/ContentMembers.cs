using System.Reflection;
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>A public field or settable property that a content file may set.</summary>
internal sealed class ContentMember
{
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? propertyInfo;

    public ContentMember(FieldInfo field) => fieldInfo = field;
    public ContentMember(PropertyInfo property) => propertyInfo = property;

    public Type ValueType => fieldInfo?.FieldType ?? propertyInfo!.PropertyType;

    public void SetValue(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else propertyInfo!.SetValue(target, value);
    }
}

internal static class ContentMembers
{
    public static ContentMember? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var field = type.GetField(name, flags);
        if (field != null && !field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute))) return new ContentMember(field);
        var property = type.GetProperty(name, flags);
        if (property is { CanWrite: true } && property.SetMethod!.IsPublic && !property.IsDefined(typeof(JsonIgnoreAttribute)))
            return new ContentMember(property);
        return null;
    }
}
