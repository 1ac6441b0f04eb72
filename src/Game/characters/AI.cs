using Engine;
using Engine.Navigation;
using Engine.Rendering;

/// <summary>An enemy: beside its character on an enemy template, it picks a target (the player's first
/// follower, else the player), wakes when that target comes near, and steers the character along the
/// navigation towards it. Asleep it shows a still figure; awake, the animated one. Ticked by
/// <see cref="AIManager"/>, never by the engine.</summary>
public sealed partial class AI : Component
{
    /// <summary>How far around itself an enemy looks for the walkable area before it asks for a path.</summary>
    const float NavMeshReach = 3;

    /// <summary>Difficulty class of this enemy type, matched against drawn difficulties.</summary>
    public int difficulty;
    /// <summary>Wake-up distance to the target.</summary>
    public float activateRadius;
    /// <summary>Wakes by itself when its target comes near; an activator that owns it turns this off.</summary>
    public bool autoActivate = true;
    /// <summary>Seconds after which the path is asked for again even if nothing changed.</summary>
    public float pathUpdateDelay = 1;
    /// <summary>Renderers whose colour is reset to the enemy's own when it wakes.</summary>
    public MeshRenderer[] renders = [];
    /// <summary>The still figure shown while asleep.</summary>
    public SceneObject? simpleMesh;
    /// <summary>The animated figure shown while awake; its animator runs only while it is shown.</summary>
    public SceneObject? skinnedMesh;
    /// <summary>The animated figure's body material: the enemy's own colour.</summary>
    public Material? bodyMaterial;

    [NotSerialized] public NavMeshAgent? agent;
    [NotSerialized] public CoreDef? def;
    [NotSerialized] public Player? player;

    bool activated = true;
    float sqrActivateRadius;
    Transform? currentTarget;
    float lastPathUpdateTime;
    Material?[] ownMaterials = [];

    /// <summary>The character on the same object.</summary>
    public Character Charac { get; private set; } = null!;

    /// <summary>Awake and chasing. Waking recolours <see cref="renders"/> even when already awake.</summary>
    public bool Activated
    {
        get => activated;
        set
        {
            if (value != activated)
            {
                activated = value;
                skinnedMesh?.SetActive(value);
                simpleMesh?.SetActive(!value);
            }
            if (activated) ColourRenders(bodyMaterial?.Color ?? ColorRGBA.White);
        }
    }

    protected override void OnCreated()
    {
        Charac = GetComponent<Character>()!;
        Activated = false;
        AIManager.Of(Scene)?.Register(this);
        sqrActivateRadius = activateRadius * activateRadius;
    }

    /// <summary>An enemy an activator owns starts white.</summary>
    protected override void Start()
    {
        if (!autoActivate) ColourRenders(ColorRGBA.White);
    }

    protected override void OnDestroyed() => AIManager.Of(Scene)?.UnRegister(this);

    /// <summary>Created frozen: the enemy waits until it is released. Its agent is of the first agent type.</summary>
    public void Setup(CoreDef coreDef, Player? player)
    {
        def = coreDef;
        this.player = player;
        Charac.Setup(coreDef);
        Charac.StopMoving();
        agent = GetComponent<NavMeshAgent>() ?? SceneObject.AddComponent<NavMeshAgent>();
        agent.AgentTypeIndex = 0;
        agent.StoppingDistance = 0.1f;
        // The dead leave the navigation: they only fall further from it.
        Charac.onDie.AddListener(() => agent.Enabled = false);
    }

    public void Deactivate()
    {
        Activated = false;
        Charac.CanMove = false;
    }

    /// <summary>The player's first follower when it has one, else the player; none without a player.</summary>
    public Transform? GetCurrentTarget()
    {
        if (player == null) return null;
        return player.Followers.Count > 0 ? player.Followers[0].Transform : player.Transform;
    }

    /// <summary>Strictly within the wake-up distance, height included.</summary>
    public bool TargetIsNear(Transform target) =>
        Vec3.DistanceSquared(Transform.Position, target.Position) < sqrActivateRadius;

    /// <summary>Sends the agent after the current target, when the walkable area is within reach.</summary>
    public void UpdatePath()
    {
        var chased = GetCurrentTarget();
        if (agent == null || chased == null) return;
        if (!SceneNavigation.Of(LiveScene).SamplePosition(Transform.Position, NavMeshReach, agent.AgentTypeIndex, out _)) return;
        agent.SetDestination(chased);
        lastPathUpdateTime = Time.Now;
    }

    public void ManagedUpdate()
    {
        Charac.ManagedUpdate();
        if (Charac.Dead) return;
        var target = GetCurrentTarget();
        if (!Activated && target != null && TargetIsNear(target) && Charac.CanMove && autoActivate) Activated = true;
        if (!Activated) return;
        if (Charac.Fallen)
        {
            // Asks for a path as soon as it is up again.
            lastPathUpdateTime = 0;
            return;
        }
        var changed = target != currentTarget;
        currentTarget = target;
        if (changed || Time.Now - lastPathUpdateTime > pathUpdateDelay || agent?.PathStatus == NavPathStatus.Invalid)
            UpdatePath();
        if (agent is { HasPath: true, PathStatus: NavPathStatus.Complete })
        {
            var direction = VecMath.SafeNormalize(agent.SteeringTarget - Transform.Position);
            Charac.Moving = true;
            Charac.movement = new Vec2(direction.X, direction.Z);
        }
        else
        {
            Charac.StopMoving();
        }
    }

    public void ManagedFixedUpdate() => Charac.ManagedFixedUpdate();

    /// <summary>Each of <see cref="renders"/> gets a material of its own (made once) in this colour.</summary>
    void ColourRenders(ColorRGBA colour)
    {
        if (ownMaterials.Length != renders.Length) ownMaterials = new Material?[renders.Length];
        for (var i = 0; i < renders.Length; i++)
        {
            var renderer = renders[i];
            if (renderer?.material == null) continue;
            if (ownMaterials[i] == null) renderer.material = ownMaterials[i] = renderer.material.Clone();
            ownMaterials[i]!.Color = colour;
        }
    }
}
