using Engine;

/// <summary>Marks a sample target in preview scenes; no data, no behaviour.</summary>
public sealed class SampleTarget : Component
{
}
