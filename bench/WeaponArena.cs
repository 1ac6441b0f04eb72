using Engine.Content;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Sorvane.Toolkit.Pooling;

namespace Bench;

/// <summary>A square arena with a crowd of simple enemies (a capsule body, its character and AI) walking
/// round the player in the middle, who holds a weapon. Enemies that die, fall off or are flung away come
/// back on the crowd's rim, so the crowd stays whole.</summary>
sealed class WeaponArena
{
    public const float Size = 50;
    static readonly CoreDef Def = new() { deathY = -8 };

    public readonly HeadlessHost Host = new(1f / 60);
    public readonly ContentDatabase Content;
    public readonly Player Player;
    public readonly List<AI> Crowd = new();

    public WeaponArena(int enemies, string weapon, bool walking = true, int seed = 3)
    {
        var scene = Host.Scene;
        GamePhysics.Apply(ScenePhysics.Of(scene));
        Content = GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot());
        var pools = new Template("Pools");
        pools.Root.AddComponent<PoolsManager>().poolsContainer = pools.Root.Transform;
        scene.Instantiate(pools);

        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vec3(0, -0.5f, 0);
        floor.Transform.LocalScale = new Vec3(Size, 1, Size);
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<MeshRenderer>().material = new Material("arena", ColorRGBA.FromHex("#9DBF72"));

        var level = scene.CreateObject("Level").Transform;
        Player = scene.Instantiate(Content.GetTemplate(CharacterTemplates.PlayerDefault), level).GetComponent<Player>()!;
        Player.charac.Setup(Def);
        Player.charac.weaponHandler!.SetWeapon(Content.Load<WeaponDef>(weapon).weaponTemplate);

        var random = new Random(seed);
        var look = new Material("enemy", ColorRGBA.FromHex("#D9483B"));
        for (var i = 0; i < enemies; i++) Crowd.Add(Enemy(scene, level, look, RimPoint(random, walking ? 4 : 3, 16)));
        var driver = scene.CreateObject("Crowd driver").AddComponent<CrowdDriver>();
        (driver.arena, driver.random, driver.walking) = (this, random, walking);
    }

    /// <summary>A point of the ring between the two radii round the player.</summary>
    public static Vec3 RimPoint(Random random, float inner, float outer)
    {
        var angle = random.NextSingle() * MathF.Tau;
        var radius = inner + random.NextSingle() * (outer - inner);
        return new Vec3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
    }

    static AI Enemy(Scene scene, Transform level, Material look, Vec3 at)
    {
        var o = scene.CreateObject("Enemy", level);
        o.Transform.Position = at;
        var body = o.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // As the game's enemies after their spawn: blown bodies must not pass through walls.
        body.CollisionDetectionMode = CollisionDetection.ContinuousDynamic;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.7f;
        capsule.Center = new Vec3(0, 0.85f, 0);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = Primitive.Capsule;
        renderer.material = look;
        renderer.localOffset = capsule.Center;
        renderer.localScale = new Vec3(0.7f, 0.85f, 0.7f);
        var character = o.AddComponent(new Character
        {
            body = body, collider = capsule, maxSpeed = 2.5f, maxAccel = 0.5f, moveDrag = 1, maxRotation = 360,
            fallForce = 3, fallenDuration = 1.2f,
        });
        var ai = o.AddComponent<AI>();
        character.Setup(Def);
        character.CanMove = true;
        ai.Activated = true;
        return ai;
    }

    /// <summary>Back on the rim, alive, whole and still.</summary>
    public static void Return(AI ai, Vec3 at)
    {
        var character = ai.Charac;
        character.Respawn();
        character.collider!.Enabled = true;
        character.body!.UseGravity = true;
        ai.Transform.SetPositionAndRotation(at, Quat.Identity);
    }
}

/// <summary>What the enemy manager and the enemies' brains would do for this crowd: one tick for all,
/// walking each enemy round the player, and bringing back the ones that are out of the fight.</summary>
sealed class CrowdDriver : Component
{
    public WeaponArena arena = null!;
    public Random random = null!;
    public bool walking = true;

    protected internal override void FrameTick()
    {
        var target = arena.Player.Transform.Position;
        foreach (var ai in arena.Crowd)
        {
            var character = ai.Charac;
            var position = ai.Transform.Position;
            if (character.Dead && character.body!.UseGravity || position.Y < -6 || VecMath.Flat(position).Length() > WeaponArena.Size / 2)
                WeaponArena.Return(ai, WeaponArena.RimPoint(random, 12, 16));
            // Round the player at their own distance: a crowd that keeps coming would only pile up on it.
            var round = VecMath.SafeNormalize(Vec3.Cross(Vec3.UnitY, VecMath.Flat(position - target)));
            character.Moving = walking;
            character.movement = new Vec2(round.X, round.Z);
            character.ManagedUpdate();
        }
    }

    protected internal override void PhysicsTick()
    {
        foreach (var ai in arena.Crowd) ai.Charac.ManagedFixedUpdate();
    }
}
