/*
 * Checks the player with its surroundings: pickups, the hit zone, victory dances, pickup effects
 * and followers. Tests that need the level's events use Level, a core fixture already playing, and
 * read its trace. The others put a player into a bare CharacterScene, or one with a floor. The
 * content is loaded once per test and supplies the skin, player and pickup templates.
 */
using Engine;
using Engine.Animation;
using Engine.Logging;
using Engine.Physics;
using Game.Tests.Core;
using Sorvane.Toolkit;

namespace Game.Tests.Characters;

public class PlayerTests
{
    readonly Engine.Content.ContentDatabase content = PlayContent.Create();

    /// <summary>The shipped default player in a level of the core fixture, standing on a floor.</summary>
    CoreFixture Level(bool ghost = false)
    {
        // Ghost mode and the skin are set before Play, which brings the player in. The floor box
        // is centred half a unit down, so its top is at y = 0. One step runs before the trace is
        // cleared, so that a test sees just the events it causes.
        var f = new CoreFixture();
        f.Def.deathY = -10;
        f.Core.IsGhostMode = ghost;
        f.Core.SetPlayerSkin(content.Load<PlayerSkinDef>("Skin_Default"));
        PlayContent.AddPools(f.Host.Scene);
        var floor = f.Host.Scene.CreateObject("floor");
        floor.Transform.Position = new Vec3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vec3(100, 1, 100);
        f.Play();
        f.Step();
        f.ClearTrace();
        return f;
    }

    /// <summary>
    /// Puts the pickup right on the hero, so they already overlap when the next physics step looks
    /// for contacts.
    /// </summary>
    Pickup Drop(CoreFixture f, string template)
    {
        var pickup = f.Host.Scene.Instantiate(content.GetTemplate(template), f.Core.dynamicCont).GetComponent<Pickup>()!;
        pickup.Transform.Position = f.Hero.Transform.Position;
        return pickup;
    }

    [Fact]
    public void A_coin_touched_by_both_colliders_of_the_player_pays_once_and_is_gone()
    {
        using var f = Level();
        var coin = Drop(f, CharacterTemplates.CoinPickup);

        f.Step(2);

        // The whole trace is compared, so a second payment from the player's other collider would
        // show up as extra text.
        Assert.Equal("onWinCurrency(1)", f.TraceText());
        Assert.Equal(1, f.Core.CurrenciesWon);
        Assert.True(coin.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_ghost_with_an_empty_hand_grows_nothing_and_releases_no_attack_without_failing()
    {
        using var f = Level(ghost: true);
        Drop(f, CharacterTemplates.SizeUpPickup);
        f.Step(2);
        var input = f.Host.Scene.CreateObject("input").AddComponent<InputController>();
        input.core = f.Core;
        var finger = new Engine.Input.ScriptedInputSource();
        f.Host.Scene.Input.Source = finger;

        // A full drag and release, which with a weapon in hand would end in a blow; all of it is
        // queued and played by the four frames below.
        finger.Press(new Vec2(600, 300)).DragTo(new Vec2(600, 500)).Release();
        f.Step(4);

        Assert.Null(f.Hero.weaponHandler!.weapon);
        // Picking up the size-up still raises its event although there is no weapon to grow, and
        // nothing else may follow it, an attack included.
        Assert.Equal("onWeaponSizeUp", f.TraceText());
        Assert.False(f.Hero.Moving);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>The default player and a 20-strong shove coming at it.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_enemy_touching_the_hit_zone_knocks_the_player_down_away_from_it(bool withHitZone, bool knockedDown)
    {
        var s = new CharacterScene();
        s.Floor();
        var player = s.Scene.Instantiate(PlayContent.PlayerTemplate(content));
        player.charac.Setup(s.Def);
        player.charac.CanMove = true;
        // The control case: with the hit zone gone, touching the player's own capsule must not
        // knock it down.
        if (!withHitZone) s.Scene.Destroy(player.GetComponentInChildren<HitZone>()!);
        var enemy = s.Scene.CreateObject("enemy");
        enemy.Transform.Position = new Vec3(3, 0, 0);
        enemy.AddComponent<Enemy>().pushPlayerForce = 20;
        var body = enemy.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Center = new Vec3(0, 1, 0);
        // At 8 units per second from x = 3 the enemy covers up to 4 units in the half second
        // below, enough to reach the player at the origin.
        body.Velocity = new Vec3(-8, 0, 0);

        s.Host.StepSeconds(0.5f);

        Assert.Equal(knockedDown, player.charac.Fallen);
        // The enemy comes from +x, so being shoved away from it means a clearly negative x
        // velocity.
        if (knockedDown) Assert.True(player.charac.body!.Velocity.X < -5, $"velocity {player.charac.body.Velocity}");
    }

    [Fact]
    public void The_chosen_dance_replaces_the_victory_clip_of_that_player_only()
    {
        var s = new CharacterScene();
        s.Floor();
        var template = PlayContent.PlayerTemplate(content);
        // Both players come from one template, so a dance written into anything they share would
        // show up on the other one.
        var dancer = s.Scene.Instantiate(template);
        var other = s.Scene.Instantiate(template);
        var dance = HumanoidAnimations.CreateDance("Spin", PoseKind.DanceSpin);

        dancer.SetVictory(new PlayerVictoryDanceDef { animClip = dance });
        dancer.charac.SetWinner();
        other.charac.SetWinner();
        // Gives the animator time to reach the victory state before its current clip is read.
        s.Host.StepSeconds(0.5f);

        Assert.Same(dance, dancer.charac.anim!.animator!.CurrentClip);
        Assert.Equal(HumanoidAnimations.VictoryClip, other.charac.anim!.animator!.CurrentClip!.name);
    }

    [Fact]
    public void A_pickup_effect_streams_to_the_named_point_of_the_player_or_to_the_player_itself()
    {
        var s = new CharacterScene();
        s.Floor();
        var player = s.Scene.Instantiate(PlayContent.PlayerTemplate(content));
        player.charac.Setup(s.Def);
        var effect = new Template("Sparkle");
        var fx = effect.Root.AddComponent<FX>();
        // Two targets for one effect: the player has a point named Chest, while no point answers
        // to Nowhere, so that part must fall back to the player itself.
        var toChest = Part(effect.Root, "to chest", "Chest");
        var toNowhere = Part(effect.Root, "to nowhere", "Nowhere");
        var pickup = new Template("Gem");
        var gem = pickup.Root.AddComponent<Pickup>();
        gem.pickFx = fx;
        pickup.Root.AddComponent<SphereCollider>().IsTrigger = true;
        s.Scene.Instantiate(pickup, new Vec3(0, 1, 0), Quat.Identity);

        s.Frames(3);
        var played = s.Scene.AllObjects().Single(o => o.Name == "Sparkle");
        // Moved after the effect has started, so the targets pass only if they keep following the
        // player instead of keeping the place where it was picked up.
        player.Transform.Position = new Vec3(4, 0, 0);
        s.Frames(3);

        var chest = player.GetComponentInChildren<ForceFieldTargetPos>()!;
        Assert.Equal(chest.Transform.Position, played.Transform.Find(toChest)!.Position);
        Assert.Equal(player.Transform.Position, played.Transform.Find(toNowhere)!.Position);
    }

    /// <summary>
    /// Returns the name so that the caller can find the same part again in the played copy, since
    /// the objects made here belong to the template.
    /// </summary>
    static string Part(SceneObject root, string name, string targetPosId)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        part.AddComponent<ForceFieldTarget>().targetPosId = targetPosId;
        return name;
    }

    [Fact]
    public void Followers_join_once_and_leave_when_they_die()
    {
        var s = new CharacterScene();
        var player = s.Scene.Instantiate(PlayContent.PlayerTemplate(content));
        var updates = 0;
        player.onFollowersUpdated.AddListener(() => updates++);
        var goal = s.Scene.CreateObject("goal").AddComponent<FinalTarget>();
        // Asked before anyone has joined: with no followers, all of them count as being on target.
        var empty = player.AllFollowersOnTarget(goal);
        var first = s.Scene.Instantiate(CoreTemplates.Captive());
        var second = s.Scene.Instantiate(CoreTemplates.Captive());

        player.AddFollower(first);
        player.AddFollower(first);
        player.AddFollower(second);
        first.Charac.DieNow(0);

        Assert.True(empty);
        Assert.Equal(new[] { second }, player.Followers);
        // Two joins and one leave make three updates; adding the first follower again neither
        // lists it twice nor raises the event.
        Assert.Equal(3, updates);
    }
}
