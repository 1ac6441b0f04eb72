using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>The flow fields serving one destination, claimed anew every tick by the groups
/// heading there and dropped the first tick nobody does. A small near field round the target
/// is rebuilt as soon as the target moves; a far one reaching every agent only once it has moved
/// a lot, since a few metres at the far end barely change the way from afar. Both are rebuilt from
/// the field before them where the target moved only a little, searching only round the target
/// (and the far one from nothing now and then).</summary>
internal sealed class SharedField
{
    public readonly FlowField Near, Far;
    /// <summary>Cells of the agents using it this tick: the area a far build must cover.</summary>
    public readonly List<int> AgentCells = new();
    public Vec3 Target;
    public int TargetCell;
    public int ClaimedTick = -1;
    /// <summary>An agent stood outside the far field; the next far build covers it.</summary>
    public bool MissedAgent;
    /// <summary>Where the last far field built from nothing started.</summary>
    private Vec3 _farBuiltWhole;

    public SharedField(NavSurface surface)
    {
        Near = new FlowField(surface);
        Far = new FlowField(surface);
    }

    public NavSurface Surface => Near.Surface;

    /// <summary>Starts over on a surface, as a new field would, keeping the arrays.</summary>
    public void Rebind(NavSurface surface)
    {
        Near.Rebind(surface);
        Far.Rebind(surface);
        AgentCells.Clear();
        Target = default;
        TargetCell = 0;
        ClaimedTick = -1;
        MissedAgent = false;
        _farBuiltWhole = default;
    }

    public void Claim(int tick, Vec3 target, int targetCell)
    {
        ClaimedTick = tick;
        Target = target;
        TargetCell = targetCell;
        AgentCells.Clear();
    }

    /// <summary>Starts the builds that are due.</summary>
    public void BeginDueBuilds(NavCrowdSettings settings)
    {
        if (IsDue(Near, settings.FieldRebuildDistance)
            && !Near.TryReseed(TargetCell, Target, settings.NearFieldReach, keep: settings.NearFieldReach))
            Near.Begin(TargetCell, Target, [], settings.NearFieldReach);
        if (MissedAgent && !Far.IsBuilding) BeginWholeFar(settings);
        else if (IsDue(Far, settings.FarFieldRebuildDistance)
            && (Vec3.Distance(_farBuiltWhole, Target) > settings.FarFieldRenewDistance
                || !Far.TryReseed(TargetCell, Target, settings.FarFieldReseedReach)))
            BeginWholeFar(settings);
    }

    private void BeginWholeFar(NavCrowdSettings settings)
    {
        Far.Begin(TargetCell, Target, CollectionsMarshal.AsSpan(AgentCells), settings.FieldMargin);
        _farBuiltWhole = Target;
        MissedAgent = false;
    }

    private bool IsDue(FlowField field, float rebuildDistance) =>
        !field.IsBuilding && (!field.HasFront || Vec3.Distance(field.Origin, Target) > rebuildDistance);

    /// <summary>The field an agent on this cell should read, or null when neither reaches it yet.</summary>
    public FlowField? For(int cell) =>
        Near.TryCost(cell, out _) ? Near : Far.TryCost(cell, out _) ? Far : null;
}
