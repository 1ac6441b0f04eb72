/*
 * Checks the hand that holds a weapon: swapping, throwing, knocking enemies with the weapon's
 * solid parts, and carrying on with no weapon at all. Most of the tests use a bare holder and a
 * test blower in a WeaponScene; the pooling test needs the real content of an ArmedScene, and the
 * last one drives a whole game through CoreFixture. Tests keep their own reference to a weapon
 * before it goes, because the hand lets go of it.
 */
using Engine;
using Engine.Logging;
using Engine.Physics;
using Game.Tests.Core;

namespace Game.Tests.Weapons;

public class WeaponHandlerTests
{
    readonly WeaponScene s = new();

    [Fact]
    public void A_weapon_swapped_in_play_starts_small_again()
    {
        var hand = s.Holder();
        var template = s.BlowerTemplate();
        hand.SetWeapon(template);
        var old = hand.weapon!;
        old.SizeUp();
        old.SizeUp();
        // Longer than the 0.2 s growth, so the old model has reached 1 + 2 * 0.5 = 2 and a size
        // carried over to the new weapon would show.
        s.StepSeconds(0.5f);

        hand.SetWeapon(template);
        s.Step();

        var held = hand.weapon!;
        Assert.True(old.IsDestroyed);
        Assert.Same(hand.Transform, held.Transform.Parent);
        Assert.Equal(0, held.Size);
        Assert.All(held.SizeHandlers, h => Assert.Equal(0, h.Size));
        Assert.Equal(1, held.SceneObject.GetComponentInChildren<BlowZone>()!.CurrentDist);
        Assert.Equal(Vec3.One, held.Transform.Find("Model")!.LocalScale);
    }

    public enum Gone { Swapped, Thrown }

    [Theory]
    [InlineData(Gone.Swapped)]
    [InlineData(Gone.Thrown)]
    public void A_weapon_that_goes_gives_its_pooled_effects_back_to_their_pools(Gone how)
    {
        var armed = new ArmedScene();
        using var log = Log.Capture();
        var player = armed.Player("Blower_Basic");
        var hand = player.charac.weaponHandler!;
        var weapon = hand.weapon!;
        if (how == Gone.Thrown)
        {
            hand.ThrowWeapon();
            // A blow still going off from the weapon in flight, just before it is gone.
            armed.StepSeconds(1.9f);
        }
        // An attack puts the blow effect, taken from its pool, on the weapon.
        Assert.True(weapon.TryAttack());
        armed.StepSeconds(0.05f);
        var effects = weapon.SceneObject.GetComponentsInChildren<Sorvane.Toolkit.Pooling.PooledObject>(includeInactive: true);
        // Assert.All passes on an empty list, so without this check the test could succeed with no
        // effect on the weapon.
        Assert.NotEmpty(effects);

        if (how == Gone.Swapped) hand.SetWeapon(armed.Content.Load<WeaponDef>("Blower_Wide").weaponTemplate);
        armed.StepSeconds(0.1f);

        Assert.True(weapon.IsDestroyed);
        Assert.All(effects, fx => Assert.False(fx.IsDestroyed || fx.Used));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_thrown_weapon_flies_off_on_its_own_body_without_touching_its_holder_and_is_gone_after_two_seconds()
    {
        var hand = s.Holder();
        var holderBody = hand.GetComponent<Rigidbody>()!;
        hand.SetWeapon(s.BlowerTemplate());
        var weapon = hand.weapon!;
        s.Step();

        hand.ThrowWeapon();
        s.Step();

        Assert.Null(hand.weapon);
        Assert.Null(weapon.Transform.Parent);
        Assert.Equal(hand.throwForce, weapon.GetComponent<Rigidbody>()!.Velocity, new Vec3Comparer(1e-3f));
        Assert.Equal(Vec3.Zero, holderBody.Velocity);
        // With the step above this makes 1.82 s, just short of the 2 s life; the next 0.3 s passes
        // it.
        s.StepSeconds(1.8f);
        Assert.False(weapon.IsDestroyed);
        s.StepSeconds(0.3f);
        Assert.True(weapon.IsDestroyed);
    }

    public enum Contact { WeaponPart, HolderBody, Unarmed }

    [Theory]
    [InlineData(Contact.WeaponPart, true)]
    [InlineData(Contact.HolderBody, false)]
    [InlineData(Contact.Unarmed, false)]
    public void Only_the_weapons_solid_parts_knock_enemies_away(Contact contact, bool knocked)
    {
        var hand = s.Holder();
        if (contact != Contact.Unarmed) hand.SetWeapon(s.BlowerTemplate());
        // The barrel points along +z and ends 1 ahead of the holder. Moving along +x instead
        // brings the holder's own body to the enemy first, with the weapon still in hand.
        var ahead = contact == Contact.HolderBody ? Vec3.UnitX : Vec3.UnitZ;
        var enemy = s.Enemy(ahead * 2, fallForce: 5);
        using var log = Log.Capture();

        hand.GetComponent<Rigidbody>()!.Velocity = ahead * 3;
        s.StepSeconds(0.5f);

        Assert.Equal(knocked, enemy.Charac.Fallen);
        // The holder moves at 3, so a speed above 4 shows a knock from the weapon and not a plain
        // shove.
        if (knocked) Assert.True(Vec3.Dot(enemy.Charac.body!.Velocity, ahead) > 4, $"velocity {enemy.Charac.body!.Velocity}");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Throwing_with_an_empty_hand_does_nothing()
    {
        var hand = s.Holder();
        hand.SetWeapon(null);
        using var log = Log.Capture();

        hand.ThrowWeapon();
        s.Step();

        Assert.Null(hand.weapon);
        Assert.Empty(log.Entries);
    }

    public enum Unarmed { Ghost, AfterVictoryThrow }

    [Theory]
    [InlineData(Unarmed.Ghost)]
    [InlineData(Unarmed.AfterVictoryThrow)]
    public void Without_a_weapon_touch_releases_and_size_ups_skip_the_weapon(Unarmed how)
    {
        using var f = new CoreFixture();
        f.Core.IsGhostMode = how == Unarmed.Ghost;
        f.Play();
        f.Step();
        Weapon? thrown = null;
        if (how == Unarmed.AfterVictoryThrow)
        {
            thrown = f.Weapon;
            f.ReachGoal();
            f.Step(8);
            f.ReachGoal();
            f.Step(3);
        }
        var sizeUp = f.Host.Scene.CreateObject("pickup").AddComponent<Pickup>();
        (sizeUp.type, sizeUp.qty) = (PickupType.PT_WEAPON_SIZE_UP, 2);
        // Clears the events of the setup, so the trace compared below holds just the touch and the
        // pickup.
        f.ClearTrace();

        f.Core.InputDown();
        f.Core.InputUp();
        f.Player.GetComponent<PickupPicker>()!.onPickup.Invoke(sizeUp);

        Assert.Null(f.Hero.weaponHandler!.weapon);
        // One event for each of the pickup's two sizes, raised although there is no weapon to
        // grow.
        Assert.Equal("onWeaponSizeUp onWeaponSizeUp", f.TraceText());
        Assert.DoesNotContain(f.Log.Entries, e => e.Level != LogLevel.Info);
        if (thrown == null) return;
        // The thrown weapon may still exist, so this makes sure that neither the release nor the
        // size-ups reached it.
        Assert.Equal(0, ((TestAttack)thrown.attackBehaviour).attacks);
        Assert.Equal(0, thrown.Size);
    }
}
