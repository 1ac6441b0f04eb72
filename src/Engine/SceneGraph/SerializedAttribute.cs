namespace Engine.SceneGraph;

/// <summary>Marks a non-public field (or, with <c>[field: Serialized]</c>, an auto-property) as
/// designer data: instantiating a template copies it. Public fields are copied without it; everything
/// else is built fresh by the copy's constructor.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}

/// <summary>Keeps a public field out of the template copy (run-time state that happens to be public).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute
{
}
