/*
 * Checks a projectile's life from launch to removal: contacts that come too early, direct hits,
 * shields, lifetime and trigger volumes. ThrowScene builds the projectile and walls and records
 * hits and disables, while TouchClock notes when the wall was really touched. The distances are
 * chosen for a speed of 10, a ball radius of 0.25 and walls 0.2 thick, so changing one of these
 * moves the contact times the tests rely on.
 */
using Engine;
using Engine.Logging;

namespace Game.Tests.Weapons;

public class ProjectileTests
{
    readonly ThrowScene s = new();

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(3.2f, false)]
    public void A_contact_before_hits_count_is_reported_once_without_a_collider_on_the_first_tick_they_do(float wallDistance, bool early)
    {
        // The ball touches when its centre is 0.35 short of the wall's centre. The wall at 1.2 is
        // met at 0.85, after 0.085 s and before the 0.2 s limit; the one at 3.2 at 2.85, after
        // 0.285 s.
        var wall = s.Wall(wallDistance);
        var projectile = s.Projectile(p => p.minLaunchDuration = 0.2f);
        projectile.Launch(Vec3.UnitZ);
        var launched = s.Now;
        var touched = -1f;
        wall.SceneObject.AddComponent<TouchClock>().onTouch = () => touched = s.Now;

        s.StepSeconds(0.6f);

        var hit = Assert.Single(s.Hits);
        if (early)
        {
            Assert.InRange(touched - launched, 0.05f, 0.15f);
            // An early contact is held back until the limit has passed and then reported with null
            // in place of the wall.
            Assert.Null(hit.Other);
            Assert.InRange(hit.Time - launched, 0.2f + 1e-4f, 0.2f + ThrowScene.Tick + 1e-4f);
        }
        else
        {
            Assert.Same(wall, hit.Other);
            // Equal times mean that a contact after the limit is reported in the tick it happens.
            Assert.Equal(touched, hit.Time);
        }
    }

    [Fact]
    public void A_hit_reported_while_an_early_contact_waits_leaves_nothing_to_report_later()
    {
        var wall = s.Wall(1.2f);
        var projectile = s.Projectile(p => p.minLaunchDuration = 0.2f);
        projectile.Launch(Vec3.UnitZ);
        // The wall was touched at about 0.085 s, so at 0.16 s that contact is still waiting for
        // the 0.2 s limit. The direct Hit must clear it, or a second entry with null would follow
        // during the next 0.3 s.
        s.StepSeconds(0.16f);

        projectile.Hit(wall);
        s.StepSeconds(0.3f);

        Assert.Equal([wall], s.Hits.Select(h => h.Other));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_projectile_that_meets_a_shield_solid_or_a_volume_never_hits_and_is_gone_its_disable_time_later(bool volume)
    {
        s.Wall(1.5f, shield: true).IsTrigger = volume;
        var projectile = s.Projectile();
        projectile.Launch(Vec3.UnitZ);

        Assert.True(s.W.S.Host.StepUntil(() => projectile.Disabled, 1));
        // Taken at the moment of disabling, because the object lives on for its disable time and
        // is then destroyed.
        var stoppedAt = projectile.Transform.Position;
        var disabledAt = s.Now;
        Assert.False(projectile.visual!.ActiveSelf);
        Assert.False(projectile.collider!.Enabled);
        Assert.Equal(projectile.disableDuration, projectile.trail!.time);
        Assert.True(s.W.S.Host.StepUntil(() => projectile.IsDestroyed, 2));

        Assert.Empty(s.Hits);
        Assert.Equal(1, s.Disables);
        // The margin of 0.03 s allows for a tick and a half of rounding.
        Assert.InRange(s.Now - disabledAt, projectile.disableDuration - 0.03f, projectile.disableDuration + 0.03f);
        Assert.InRange(stoppedAt.Z, 1, 1.5f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-1)]
    public void A_projectile_flies_straight_until_its_lifetime_is_over_or_for_ever_without_one(float maxDuration)
    {
        var projectile = s.Projectile(p => p.maxDuration = maxDuration);
        projectile.Launch(new Vec3(0, 0, -1));

        s.StepSeconds(0.4f);
        var flying = (projectile.Disabled, projectile.Transform.Position);
        // At 0.6 s a projectile with a 0.5 s lifetime has stopped but is not yet destroyed, since
        // its disable time lasts another 0.5 s, so its resting place can still be read.
        s.StepSeconds(0.2f);
        var stopped = projectile.Transform.Position;
        s.StepSeconds(3);

        Assert.False(flying.Disabled);
        Assert.Equal(-4, flying.Position.Z, 3);
        Assert.Equal(0, flying.Position.X);
        if (maxDuration > 0)
        {
            Assert.Equal(1, s.Disables);
            Assert.True(projectile.IsDestroyed);
            // Stopped on the first tick past its lifetime (a tick landing on it may count).
            Assert.InRange(-stopped.Z, 10 * 0.5f - 0.01f, 10 * (0.5f + ThrowScene.Tick) + 0.01f);
        }
        else
        {
            Assert.Equal(0, s.Disables);
            // With a negative lifetime it flies through all three waits: 0.4 + 0.2 + 3 = 3.6 s at
            // speed 10 is 36 units.
            Assert.Equal(-36, projectile.Transform.Position.Z, 2);
        }
        Assert.Empty(s.Hits);
    }

    [Fact]
    public void A_disabled_projectile_ignores_every_later_contact_and_is_disabled_once()
    {
        // Its collider is not wired, so it goes on touching things after it stops.
        var projectile = s.Projectile(wireCollider: false);
        s.Wall(1, shield: true);
        s.Wall(1.6f, shield: true, x: 0.5f);
        s.Wall(2.2f);
        projectile.Launch(Vec3.UnitZ);
        s.StepSeconds(0.2f);
        // The projectile was disabled at the first shield, near z = 0.65. It is now put by hand
        // inside the second shield and then inside the plain wall, which would add a disable and a
        // hit if contacts still counted.
        projectile.Transform.Position = new Vec3(0, 0, 1.6f);
        s.Step(2);
        projectile.Transform.Position = new Vec3(0, 0, 2.2f);
        s.Step(2);

        Assert.Equal(1, s.Disables);
        Assert.Empty(s.Hits);
    }

    [Fact]
    public void Volumes_are_passed_through_and_handled_collisions_can_be_switched_off()
    {
        var zone = s.Wall(1);
        zone.IsTrigger = true;
        // Three units aside, this projectile misses the zone, which ends at x = 2, and the solid
        // wall around x = 3 starts at x = 1, clear of the other one.
        var ignoring = s.Place(ThrowScene.ProjectileTemplate(p => p.handleCollision = false), new Vec3(3, 0, 0));
        s.Wall(1.5f, x: 3);
        var projectile = s.Projectile();
        using var log = Log.Capture();

        projectile.Launch(Vec3.UnitZ);
        ignoring.Launch(Vec3.UnitZ);
        s.StepSeconds(0.3f);

        Assert.Empty(s.Hits);
        Assert.Empty(log.Entries);
    }
}

/// <summary>Notes the first trigger contact on its object.</summary>
sealed class TouchClock : Component, ITriggerReceiver
{
    public Action? onTouch;

    public void OnTriggerEnter(Collider other)
    {
        onTouch?.Invoke();
        // Cleared after the first call, so a later contact cannot overwrite the recorded time.
        onTouch = null;
    }
}
