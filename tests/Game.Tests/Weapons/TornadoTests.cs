/*
 * Checks how a tornado catches enemies, carries them round and upwards, and flings them out when
 * their catch time is over or the tornado ends. The tests build a tornado and its victims in a
 * ThrowScene, step it, then read the tornado's list of captives and the enemies' bodies. Catches
 * are made during a step, so a test steps after placing an enemy before it looks at the list.
 */
using Engine;
using Engine.Logging;
using Engine.Physics;

namespace Game.Tests.Weapons;

public class TornadoTests
{
    const float Catch = 1;
    const float Rise = 1.5f;
    const float Spin = 90;
    const float Ejection = 12;

    readonly ThrowScene s = new();

    /// <summary>A still tornado at the origin: a trigger of radius 1.5 whose captures last exactly
    /// <see cref="Catch"/>, rising and spinning at fixed speeds.</summary>
    Tornado Tornado(bool wireCollider = true)
    {
        var template = ThrowScene.ProjectileTemplate(p => p.speed = 0, wireCollider, "tornado");
        template.Root.GetComponent<SphereCollider>()!.Radius = 1.5f;
        var tornado = template.Root.AddComponent<Tornado>();
        (tornado.catchDurationMin, tornado.catchDurationMax) = (Catch, Catch);
        (tornado.moveUpSpeedMin, tornado.moveUpSpeedMax) = (Rise, Rise);
        (tornado.rotationSpeedMin, tornado.rotationSpeedMax) = (Spin, Spin);
        tornado.ejectionSpeed = Ejection;
        tornado.particle = template.Root.AddComponent<Engine.Effects.ParticleSystem>();
        var projectile = s.Place(template);
        projectile.Launch(Vec3.UnitZ);
        return projectile.GetComponent<Tornado>()!;
    }

    AI Enemy(Vec3 at, float dieDestroyDelay = -1) => s.W.Enemy(at, radius: 0.3f, dieDestroyDelay: dieDestroyDelay);

    [Fact]
    public void An_enemy_caught_at_three_with_a_one_second_catch_dies_at_once_and_is_flung_on_the_first_tick_after_four()
    {
        var tornado = Tornado();
        // One more step after 2.98 s brings the clock to 3, so catchTime has to hold a game time
        // rather than a duration.
        s.StepSeconds(2.98f);
        var enemy = Enemy(new Vec3(1, 0, 0));
        var diedAt = -1f;
        enemy.Charac.onDie.AddListener(() => diedAt = s.Now);
        var body = enemy.Charac.body!;

        s.Step();
        var caught = Assert.Single(tornado.ais);
        // -1 means not flung yet. Gravity coming back on marks the release, and the 6 s limit ends
        // the loop if it never does; the range check then fails.
        var flungAt = -1f;
        while (flungAt < 0 && s.Now < 6)
        {
            s.Step();
            if (body.UseGravity) flungAt = s.Now;
        }
        s.Step();

        Assert.Equal(3, caught.catchTime, 3);
        Assert.Equal(caught.catchTime, diedAt);
        // The lower bound rules out a release at exactly one second: the fling belongs to the
        // first tick past it.
        Assert.InRange(flungAt - caught.catchTime, Catch + 1e-4f, Catch + ThrowScene.Tick + 1e-4f);
        Assert.Empty(tornado.ais);
        Assert.False(enemy.Charac.collider!.Enabled);
        Assert.Equal(Ejection, body.Velocity.Length(), 3);
        var away = enemy.Transform.Position - tornado.Transform.Position;
        Assert.True(Vec3.Dot(VecMath.Flat(body.Velocity), VecMath.Flat(away)) > 0, "flung outwards");
        Assert.True(body.Velocity.Y > 0, "and upwards");
    }

    [Fact]
    public void A_caught_enemy_rises_and_circles_the_tornado_at_its_drawn_speeds_without_gravity_or_collider()
    {
        Tornado();
        var enemy = Enemy(new Vec3(1, 0, 0));
        // This step makes the catch without moving the enemy, so the next ten account for the
        // whole path: with 0.02 s ticks, 1.5 * 0.2 = 0.3 up and 90 * 0.2 = 18 degrees round.
        s.Step();

        s.Step(10);

        var position = enemy.Transform.Position;
        Assert.Equal(Rise * 10 * ThrowScene.Tick, position.Y, 3);
        Assert.Equal(1, VecMath.Flat(position).Length(), 3);
        // A positive turn about +Y carries +X towards -Z, hence the negated Z. The enemy starts on
        // +X, at angle 0.
        var turned = MathF.Atan2(-position.Z, position.X) / VecMath.Deg2Rad;
        Assert.Equal(Spin * 10 * ThrowScene.Tick, turned, 1);
        Assert.False(enemy.Charac.body!.UseGravity);
        Assert.False(enemy.Charac.collider!.Enabled);
        Assert.True(enemy.Charac.Dead);
    }

    [Fact]
    public void A_tornado_that_ends_while_holding_three_flings_all_three_at_once_and_once()
    {
        var tornado = Tornado();
        var enemies = new[] { new Vec3(1, 0, 0), new Vec3(-1, 0, 0), new Vec3(0, 0, 1) }.Select(at => Enemy(at)).ToList();
        s.Step(3);
        Assert.Equal(3, tornado.ais.Count);

        tornado.projectile!.Disable();
        // Read before another step, so the release has to happen within Disable itself.
        var freed = enemies.Select(e => e.Charac.body!.UseGravity).ToList();
        s.Step(5);

        Assert.All(freed, Assert.True);
        Assert.All(enemies, e => Assert.Equal(Ejection, e.Charac.body!.Velocity.Length(), 3));
        Assert.Empty(tornado.ais);
        Assert.False(tornado.particle!.IsPlaying);
    }

    [Fact]
    public void A_tornado_stopped_by_two_shields_at_once_ends_once_and_catches_nothing_after()
    {
        // Its collider is not wired, so it goes on touching things after it ends.
        var tornado = Tornado(wireCollider: false);
        var caught = Enemy(new Vec3(1, 0, 0));
        s.Step(2);
        // Both shields go in before the same step, so the tornado meets two stopping contacts
        // together and must still end once.
        s.Wall(1, shield: true);
        s.Wall(-1, shield: true);
        s.Step();
        var late = Enemy(new Vec3(-1, 0, 0.5f));
        s.Step(5);

        Assert.Equal(1, s.Disables);
        Assert.Equal(Ejection, caught.Charac.body!.Velocity.Length(), 3);
        Assert.False(late.Charac.Dead);
        Assert.Empty(tornado.ais);
    }

    [Fact]
    public void Enemies_destroyed_before_their_catch_ends_are_dropped_while_spinning_and_at_the_end()
    {
        var tornado = Tornado();
        // Destroyed half a second into the catch: the delays add up to 0.5.
        var early = Enemy(new Vec3(1, 0, 0), dieDestroyDelay: -0.5f);
        var kept = Enemy(new Vec3(-1, 0, 0));
        var gone = Enemy(new Vec3(0, 0, 1));
        using var log = Log.Capture();
        s.Step();
        // 0.6 s is past the early enemy's 0.5 s but short of the 1 s catch, so the other two are
        // still held.
        s.StepSeconds(0.6f);
        var spinning = tornado.ais.Select(h => h.ai).ToList();

        s.Scene.Destroy(gone.SceneObject);
        s.Step();
        tornado.projectile!.Disable();

        Assert.True(early.IsDestroyed);
        Assert.Equal([kept, gone], spinning);
        Assert.True(gone.IsDestroyed);
        // With no step after Disable the list still names the enemy just released, while the
        // destroyed one must already be out of it.
        Assert.Equal([kept], tornado.ais.Select(h => h.ai));
        Assert.True(kept.Charac.body!.UseGravity);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Only_enemies_are_caught()
    {
        var tornado = Tornado();
        var crate = s.Scene.CreateObject("crate");
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<SphereCollider>().Radius = 0.3f;

        s.Step(3);

        Assert.Empty(tornado.ais);
        Assert.True(crate.GetComponent<Rigidbody>()!.UseGravity);
    }
}
