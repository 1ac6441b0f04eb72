using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Characters;

/// <summary>A headless scene with physics, one 0.02 s physics step per frame by default, and a small
/// character body: a rotation-locked capsule standing with its feet on its origin, an animator playing
/// the stock humanoid controller, and the character ticked every frame as its owner would.</summary>
sealed class CharacterScene
{
    public const float Step = 0.02f;

    public readonly HeadlessHost Host;
    public readonly CoreDef Def = new() { deathY = -50 };

    public CharacterScene(float frameDelta = Step)
    {
        Host = new HeadlessHost(frameDelta);
    }

    public Scene Scene => Host.Scene;
    public ScenePhysics Physics => ScenePhysics.Of(Scene);
    public float Now => Scene.Time.Now;

    /// <summary>A static box whose top face is at <paramref name="top"/>, spanning x and z as given.</summary>
    public BoxCollider Floor(float top = 0, float minZ = -20, float maxZ = 20, float width = 40, int layer = PhysicsLayers.Default)
    {
        var o = Scene.CreateObject("floor");
        o.Layer = layer;
        o.Transform.Position = new Vec3(0, top - 0.5f, (minZ + maxZ) / 2);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vec3(width, 1, maxZ - minZ);
        return box;
    }

    /// <summary>A body template; <paramref name="tune"/> sets the character's designer values, which
    /// the character reads when it is created.</summary>
    public static Template Body(Action<Character>? tune = null, float mass = 1)
    {
        var template = new Template("Body");
        var root = template.Root;
        var animator = root.AddComponent<Animator>();
        animator.Controller = HumanoidAnimations.CreateController();
        root.AddComponent<AnimatorWrapper>().animator = animator;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vec3(0, 0.9f, 0);
        var character = root.AddComponent<Character>();
        character.collider = capsule;
        character.maxSpeed = 6;
        character.maxAccel = 100;
        character.maxRotation = 360;
        character.fallForce = 10;
        character.fallenDuration = 2;
        character.riseDefaultDuration = 1;
        tune?.Invoke(character);
        root.AddComponent<CharacterTicker>();
        return template;
    }

    /// <summary>A body set up at <paramref name="position"/>, free to move.</summary>
    public Character Place(Template body, Vec3 position)
    {
        var character = Scene.Instantiate(body).GetComponent<Character>()!;
        character.Transform.Position = position;
        character.Setup(Def);
        character.CanMove = true;
        return character;
    }

    public void Frames(int count = 1) => Host.Step(count);
}

/// <summary>Ticks the character on its object, as the player, the enemy manager or a follower does.</summary>
sealed class CharacterTicker : Component
{
    Character character = null!;

    protected override void OnCreated() => character = GetComponent<Character>()!;
    protected override void FrameTick() => character.ManagedUpdate();
    protected override void PhysicsTick() => character.ManagedFixedUpdate();
}
