using System.Collections.Immutable;

namespace Sorvane.Toolkit;

/// <summary>A snapshot of a generator, restorable by <see cref="RandomExtensions.Restore"/> in the same build.</summary>
public readonly record struct RandomState(ImmutableArray<byte> State);
