/*
 * Checks where a launcher puts its projectiles and flashes, which way they fly and which parent
 * they get. Launcher builds a chain of objects with the launcher at its end, a launch call fires
 * from its direction markers, and Flying collects the projectiles from the scene. The depth of the
 * chain matters, because the expected parent is the launcher's grandparent, or the scene root when
 * there is none.
 */
using Engine;
using Engine.Logging;
using Sorvane.Toolkit;

namespace Game.Tests.Weapons;

public class LauncherTests
{
    readonly ThrowScene s = new();
    /// <summary>
    /// A field initializer cannot use instance members, so Flash has to stay static for this lambda
    /// to call it.
    /// </summary>
    readonly Template shot = ThrowScene.ProjectileTemplate(p => p.launchFx = Flash());

    static FX Flash()
    {
        var template = new Template("flash");
        return template.Root.AddComponent<FX>();
    }

    /// <summary>A launcher <paramref name="depth"/> levels down a chain of objects from the scene root,
    /// at (1, 2, 3), with a marker per yaw 0.5 ahead of it.</summary>
    ProjectileLauncher Launcher(int depth, params float[] yaws)
    {
        Transform? parent = null;
        for (var i = 0; i < depth; i++) parent = s.Scene.CreateObject($"level {i}", parent).Transform;
        var o = s.Scene.CreateObject("launcher", parent);
        o.Transform.Position = new Vec3(1, 2, 3);
        var launcher = o.AddComponent<ProjectileLauncher>();
        launcher.projectileTemplate = shot.Root.GetComponent<Projectile>();
        launcher.id = "Shoot";
        launcher.directions = yaws.Select(yaw =>
        {
            var marker = s.Scene.CreateObject($"dir {yaw}", o.Transform);
            // The offset is turned by the same yaw as the marker, so the marker sits 0.5 along its
            // own forward. With yaw 0 its world position is (1, 2, 3.5), the point the flash tests
            // expect.
            marker.Transform.SetLocalPositionAndRotation(VecMath.Euler(0, yaw, 0).Rotate(new Vec3(0, 0, 0.5f)), VecMath.Euler(0, yaw, 0));
            return marker.Transform;
        }).ToArray();
        return launcher;
    }

    static List<Projectile> Flying(Scene scene) =>
        scene.AllObjects().Select(o => o.GetComponent<Projectile>()).OfType<Projectile>().ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void One_projectile_leaves_each_marker_along_its_forward_and_none_without_markers(int markers)
    {
        // Take gives no yaw for 0, straight ahead for 1 and the whole fan for 3.
        var yaws = new[] { 0f, -40, 40 }.Take(markers).ToArray();
        var launcher = Launcher(2, yaws);

        launcher.TriggerLaunchProjectile("Shoot");

        // Nothing is stepped after the launch, so the projectiles are still on their markers.
        // Pairing them by index relies on AllObjects listing them in the order of the directions
        // array.
        var fired = Flying(s.Scene);
        Assert.Equal(markers, fired.Count);
        for (var i = 0; i < markers; i++)
        {
            var marker = launcher.directions[i];
            Assert.Equal(marker.Position, fired[i].Transform.Position, new Vec3Comparer(1e-5f));
            Assert.Equal(marker.Forward * 10, fired[i].SpeedVect, new Vec3Comparer(1e-4f));
            // With depth 2 the launcher hangs under "level 1", so the grandparent expected here is
            // "level 0".
            Assert.Same(launcher.Transform.Parent!.Parent, fired[i].Transform.Parent);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_launcher_without_a_grandparent_fires_into_the_scene_root_with_the_flash_at_the_projectile(int depth)
    {
        // Depth 0 leaves the launcher with no parent at all and depth 1 with a parent but no
        // grandparent; both have to end at the root.
        var launcher = Launcher(depth, 0);
        using var log = Log.Capture();

        launcher.LaunchProjectile();
        s.Step();

        var projectile = Assert.Single(Flying(s.Scene));
        Assert.Null(projectile.Transform.Parent);
        var flash = s.Scene.Roots.Select(r => r.GetComponent<FX>()).OfType<FX>().Single();
        Assert.Equal(new Vec3(1, 2, 3.5f), flash.Transform.Position, new Vec3Comparer(1e-5f));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_flash_stays_where_the_projectile_left_under_its_parent()
    {
        var launcher = Launcher(3, 0);
        var container = launcher.Transform.Parent!.Parent!;

        launcher.LaunchProjectile();
        // At speed 10 the projectile covers about 2 units in this time, from z = 3.5 to 5.5, so a
        // flash that travelled with it would fail the position check.
        s.StepSeconds(0.2f);

        var flash = Assert.Single(container.SceneObject.GetComponentsInChildren<FX>());
        Assert.Same(container, flash.Transform.Parent);
        Assert.Equal(new Vec3(1, 2, 3.5f), flash.Transform.Position, new Vec3Comparer(1e-5f));
        Assert.True(Assert.Single(Flying(s.Scene)).Transform.Position.Z > 4.5f);
    }

    [Fact]
    public void Another_events_id_fires_nothing()
    {
        var launcher = Launcher(2, 0);

        launcher.TriggerLaunchProjectile("Throw");

        Assert.Empty(Flying(s.Scene));
    }

    [Fact]
    public void A_launcher_in_a_characters_hand_fires_beside_the_character_and_level_however_the_arm_points()
    {
        var level = s.Scene.CreateObject("level").Transform;
        var holder = s.W.Enemy(Vec3.Zero);
        holder.Transform.SetParent(level);
        var arm = s.Scene.CreateObject("arm", holder.Transform);
        arm.Transform.LocalRotation = VecMath.Euler(35, 20, 0);
        var launcher = Launcher(0, 0);
        // The launcher's grandparent is now the character itself. The projectile is expected one
        // level higher, under the level, so that it does not move along with the character that
        // fired it.
        launcher.Transform.SetParent(arm.Transform);

        launcher.LaunchProjectile();

        var projectile = Assert.Single(Flying(s.Scene));
        Assert.Same(level, projectile.Transform.Parent);
        Assert.Equal(0, projectile.SpeedVect.Y, 5);
        // Full speed is checked beside the zero Y because a tilted direction that is merely
        // flattened gets shorter, and the shot would lose speed with it.
        Assert.Equal(10, projectile.SpeedVect.Length(), 4);
        Assert.Equal(VecMath.Flat(launcher.directions[0].Forward).X > 0, projectile.SpeedVect.X > 0);
    }
}
