namespace Engine.Navigation;

/// <summary>How a navigation world shares work between its agents.</summary>
public sealed record NavCrowdSettings
{
    /// <summary>Agents sharing a destination steer by one shared flow field once they are this
    /// many; fewer plan paths of their own, unless a field already serves a point within
    /// <see cref="FieldRebuildDistance"/> of theirs.</summary>
    public int SharedFieldMinAgents { get; init; } = 2;

    /// <summary>The near field round a shared target is rebuilt once the target is this far
    /// from where it was built. Agents that can see the target head for it directly, so a field
    /// slightly behind is fine.</summary>
    public float FieldRebuildDistance { get; init; } = 0.5f;

    /// <summary>How far (metres of walk) the near field reaches from the target.</summary>
    public float NearFieldReach { get; init; } = 10f;

    /// <summary>The far field, reaching every agent, is rebuilt once the target moved this far.</summary>
    public float FarFieldRebuildDistance { get; init; } = 4f;

    /// <summary>The far field reaches this far (metres of walk) beyond its furthest agent.</summary>
    public float FieldMargin { get; init; } = 8f;

    /// <summary>A far field is rebuilt from the one before it as far as this (metres of walk) round
    /// the target; beyond, its steps still lead to where the target was, a few metres off...</summary>
    public float FarFieldReseedReach { get; init; } = 20f;

    /// <summary>...until the target is this far from where the far field was last built from
    /// nothing, when it is built from nothing again.</summary>
    public float FarFieldRenewDistance { get; init; } = 16f;

    /// <summary>Cells every field build together may settle in one tick.</summary>
    public int FieldCellsPerTick { get; init; } = 4_000;

    /// <summary>A field stays with a destination that moves less than this in a tick.</summary>
    public float FieldFollowDistance { get; init; } = 3f;

    /// <summary>Agents look along their field (or straight at the target) this far ahead.</summary>
    public float LookAheadDistance { get; init; } = 10f;

    /// <summary>Ticks between two choices of where a field agent heads; spread over agents.</summary>
    public int SteeringRefreshTicks { get; init; } = 5;

    public int PathSearchesPerTick { get; init; } = 4;

    /// <summary>An own path is planned again when its destination moved this far...</summary>
    public float RepathDistance { get; init; } = 0.5f;

    /// <summary>...when the agent strays this far from it...</summary>
    public float OffPathDistance { get; init; } = 1f;

    /// <summary>...and at least this often, which also retries partial paths.</summary>
    public float RepathSeconds { get; init; } = 1f;

    /// <summary>An agent further than this from anything walkable is off the surface.</summary>
    public float PositionSnapDistance { get; init; } = 2f;

    /// <summary>Destinations are moved to the walkable point nearest them within this distance.</summary>
    public float DestinationSnapDistance { get; init; } = 4f;

    public static readonly NavCrowdSettings Default = new();
}
