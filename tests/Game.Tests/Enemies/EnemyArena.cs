using Engine.Content;
using Engine.Navigation;
using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

/// <summary>A 30 x 30 floor from x, z = −15 to 15 with its navigation baked, an enemy ticker, the
/// shipped enemy, effect, spawn-group and activation-zone templates, and a player whose body stays where the test
/// puts it (kinematic). 50 frames a second, one physics tick each.</summary>
sealed class EnemyArena
{
    public readonly PresentationScene Presentation = new();
    public readonly ContentDatabase Content = new(RepositoryContent.Root);
    public readonly CoreDef Def = new() { deathY = -10 };
    public readonly AIManager Manager;
    public readonly SceneObject Level;
    public readonly Player Player;

    public EnemyArena(params Vec3[] walls)
    {
        Content.Mixer = Presentation.Mixer;
        EffectTemplates.Register(Content);
        EnemyTemplates.Register(Content);
        ActivationZoneTemplates.Register(Content);
        SpawnGroupTemplates.Register(Content);
        Manager = Scene.CreateObject("AIManager").AddComponent<AIManager>();
        Level = Scene.CreateObject("Level");
        Box(Level, "Floor", new Vec3(0, -0.5f, 0), new Vec3(30, 1, 30));
        foreach (var wall in walls) Box(Level, "Wall", wall, new Vec3(12, 2, 0.6f));
        GameNavigation.Apply(SceneNavigation.Of(Scene));
        Level.AddComponent<NavMeshSurface>().AgentTypeIndex = 0;
        Level.AddComponent<NavMeshSurface>().AgentTypeIndex = 1;
        NavMeshSurface.BuildNavMesh(Level);
        Player = CreatePlayer();
    }

    public Scene Scene => Presentation.Scene;
    public float Now => Scene.Time.Now;

    public void Step(int frames = 1) => Presentation.Host.Step(frames);
    public void StepSeconds(float seconds) => Presentation.Host.StepSeconds(seconds);

    public static BoxCollider Box(SceneObject parent, string name, Vec3 position, Vec3 size)
    {
        var box = parent.Scene!.CreateObject(name, parent.Transform);
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>The shipped template of an enemy kind, to retune before enemies are made from it.</summary>
    public AI Template(string kind = ShippedEnemies.Grunt) => Content.GetTemplate(kind).GetComponent<AI>()!;

    /// <summary>An enemy set up as the core controller makes them, free to move unless told otherwise.</summary>
    public AI Enemy(Vec3 position, string kind = ShippedEnemies.Grunt, bool canMove = true)
    {
        var ai = Scene.Instantiate(Content.GetTemplate(kind).Root, position, Quat.Identity).GetComponent<AI>()!;
        ai.Setup(Def, Player);
        ai.Charac.CanMove = canMove;
        return ai;
    }

    /// <summary>A capsule body on a layer, with a character, standing at a point.</summary>
    public Character Body(string name, int layer, Vec3 position, bool kinematic = false)
    {
        var o = Scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var body = o.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vec3(0, 0.9f, 0);
        var character = o.AddComponent<Character>();
        character.body = body;
        character.collider = capsule;
        character.Setup(Def);
        // Setup makes the body dynamic; a kinematic one stays where the test puts it.
        body.IsKinematic = kinematic;
        return character;
    }

    /// <summary>A captive that has joined nobody yet, standing at a point.</summary>
    public Follower Captive(Vec3 position)
    {
        var body = Body("Follower", GameLayers.Follower, position, kinematic: true);
        var follower = body.SceneObject.AddComponent<Follower>();
        follower.Setup(Def);
        body.body!.IsKinematic = true;
        return follower;
    }

    Player CreatePlayer()
    {
        var character = Body("Player", GameLayers.Player, new Vec3(0, 0, -13), kinematic: true);
        var player = character.SceneObject.AddComponent<Player>();
        player.charac = character;
        return player;
    }

    public static float FlatDistance(Vec3 a, Vec3 b) => new Vec2(a.X - b.X, a.Z - b.Z).Length();
}
