namespace Engine.Navigation;

/// <summary>A flow field and the destination it currently serves, claimed anew every tick by
/// the groups heading there and dropped the first tick nobody does.</summary>
internal sealed class SharedField
{
    public readonly FlowField Field;
    /// <summary>Cells of the agents using it this tick: the area a new build must cover.</summary>
    public readonly List<int> AgentCells = new();
    public Vec3 Target;
    public int TargetCell;
    public int ClaimedTick = -1;
    /// <summary>An agent stood outside the built area; the next build covers it.</summary>
    public bool MissedAgent;

    public SharedField(NavSurface surface) => Field = new FlowField(surface);

    public void Claim(int tick, Vec3 target, int targetCell)
    {
        ClaimedTick = tick;
        Target = target;
        TargetCell = targetCell;
        AgentCells.Clear();
    }

    public bool NeedsBuild(float rebuildDistance) =>
        !Field.IsBuilding && (!Field.HasFront || MissedAgent || Vec3.Distance(Field.Origin, Target) > rebuildDistance);
}
