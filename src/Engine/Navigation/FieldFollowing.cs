namespace Engine.Navigation;

/// <summary>An agent steered by a shared flow field. Now and then (or when it gets there) it
/// picks a waypoint: the target itself when in sight, else the furthest cell it can see down
/// the field's steps. In between it just heads for that waypoint.</summary>
internal static class FieldFollowing
{
    private const float WaypointReach = 0.3f;

    public static void Steer(NavPathAgent agent, DestinationGroup group, NavCrowdSettings settings, int tick, List<int> chain)
    {
        var shared = group.Field!;
        agent.Mode = NavPathAgent.Steering.Field;
        agent.PathStatus = NavPathStatus.Complete;
        if (shared.For(agent.Cell) is not { } field)
        {
            if (shared.Far.HasFront) shared.MissedAgent = true;
            agent.Wait();
            return;
        }
        agent.Field = field;
        agent.PathPending = false;

        // Each agent chooses on its own beat, so the choices spread evenly over the ticks;
        // only reaching the waypoint early calls for a choice off the beat.
        bool onBeat = (tick + agent.Id) % Math.Max(1, settings.SteeringRefreshTicks) == 0;
        bool arrived = agent.WaypointCell != -1 && !agent.WaypointIsTarget
            && Flat.Distance(agent.Position, agent.Waypoint) < WaypointReach;
        if (agent.WaypointCell == -1 && !onBeat)
        {
            agent.Wait();
            return;
        }
        if (onBeat || arrived) ChooseWaypoint(agent, group, field, settings.LookAheadDistance, chain);
        else if (agent.WaypointIsTarget) agent.Waypoint = group.OnSurface;

        float remaining = Flat.Distance(agent.Position, agent.Waypoint);
        if (!agent.WaypointIsTarget && field.TryCost(agent.WaypointCell, out int cost))
            remaining += cost * field.MetersPerCost + Flat.Distance(field.Origin, group.OnSurface);
        agent.SteerTowards(agent.Waypoint, remaining);
    }

    private static void ChooseWaypoint(NavPathAgent agent, DestinationGroup group, FlowField field, float lookAhead, List<int> chain)
    {
        var surface = agent.Surface;
        bool targetInSight = Flat.Distance(agent.OnSurface, group.OnSurface) <= lookAhead
            && LineOfSight.Trace(surface, agent.Cell, agent.OnSurface, group.OnSurface, out int arrived) && arrived == group.Cell;
        chain.Clear();
        chain.Add(agent.Cell);
        if (!targetInSight)
        {
            int steps = (int)(lookAhead / surface.CellSize);
            for (int cell = field.Next(agent.Cell); cell != -1 && chain.Count <= steps; cell = field.Next(cell)) chain.Add(cell);
        }
        if (chain.Count == 1)
        {
            // In sight, or standing where the field starts: the target is a few steps away at most.
            agent.Waypoint = group.OnSurface;
            agent.WaypointCell = group.Cell;
            agent.WaypointIsTarget = true;
            return;
        }
        // Out in the open the whole look-ahead is in sight: one trace settles it.
        var end = surface.CellCenter(chain[^1]);
        int reach = LineOfSight.Trace(surface, agent.Cell, agent.OnSurface, end, out int seen) && seen == chain[^1]
            ? chain.Count - 1
            : PathSmoother.FurthestVisible(surface, chain, 0, agent.OnSurface, end);
        agent.WaypointCell = chain[reach];
        agent.Waypoint = surface.CellCenter(chain[reach]);
        agent.WaypointIsTarget = false;
    }
}
