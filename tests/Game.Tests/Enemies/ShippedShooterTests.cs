/*
 * Runs the shipped shooter against an armed player, once in the open and once with a shield
 * between them. Duel sets up and wakes the shooter; the tests then step the scene and judge by the
 * player's fall and the names of the sounds heard.
 */
using Engine;
using Engine.Effects;
using Game.Tests.Weapons;

using Game.Tests.Fixtures;

namespace Game.Tests.Enemies;

public class ShippedShooterTests
{
    readonly ArmedScene s = new();

    /// <summary>The shipped shooter 7 ahead of the player, facing away, woken after a frame asleep.</summary>
    (AI Shooter, Player Player) Duel()
    {
        var player = s.Player(RepositoryContent.BlowerNames[0]);
        var shooter = s.Scene.Instantiate(s.Content.GetTemplate(ShippedEnemies.Shooter), s.Level).GetComponent<AI>()!;
        shooter.Transform.Position = new Vec3(0, 0, 7);
        shooter.Setup(s.Def, player);
        shooter.Charac.CanMove = true;
        // The shooter gets one frame asleep after Setup, before it is woken.
        s.W.Step();
        shooter.Activated = true;
        return (shooter, player);
    }

    [Fact]
    public void The_shooter_turns_to_the_player_and_fires_a_glowing_shot_with_a_trail_that_knocks_the_player_down()
    {
        var (shooter, player) = Duel();
        var trailed = false;

        Assert.True(s.W.S.Host.StepUntil(() =>
        {
            // Sampled on each step and latched, because the projectile may be gone by the time the
            // player has fallen.
            trailed |= s.Scene.AllObjects().Any(o => o.GetComponent<Projectile>() != null && o.GetComponent<TrailRenderer>() is { PointCount: > 2 });
            return player.charac.Fallen;
        }, 4));

        Assert.True(trailed);
        // It started facing +z, so -1 to three decimals means a full turn towards the player.
        Assert.Equal(-1, shooter.Transform.Forward.Z, 3);
        Assert.Contains("projectile_shot", s.Heard());
        Assert.Contains("kick", s.Heard());
    }

    [Fact]
    public void A_shield_wall_between_them_stops_every_shot_with_a_ping()
    {
        var (_, player) = Duel();
        var shield = s.Scene.Instantiate(s.Content.GetTemplate(PushZoneTemplates.Shield), s.Level);
        // Halfway along the 7 units between them, across the line of fire.
        shield.Transform.Position = new Vec3(0, 0, 3.5f);

        s.StepSeconds(6);

        Assert.False(player.charac.Fallen);
        Assert.True(s.Heard().Count(h => h == "projectile_shot") >= 2);
        // Equal counts mean one ping per shot. The six seconds must therefore not end with a shot
        // still in flight, which matters if the firing delays are retuned.
        Assert.Equal(s.Heard().Count(h => h == "projectile_shot"), s.Heard().Count(h => h == "shield_hit"));
    }
}
