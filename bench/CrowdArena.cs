using Engine.Content;
using Engine.Navigation;
using Engine.Rendering;

namespace Bench;

/// <summary>A section's worth of enemies chasing a player round a walled 50 x 50 arena with six blocks
/// in it, and a blower stand-in knocking back those in front of the player every second and a half.</summary>
static class CrowdArena
{
    public const int Enemies = 300;
    const float ArenaHalf = 25;

    static readonly string[] Kinds =
        ["AI_Grunt", "AI_Grunt", "AI_Grunt", "AI_Brute", "AI_Runner", "AI_Charger"];

    static readonly Material Floor = new("arena floor", ColorRGBA.FromHex("#A8C66C"));
    static readonly Material Block = new("arena block", ColorRGBA.FromHex("#7A6A58"));

    public static (Player Player, List<AI> Enemies) Build(Scene scene, int enemies = Enemies)
    {
        var content = GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot());
        // As the game does: rigs pose only where a camera draws them.
        scene.Rendering.PoseOnlyWhatIsSeen = true;
        scene.CreateObject("AIManager").AddComponent<AIManager>();
        BuildArena(scene);
        var player = PlayerOnACircle(scene);
        var def = new CoreDef { deathY = -10 };
        var random = new Random(5);
        var ais = new List<AI>();
        for (var i = 0; i < enemies; i++)
        {
            var ai = scene.Instantiate(content.GetTemplate(Kinds[i % Kinds.Length]).Root, FreeSpot(scene, random), Quat.Identity).GetComponent<AI>()!;
            ai.Setup(def, player);
            ai.Charac.CanMove = true;
            ai.Activated = true;
            ais.Add(ai);
        }
        scene.CreateObject("Blower").AddComponent<BlowerStandIn>().player = player;
        return (player, ais);
    }

    /// <summary>A 50 x 50 floor walled round, six blocks on it, baked for both agent types.</summary>
    static void BuildArena(Scene scene)
    {
        var level = scene.CreateObject("Level");
        Box(level, new Vec3(0, -0.5f, 0), new Vec3(2 * ArenaHalf, 1, 2 * ArenaHalf));
        foreach (var side in new[] { -1, 1 })
        {
            Box(level, new Vec3(side * ArenaHalf, 0.6f, 0), new Vec3(0.5f, 1.2f, 2 * ArenaHalf));
            Box(level, new Vec3(0, 0.6f, side * ArenaHalf), new Vec3(2 * ArenaHalf, 1.2f, 0.5f));
        }
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6 + 0.4f;
            Box(level, new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 15 + new Vec3(0, 1, 0), new Vec3(3, 2, 3));
        }
        GameNavigation.Apply(SceneNavigation.Of(scene));
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 0;
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 1;
        NavMeshSurface.BuildNavMesh(level);
    }

    static void Box(SceneObject level, Vec3 position, Vec3 size)
    {
        var box = level.Scene!.CreateObject("Box", level.Transform);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        var look = box.AddComponent<MeshRenderer>();
        look.material = size.Y < 1.1f ? Floor : Block;
        look.localScale = size;
    }

    static Player PlayerOnACircle(Scene scene)
    {
        var o = scene.CreateObject("Player");
        o.Layer = GameLayers.Player;
        var body = o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vec3(0, 1, 0);
        var character = o.AddComponent<Character>();
        var player = o.AddComponent<Player>();
        player.charac = character;
        o.AddComponent<CircleWalk>();
        return player;
    }

    /// <summary>A walkable point away from the player's circle.</summary>
    static Vec3 FreeSpot(Scene scene, Random random)
    {
        var navigation = SceneNavigation.Of(scene);
        while (true)
        {
            var spot = new Vec3((random.NextSingle() * 2 - 1) * (ArenaHalf - 2), 0, (random.NextSingle() * 2 - 1) * (ArenaHalf - 2));
            if (MathF.Abs(new Vec2(spot.X, spot.Z).Length() - CircleWalk.Radius) < 4) continue;
            if (navigation.SamplePosition(spot, 0.05f, 0, out _)) return spot;
        }
    }

    /// <summary>The player walking round a circle through the middle of the arena.</summary>
    sealed class CircleWalk : Component
    {
        public const float Radius = 9;
        const float Speed = 5;

        protected internal override void PhysicsTick()
        {
            var angle = Time.Now * Speed / Radius;
            GetComponent<Rigidbody>()!.MovePosition(new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Radius);
            Transform.Forward = new Vec3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        }
    }

    /// <summary>What the blower will do until it lands: every so often, a knock-back for the enemies in a
    /// cone in front of the player, found and pushed as a weapon finds and pushes them.</summary>
    sealed class BlowerStandIn : Component
    {
        const float Period = 1.5f;
        const float Reach = 7;
        const float Impulse = 6;

        public Player player = null!;
        readonly Collider[] hits = new Collider[256];
        float next;

        protected internal override void PhysicsTick()
        {
            if (Time.Now < next) return;
            next = Time.Now + Period;
            var origin = player.Transform.Position;
            var forward = player.Transform.Forward;
            var count = ScenePhysics.Of(LiveScene).OverlapSphere(origin, Reach, hits);
            for (var i = 0; i < count; i++)
            {
                if (hits[i].GetComponentInParent<AI>() is not { } ai) continue;
                var away = VecMath.Flat(ai.Transform.Position - origin);
                if (Vec3.Dot(VecMath.SafeNormalize(away), forward) < 0.5f) continue;
                ai.Charac.Push(VecMath.SafeNormalize(away + forward) * Impulse);
            }
        }
    }
}
