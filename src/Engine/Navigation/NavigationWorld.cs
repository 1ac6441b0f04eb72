namespace Engine.Navigation;

/// <summary>A baked level and the agents walking it. Each physics tick the game sets every
/// agent's position, calls <see cref="Tick"/>, then reads the agents' desired velocities.
/// Agents heading to the same point share one flow field; the rest plan their own paths,
/// a few searches per tick.</summary>
public sealed class NavigationWorld
{
    /// <summary>Released fields kept for reuse, since each holds arrays the size of a surface.</summary>
    private const int SpareFieldsKept = 4;

    private readonly List<NavPathAgent> _agents = new();
    private readonly Dictionary<(NavSurface, Vec3), DestinationGroup> _groups = new();
    private readonly Stack<DestinationGroup> _spareGroups = new();
    private readonly List<SharedField> _fields = new();
    private readonly List<SharedField> _spareFields = new();
    private readonly Queue<NavPathAgent> _pathQueue = new();
    private readonly List<NavPathAgent> _ownPathAgents = new();
    private readonly List<int> _chain = new();
    private int _nextAgentId;
    private float _time;

    /// <summary>A world on a mesh. A world given to <paramref name="retire"/> hands its flow fields
    /// over and drops its agents' paths: it is done with.</summary>
    public NavigationWorld(NavMesh mesh, NavCrowdSettings? settings = null, NavigationWorld? retire = null)
    {
        Mesh = mesh;
        Settings = settings ?? NavCrowdSettings.Default;
        var reusable = retire?.Retire() ?? [];
        // A field's arrays are as big as its surface, and so are a path search's: make the first
        // ones now, while the level loads, rather than on the first tick agents share a destination
        // or one of them walks off every field.
        foreach (var surface in mesh.Surfaces)
        {
            _spareFields.Add(TakeReusable(reusable, surface) ?? new SharedField(surface));
            surface.PrepareSearch();
        }
    }

    /// <summary>A retired field moved onto the surface, one that served the same agent type if any.</summary>
    private static SharedField? TakeReusable(List<SharedField> reusable, NavSurface surface)
    {
        if (reusable.Count == 0) return null;
        int taken = reusable.Count - 1;
        for (int i = 0; i < reusable.Count; i++)
            if (reusable[i].Surface.AgentType == surface.AgentType) taken = i;
        var field = reusable[taken];
        reusable.RemoveAt(taken);
        field.Rebind(surface);
        return field;
    }

    public NavMesh Mesh { get; }
    public NavCrowdSettings Settings { get; }
    public IReadOnlyList<NavPathAgent> Agents => _agents;
    public int TickCount { get; private set; }
    /// <summary>Flow fields in use this tick.</summary>
    public int SharedFieldCount => _fields.Count;
    /// <summary>Flow fields built so far: what moving targets cost.</summary>
    public int FieldBuilds { get; private set; }
    /// <summary>Cells the field builds settled so far: what those builds cost, whatever the machine's load.</summary>
    public long FieldCellsSettled { get; private set; }

    /// <summary>A new agent, or null when the mesh has no surface for the type.</summary>
    public NavPathAgent? CreateAgent(NavAgentType agentType)
    {
        if (Mesh.Surface(agentType) is not { } surface) return null;
        var agent = new NavPathAgent(this, surface, _nextAgentId++);
        _agents.Add(agent);
        return agent;
    }

    public void RemoveAgent(NavPathAgent agent)
    {
        if (_agents.Remove(agent)) agent.ResetPath();
    }

    public void Tick(float deltaTime)
    {
        TickCount++;
        _time += deltaTime;
        GroupByDestination();
        foreach (var group in _groups.Values) PrepareGroup(group);
        BuildFields();

        _ownPathAgents.Clear();
        foreach (var group in _groups.Values)
            foreach (var agent in group.Agents)
                SteerOrQueue(agent, group);
        PlanQueuedPaths();
        foreach (var agent in _ownPathAgents) PathFollowing.Steer(agent);
        ReleaseUnclaimedFields();
    }

    private List<SharedField> Retire()
    {
        var fields = new List<SharedField>(_fields);
        fields.AddRange(_spareFields);
        _fields.Clear();
        _spareFields.Clear();
        foreach (var agent in _agents) agent.ResetPath();
        return fields;
    }

    private void GroupByDestination()
    {
        foreach (var group in _groups.Values) _spareGroups.Push(group);
        _groups.Clear();
        DestinationGroup? last = null;
        foreach (var agent in _agents)
        {
            agent.Cell = agent.Surface.Locate(agent.Position, Settings.PositionSnapDistance, out agent.OnSurface);
            if (!agent.HasDestination)
            {
                agent.Halt(NavPathStatus.Invalid);
                continue;
            }
            // A crowd chases one point, so the agent before mostly tells the group without hashing.
            var group = last is not null && last.Surface == agent.Surface && last.Destination.Equals(agent.Destination)
                ? last
                : GroupFor(agent);
            group.Agents.Add(agent);
            last = group;
        }
    }

    private DestinationGroup GroupFor(NavPathAgent agent)
    {
        var key = (agent.Surface, agent.Destination);
        if (!_groups.TryGetValue(key, out var group))
        {
            group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new DestinationGroup();
            group.Reset(agent.Surface, agent.Destination);
            _groups.Add(key, group);
        }
        return group;
    }

    private void PrepareGroup(DestinationGroup group)
    {
        if (group.Surface.SamplePosition(group.Destination, Settings.DestinationSnapDistance, out var hit))
        {
            group.OnSurface = hit.Position;
            group.Cell = hit.Cell;
        }
        if (group.Cell != -1) group.Field = ClaimField(group, mayStart: group.Agents.Count >= Settings.SharedFieldMinAgents);
    }

    /// <summary>The field already following this destination, or a fresh one. Groups too small
    /// to start a field still join one serving a point this close to theirs.</summary>
    private SharedField? ClaimField(DestinationGroup group, bool mayStart)
    {
        SharedField? best = null;
        float bestDistance = mayStart ? Settings.FieldFollowDistance : Settings.FieldRebuildDistance;
        foreach (var field in _fields)
        {
            if (field.Surface != group.Surface) continue;
            float distance = Vec3.Distance(field.Target, group.OnSurface);
            bool takenThisTick = field.ClaimedTick == TickCount;
            if (takenThisTick && distance > Settings.FieldRebuildDistance) continue;
            if (distance <= bestDistance)
            {
                best = field;
                bestDistance = distance;
            }
        }
        if (best is null)
        {
            if (!mayStart) return null;
            best = TakeSpareField(group.Surface);
            _fields.Add(best);
        }
        if (best.ClaimedTick != TickCount) best.Claim(TickCount, group.OnSurface, group.Cell);
        foreach (var agent in group.Agents) best.AgentCells.Add(agent.Cell);
        return best;
    }

    private SharedField TakeSpareField(NavSurface surface)
    {
        for (int i = 0; i < _spareFields.Count; i++)
        {
            var field = _spareFields[i];
            if (field.Surface != surface) continue;
            _spareFields.RemoveAt(i);
            return field;
        }
        return new SharedField(surface);
    }

    /// <summary>Starts the builds that are due, then spends the tick's budget near fields first:
    /// they steer the agents closest to their targets.</summary>
    private void BuildFields()
    {
        foreach (var shared in _fields) shared.BeginDueBuilds(Settings);
        int budget = Settings.FieldCellsPerTick;
        foreach (var shared in _fields) budget = Advance(shared.Near, budget);
        foreach (var shared in _fields) budget = Advance(shared.Far, budget);
    }

    private int Advance(FlowField field, int budget)
    {
        if (!field.IsBuilding || budget <= 0) return budget;
        int settled = field.Advance(budget);
        FieldCellsSettled += settled;
        budget -= settled;
        if (!field.IsBuilding) FieldBuilds++;
        return budget;
    }

    private void SteerOrQueue(NavPathAgent agent, DestinationGroup group)
    {
        if (agent.Cell == -1)
        {
            agent.Halt(NavPathStatus.Invalid);
            return;
        }
        agent.Target = group.OnSurface;
        bool fieldReaches = group.Field is not null && agent.Surface.Island(agent.Cell) == agent.Surface.Island(group.Cell);
        if (fieldReaches)
        {
            FieldFollowing.Steer(agent, group, Settings, TickCount, _chain);
            return;
        }
        _ownPathAgents.Add(agent);
        if (!agent.Queued && PathFollowing.NeedsPlan(agent, Settings, _time))
        {
            agent.Queued = true;
            _pathQueue.Enqueue(agent);
        }
    }

    private void PlanQueuedPaths()
    {
        for (int planned = 0; planned < Settings.PathSearchesPerTick && _pathQueue.Count > 0;)
        {
            var agent = _pathQueue.Dequeue();
            if (!agent.Queued || agent.Cell == -1) continue;
            PathFollowing.Plan(agent, _time, Settings.DestinationSnapDistance);
            planned++;
        }
    }

    private void ReleaseUnclaimedFields()
    {
        for (int i = _fields.Count - 1; i >= 0; i--)
        {
            var shared = _fields[i];
            if (shared.ClaimedTick == TickCount) continue;
            _fields.RemoveAt(i);
            if (_spareFields.Count < SpareFieldsKept) _spareFields.Add(shared);
        }
    }
}
