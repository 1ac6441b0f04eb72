namespace Engine.Navigation;

/// <summary>An agent the game steers: the game tells it where its body is every tick and reads
/// back where the body should go. It never moves anything itself. Updated by its
/// <see cref="NavigationWorld"/>'s tick.</summary>
public sealed class NavPathAgent
{
    internal enum Steering { None, OwnPath, Field }

    private readonly List<Vec3> _corners = new();
    private readonly List<int> _chain = new();
    private int _cornersTick = -1;

    internal NavPathAgent(NavigationWorld world, NavSurface surface, int id)
    {
        World = world;
        Surface = surface;
        Id = id;
    }

    internal readonly NavigationWorld World;
    internal readonly NavSurface Surface;
    internal readonly int Id;

    public NavAgentType AgentType => Surface.AgentType;

    /// <summary>Where the body is (its feet); the game sets it before each tick.</summary>
    public Vec3 Position { get; set; }

    public bool HasDestination { get; private set; }

    public Vec3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            HasDestination = true;
        }
    }
    private Vec3 _destination;

    public float Speed { get; set; } = 3.5f;
    public float StoppingDistance { get; set; }
    /// <summary>Slow down before the end as if braking at <see cref="Acceleration"/>.</summary>
    public bool AutoBraking { get; set; } = true;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Keeps the path but proposes no movement.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Horizontal velocity the body should move at: towards the next corner at the
    /// agent's speed, slowing near the end, zero once within the stopping distance.</summary>
    public Vec3 DesiredVelocity { get; private set; }
    /// <summary>The corner the agent is heading for.</summary>
    public Vec3 SteeringTarget { get; private set; }
    /// <summary>Length left along the path, measured in the ground plane.</summary>
    public float RemainingDistance { get; private set; }
    public bool HasPath { get; internal set; }
    /// <summary>A path or shared field has been asked for and isn't ready yet.</summary>
    public bool PathPending { get; internal set; }
    public NavPathStatus PathStatus { get; internal set; }
    public bool IsOnNavMesh => Cell != -1;
    /// <summary>Steered by a flow field shared with the agents heading the same way, rather
    /// than by a path of its own.</summary>
    public bool SharesField => Mode == Steering.Field;

    /// <summary>The corners from the agent's position to the end of its path.</summary>
    public IReadOnlyList<Vec3> Corners
    {
        get
        {
            if (_cornersTick != World.TickCount)
            {
                _cornersTick = World.TickCount;
                FillCorners();
            }
            return _corners;
        }
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        Queued = false;
        OwnPath.Clear();
        WaypointCell = -1;
        Mode = Steering.None;
        HasPath = false;
        PathPending = false;
        _cornersTick = -1;
    }

    // Where the body stands on the surface, found at the start of each tick.
    internal int Cell = -1;
    internal Vec3 OnSurface;
    internal Steering Mode;
    /// <summary>Where the path leads this tick (the destination moved onto the surface).</summary>
    internal Vec3 Target;

    // Own path.
    internal readonly NavPath OwnPath = new();
    internal int NextCorner;
    internal Vec3 PlannedFor;
    internal float PlannedAt = float.NegativeInfinity;
    internal bool Queued;

    // Shared field.
    internal FlowField? Field;
    internal Vec3 Waypoint;
    internal int WaypointCell = -1;
    internal bool WaypointIsTarget;

    internal void SteerTowards(Vec3 target, float remaining)
    {
        SteeringTarget = target;
        RemainingDistance = remaining;
        HasPath = true;
        var flat = new Vec3(target.X - Position.X, 0, target.Z - Position.Z);
        float length = flat.Length();
        if (IsStopped || remaining <= StoppingDistance || length < 1e-5f)
        {
            DesiredVelocity = Vec3.Zero;
            return;
        }
        float speed = Speed;
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2 * Acceleration * (remaining - StoppingDistance)));
        DesiredVelocity = flat * (speed / length);
    }

    /// <summary>Nothing to follow: no destination, or no surface under the body.</summary>
    internal void Halt(NavPathStatus status)
    {
        Mode = Steering.None;
        HasPath = false;
        PathPending = false;
        PathStatus = status;
        DesiredVelocity = Vec3.Zero;
        RemainingDistance = 0;
        SteeringTarget = Position;
    }

    /// <summary>Waiting for a path: keep going where it was going, if anywhere.</summary>
    internal void Wait()
    {
        PathPending = true;
        if (HasPath) SteerTowards(SteeringTarget, RemainingDistance);
        else DesiredVelocity = Vec3.Zero;
    }

    private void FillCorners()
    {
        _corners.Clear();
        if (Mode == Steering.Field && Field is { } field && field.TryCost(Cell, out _))
        {
            _chain.Clear();
            for (int cell = Cell; cell != -1; cell = field.Next(cell)) _chain.Add(cell);
            PathSmoother.Straighten(Surface, _chain, OnSurface, Target, _corners);
        }
        else if (Mode == Steering.OwnPath && OwnPath.Corners.Count > 1)
        {
            _corners.Add(OnSurface);
            for (int i = NextCorner; i < OwnPath.Corners.Count; i++) _corners.Add(OwnPath.Corners[i]);
        }
    }
}
