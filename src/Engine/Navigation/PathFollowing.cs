namespace Engine.Navigation;

/// <summary>An agent on a path of its own: planned when it has none, when the destination
/// moved, when the body strayed, and now and then anyway; then followed corner by corner.</summary>
internal static class PathFollowing
{
    /// <summary>A corner this close counts as reached.</summary>
    private const float CornerReach = 0.25f;

    public static bool NeedsPlan(NavPathAgent agent, NavCrowdSettings settings, float time) =>
        agent.Mode != NavPathAgent.Steering.OwnPath
        || Flat.Distance(agent.Target, agent.PlannedFor) > settings.RepathDistance
        || time - agent.PlannedAt >= settings.RepathSeconds
        || DistanceFromLeg(agent) > settings.OffPathDistance;

    public static void Plan(NavPathAgent agent, float time, float snapDistance)
    {
        agent.Queued = false;
        agent.Mode = NavPathAgent.Steering.OwnPath;
        agent.Surface.CalculatePath(agent.OnSurface, agent.Target, agent.OwnPath, snapDistance);
        agent.PlannedFor = agent.Target;
        agent.PlannedAt = time;
        agent.NextCorner = 1;
        agent.PathPending = false;
    }

    /// <summary>Follows the agent's path; while a new one is pending it keeps to the old one.</summary>
    public static void Steer(NavPathAgent agent)
    {
        if (agent.Mode != NavPathAgent.Steering.OwnPath)
        {
            // Not planned since it came off a shared field: keep the heading the field gave.
            agent.Wait();
            return;
        }
        var corners = agent.OwnPath.Corners;
        agent.PathStatus = agent.OwnPath.Status;
        agent.PathPending = agent.Queued;
        if (corners.Count < 2)
        {
            agent.Halt(agent.OwnPath.Status);
            return;
        }
        var position = agent.Position;
        while (agent.NextCorner < corners.Count - 1 && Passed(position, corners[agent.NextCorner - 1], corners[agent.NextCorner]))
            agent.NextCorner++;

        var next = corners[agent.NextCorner];
        float remaining = Flat.Distance(position, next);
        for (int i = agent.NextCorner + 1; i < corners.Count; i++) remaining += Flat.Distance(corners[i - 1], corners[i]);
        agent.SteerTowards(next, remaining);
    }

    /// <summary>Reached, or gone beyond it along the leg that leads there.</summary>
    private static bool Passed(Vec3 position, Vec3 from, Vec3 corner)
    {
        if (Flat.Distance(position, corner) <= CornerReach) return true;
        float legX = corner.X - from.X, legZ = corner.Z - from.Z;
        float along = (position.X - from.X) * legX + (position.Z - from.Z) * legZ;
        return along >= legX * legX + legZ * legZ;
    }

    /// <summary>How far the body is from the leg it is walking.</summary>
    private static float DistanceFromLeg(NavPathAgent agent)
    {
        var corners = agent.OwnPath.Corners;
        if (corners.Count < 2) return 0;
        var from = corners[agent.NextCorner - 1];
        var to = corners[agent.NextCorner];
        var p = agent.Position;
        float legX = to.X - from.X, legZ = to.Z - from.Z;
        float lengthSquared = legX * legX + legZ * legZ;
        float t = lengthSquared > 0 ? Math.Clamp(((p.X - from.X) * legX + (p.Z - from.Z) * legZ) / lengthSquared, 0, 1) : 0;
        return Flat.Distance(p, new Vec3(from.X + legX * t, 0, from.Z + legZ * t));
    }
}
