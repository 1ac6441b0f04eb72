using Engine.Animation;
using Engine.Events;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

/// <summary>A captive waiting in a section, calling for help and out of the crowd's way. The player's
/// touch rescues it: from then on it walks after the player along the navigation, slows down as it
/// closes in, is put back behind the player when it falls too far behind, and walks into the level's
/// final goal at the end. Ticks its own character.</summary>
public sealed partial class Follower : Component, ITriggerReceiver
{
    static readonly int SosId = Animator.StringToHash(HumanoidAnimations.Sos);

    /// <summary>Stops closer than this to the player, unless the player stands in a goal.</summary>
    public float minFollowDist;
    /// <summary>Within this distance of its target the follower slows down in proportion.</summary>
    public float slowdownDist;
    /// <summary>The trigger volume through which the player rescues it.</summary>
    public Collider? activationCollider;
    /// <summary>The body's parts that show whether it waits or follows.</summary>
    public MeshRenderer[] renderers = [];
    public Material? waitingMat;
    public Material? followingMat;
    /// <summary>Seconds after the rescue on the protected layer.</summary>
    public float protectedDuration;
    /// <summary>Further than this from its target, the follower is put back behind it.</summary>
    public float maxFollowTeleportDistance;
    /// <summary>How far behind the target (against its forward) it is put back.</summary>
    public float teleportBehindTargetDist;

    /// <summary>Raised when the player rescues it.</summary>
    public GameEvent onStartFollow = new();
    /// <summary>Raised when it is turned into an enemy.</summary>
    public GameEvent onConvert = new();

    /// <summary>The player it follows; none while it waits.</summary>
    [NotSerialized] public Player? following;

    NavMeshAgent? agent;
    /// <summary>Game time at which protection ends; −1 when none is pending.</summary>
    float unprotectTime = -1;

    /// <summary>The character on the same object.</summary>
    public Character Charac { get; private set; } = null!;

    protected override void OnCreated() => Charac = GetComponent<Character>()!;

    /// <summary>Waiting: held in place, calling for help, facing the camera, out of the crowd's reach.</summary>
    public void Setup(CoreDef def)
    {
        Charac.Setup(def);
        Charac.CanMove = true;
        if (activationCollider != null) activationCollider.Enabled = true;
        ShowMaterial(waitingMat);
        if (Charac.body is { } body)
        {
            body.CollisionDetectionMode = CollisionDetection.ContinuousSpeculative;
            body.IsKinematic = true;
        }
        Charac.anim?.SetBool(SosId, true);
        Transform.Forward = -Vec3.UnitZ;
        SetLayer(GameLayers.FollowerProtected);
    }

    /// <summary>Dies as a captive and asks to come back as an enemy (an entry point for content).</summary>
    public void Convert()
    {
        Charac.DieNow(0);
        onConvert.Invoke();
    }

    /// <summary>Any trigger touching a player rescues a waiting captive; a follower already following is
    /// not rescued again, so it is paid for once, whichever of the player's volumes it meets later.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (following != null || other.GetComponentInParent<Player>() is not { } player) return;
        StartFollowing(player);
    }

    void StartFollowing(Player player)
    {
        following = player;
        player.AddFollower(this);
        if (activationCollider != null) activationCollider.Enabled = false;
        ShowMaterial(followingMat);
        if (Charac.body is { } body)
        {
            body.IsKinematic = false;
            body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        }
        Charac.anim?.SetBool(SosId, false);
        onStartFollow.Invoke();
        unprotectTime = Time.Now + protectedDuration;
    }

    protected override void FrameTick()
    {
        if (following != null) Follow(following);
        Charac.ManagedUpdate();
    }

    protected override void PhysicsTick() => Charac.ManagedFixedUpdate();

    void ShowMaterial(Material? material)
    {
        if (material == null) return;
        foreach (var renderer in renderers)
            if (renderer != null) renderer.material = material;
    }

    /// <summary>The layer of the character's main collider, where the crowd's collisions are decided.</summary>
    void SetLayer(int layer)
    {
        if (Charac.collider != null) Charac.collider.SceneObject.Layer = layer;
    }
}
