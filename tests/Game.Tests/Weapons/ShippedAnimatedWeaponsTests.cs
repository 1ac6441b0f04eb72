/*
 * Runs the shipped weapons that are not blowers through real attacks and checks timing, gauge,
 * projectiles and what happens to the enemies around. A test takes a player holding the named
 * weapon from ArmedScene, places enemies by x and z, lets the scene run for 0.1 s, then attacks
 * and steps to the moment of interest. The waits are tied to the length of the attacks, so
 * retuning a weapon can call for new times here.
 */
using Engine;
using Engine.Rendering;

using Game.Tests.Fixtures;

namespace Game.Tests.Weapons;

public class ShippedAnimatedWeaponsTests
{
    readonly ArmedScene s = new();

    /// <summary>
    /// The names come from the repository's content, so a newly added weapon that is not a blower
    /// joins these theories by itself.
    /// </summary>
    public static TheoryData<string> AnimatedNames => new(RepositoryContent.WeaponNames.Except(RepositoryContent.BlowerNames));

    [Theory]
    [MemberData(nameof(AnimatedNames))]
    public void Each_attack_keeps_the_weapon_busy_until_its_clip_has_played(string name)
    {
        var player = s.Player(name);
        var weapon = ArmedScene.WeaponOf(player);
        s.StepSeconds(0.1f);

        Assert.True(weapon.TryAttack());
        s.StepSeconds(0.2f);
        // Both kinds of attack are tried 0.2 s into the first one, and both must be refused.
        var busy = (weapon.TryAttack(), weapon.TryAttackFever());
        // This brings the time since the attack to 1.7 s, by which the weapon must be free again.
        // The fever attack gets 0.2 + 1.6 = 1.8 s in the same way.
        s.StepSeconds(1.5f);
        var fever = weapon.TryAttackFever();
        s.StepSeconds(0.2f);
        var feverBusy = weapon.CanAttack;
        s.StepSeconds(1.6f);

        Assert.Equal((false, false), busy);
        Assert.True(fever);
        Assert.False(feverBusy);
        Assert.True(weapon.CanAttack);
        Assert.False(weapon.FireAttack);
    }

    [Theory]
    [MemberData(nameof(AnimatedNames))]
    public void The_gauge_glows_as_the_fever_fills_and_turns_hot_with_sparks_when_full(string name)
    {
        var weapon = ArmedScene.WeaponOf(s.Player(name));
        var gauge = Assert.Single(weapon.feverGaugeRenderers);
        s.StepSeconds(0.05f);
        var empty = gauge.material!.Emission;

        weapon.SetFeverRatio(0.5f);
        s.StepSeconds(0.05f);
        var half = gauge.material!.Emission;
        weapon.SetFeverRatio(1);
        s.StepSeconds(0.05f);

        Assert.Equal(ColorRGBA.Black.WithAlpha(1), empty);
        Assert.True(half.R + half.G + half.B > 0.1f);
        // The material is read from the renderer again at each stage, and at full fever its colour
        // must differ from that of the not-ready material.
        Assert.NotEqual(weapon.feverNotReadyMat!.Color, gauge.material.Color);
        Assert.True(weapon.feverReadyFx!.IsPlaying);
        // No attack is made in this test, so the sound has to come from the fever filling up.
        Assert.Contains("kick", s.Heard());
    }

    [Fact]
    public void The_tornado_launcher_sends_a_howling_tornado_ahead_that_catches_the_enemies_in_its_path()
    {
        var weapon = ArmedScene.WeaponOf(s.Player(WeaponTemplates.TornadoLauncher));
        var inPath = new[] { s.Enemy(0.3f, 4), s.Enemy(0.6f, 7) };
        var aside = s.Enemy(5, 4);
        s.StepSeconds(0.1f);

        Assert.True(weapon.TryAttack());
        s.StepSeconds(2);
        // The voice is picked while the tornado is under way and kept, so that the same voice can
        // be asked later whether it has stopped.
        var howling = s.W.S.Heard.Voices.Single(v => v.Clip.Name == "tornado");
        // ToList reads the heights now, at 2 s. Without it the query would run in the assertion at
        // 6 s, long after the enemies were lifted.
        var lifted = inPath.Select(e => e.Transform.Position.Y).ToList();
        s.StepSeconds(4);

        Assert.All(inPath, e => Assert.True(e.Charac.Dead));
        Assert.All(lifted, y => Assert.True(y > 1.3f, $"lifted to {y}"));
        Assert.False(aside.Charac.Dead);
        Assert.True(howling.Stopped);
        Assert.Equal(0, s.Count<Tornado>());
    }

    [Theory]
    [InlineData(WeaponTemplates.TornadoLauncher, false, 1)]
    [InlineData(WeaponTemplates.TornadoLauncher, true, 3)]
    [InlineData(WeaponTemplates.BombThrower, false, 1)]
    [InlineData(WeaponTemplates.BombThrower, true, 5)]
    public void Launchers_throw_one_projectile_and_a_fan_on_a_fever_attack_all_level_and_beside_the_player(string name, bool fever, int count)
    {
        var player = s.Player(name);
        var weapon = ArmedScene.WeaponOf(player);
        s.StepSeconds(0.1f);

        Assert.True(fever ? weapon.TryAttackFever() : weapon.TryAttack());
        // Long enough for the throw to have happened and short enough that the projectiles are
        // still flying and can be counted.
        s.StepSeconds(0.35f);

        var thrown = s.Scene.AllObjects().Select(o => o.GetComponent<Projectile>()).OfType<Projectile>().ToList();
        Assert.Equal(count, thrown.Count);
        Assert.All(thrown, p =>
        {
            Assert.Same(s.Level, p.Transform.Parent);
            Assert.Equal(0, p.SpeedVect.Y, 4);
            Assert.True(p.SpeedVect.Z > 0, "thrown ahead");
        });
        // Different sideways speeds show a fan: projectiles thrown in the same direction would
        // round to one value and lower the count.
        Assert.Equal(count, thrown.Select(p => MathF.Round(p.SpeedVect.X, 2)).Distinct().Count());
    }

    [Theory]
    [InlineData(false, 4.5f)]
    [InlineData(true, 7.5f)]
    public void The_hammer_knocks_every_enemy_round_the_player_down_and_away_and_spares_the_player(bool fever, float reach)
    {
        var player = s.Player(WeaponTemplates.ShockwaveHammer);
        var weapon = ArmedScene.WeaponOf(player);
        // The farthest of these stands 4 units away, inside the shorter reach of 4.5, so the same
        // four serve both cases.
        var near = new[] { s.Enemy(0, 2.5f), s.Enemy(-2, 0), s.Enemy(1.5f, -1.5f), s.Enemy(0, 4) };
        // Placed 1.5 beyond the reach under test: at x = -6 for the normal attack and -9 for
        // fever. The -6 spot would lie within the fever reach of 7.5, so it has to move with the
        // case.
        var far = s.Enemy(-reach - 1.5f, 0);
        s.StepSeconds(0.1f);

        Assert.True(fever ? weapon.TryAttackFever() : weapon.TryAttack());
        player.charac.PlayAttack();
        // Looked at just after the slam, before the enemies sent flying reach anything.
        Assert.True(s.W.S.Host.StepUntil(() => near[0].Charac.Fallen, 1));
        s.W.Step(2);

        Assert.All(near, e =>
        {
            Assert.True(e.Charac.Fallen);
            var away = VecMath.Flat(e.Transform.Position - player.Transform.Position);
            // A positive dot product with the line from player to enemy means the enemy moves
            // away, whatever its exact angle.
            Assert.True(Vec3.Dot(VecMath.Flat(e.Charac.body!.Velocity), away) > 0, "kicked away");
        });
        Assert.False(far.Charac.Fallen);
        Assert.Equal(Vec3.Zero, far.Charac.body!.Velocity);
        Assert.False(player.charac.Fallen);
        Assert.Contains("shock_wave", s.Heard());
    }

    [Fact]
    public void The_bats_swing_knocks_down_and_away_the_enemy_it_runs_into()
    {
        var player = s.Player(WeaponTemplates.BatSwing);
        var weapon = ArmedScene.WeaponOf(player);
        var struck = s.Enemy(-0.4f, 1.2f);
        var behind = s.Enemy(0, -2);
        s.StepSeconds(0.1f);

        Assert.True(weapon.TryAttack());
        player.charac.PlayAttack();
        s.StepSeconds(0.6f);

        Assert.True(struck.Charac.Fallen);
        // The enemy's own position serves as the direction away, which holds as long as the player
        // stands at the origin.
        Assert.True(Vec3.Dot(VecMath.Flat(struck.Charac.body!.Velocity), VecMath.Flat(struck.Transform.Position)) > 0, "sent away");
        Assert.False(behind.Charac.Fallen);
        Assert.False(player.charac.Fallen);
    }

    [Fact]
    public void A_bomb_blows_up_on_the_first_enemy_it_meets_and_topples_the_crowd_round_it()
    {
        var player = s.Player(WeaponTemplates.BombThrower);
        var weapon = ArmedScene.WeaponOf(player);
        // The first enemy in the bomb's way is at z = 6 and the others stand within about 2 units
        // of it, while the one at z = 12 is 6 units off and must stay up.
        var crowd = new[] { s.Enemy(0.3f, 6), s.Enemy(-1.2f, 6.8f), s.Enemy(1.6f, 7), s.Enemy(0.3f, 8) };
        var beyond = s.Enemy(0.3f, 12);
        s.StepSeconds(0.1f);

        Assert.True(weapon.TryAttack());
        s.StepSeconds(1.2f);

        Assert.All(crowd, e => Assert.True(e.Charac.Fallen));
        Assert.False(beyond.Charac.Fallen);
        Assert.Equal(0, s.Count<Projectile>());
        Assert.Contains("bomb_throw", s.Heard());
        Assert.Contains("explosion", s.Heard());
    }

    [Fact]
    public void Every_weapon_has_a_gauge_colour_of_its_own()
    {
        // The colours are read straight from the templates, with no weapon placed in the scene.
        var colours = RepositoryContent.WeaponNames.Select(n => s.Content.GetTemplate(n).GetComponent<Weapon>()!.feverNotReadyMat!.Color).ToList();

        Assert.Equal(colours.Count, colours.Distinct().Count());
    }
}
