/*
 * Checks that a thrown bomb sets off one blast even when it runs into two bodies together. Bomb
 * builds and places it, Launch sends it along z, and the test steps the shared ThrowScene until
 * the bomb is destroyed before reading hits, velocities and effects.
 */
using Engine;
using Engine.Effects;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Weapons;

public class ExplosiveTests
{
    readonly ThrowScene s = new();

    /// <summary>A bomb with a flat blast of 10 over 4 units and a pooled effect.</summary>
    Projectile Bomb(Transform? parent = null)
    {
        var template = ThrowScene.ProjectileTemplate(p => p.minLaunchDuration = 0.05f, name: "bomb");
        var explosion = template.Root.AddComponent<Explosion>();
        explosion.explosionRadius = 4;
        explosion.explosionForce = 10;
        explosion.reduceWithDist = false;
        explosion.explosionFx = Effect();
        template.Root.AddComponent<ProjectileExplosive>();
        var bomb = s.Place(template);
        if (parent != null) bomb.Transform.SetParent(parent);
        return bomb;
    }

    static FX Effect()
    {
        var template = new Template("blast fx");
        template.Root.AddComponent<PooledObject>();
        var fx = template.Root.AddComponent<FX>();
        fx.particles = template.Root.AddComponent<ParticleSystem>();
        return fx;
    }

    [Fact]
    public void A_bomb_that_runs_into_two_bodies_at_once_explodes_once_where_it_hits_and_is_gone()
    {
        var level = s.Scene.CreateObject("level").Transform;
        // The gap is too narrow for the bomb's 0.25 ball: 0.45 sideways is less than 0.25 + 0.3 =
        // 0.55, so it meets both bodies together at about z = 2 - sqrt(0.55² - 0.45²) = 1.68.
        var left = s.W.Enemy(new Vec3(-0.45f, 0, 2), radius: 0.3f);
        var right = s.W.Enemy(new Vec3(0.45f, 0, 2), radius: 0.3f);
        var aside = s.W.Enemy(new Vec3(3, 0, 1.5f), radius: 0.3f);
        var bomb = Bomb(level);
        bomb.Launch(Vec3.UnitZ);

        Assert.True(s.W.S.Host.StepUntil(() => bomb.IsDestroyed, 1));
        s.Step();

        // Both contacts are reported, so it is the single effect under the level that shows one
        // explosion.
        Assert.Equal(2, s.Hits.Count);
        Assert.Equal(10, aside.Charac.body!.Velocity.Length(), 3);
        Assert.True(aside.Charac.Fallen);
        var fx = Assert.Single(level.SceneObject.GetComponentsInChildren<FX>());
        Assert.InRange(fx.Transform.Position.Z, 1.2f, 1.8f);
    }
}
