namespace Engine.Content;

/// <summary>A content member that a file may leave out: the value it starts with stands. Every other
/// member must be given, except one that allows none (<c>T?</c>), which is none when left out.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class OptionalAttribute : Attribute
{
}
