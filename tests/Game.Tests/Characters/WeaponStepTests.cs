/*
 * Checks two steps of Character that look at its weaponHandler: PlayAttack, read from the
 * animator's Attack flag, and Move during an attack, read from the body's velocity. Armed builds
 * the character for both, and the rows of each test cover a missing handler, a missing weapon and
 * a held one.
 */
using Engine;
using Engine.Animation;
using Game.Tests.Core;

namespace Game.Tests.Characters;

/// <summary>The steps of the body that depend on the held weapon, with no hand, an empty hand (a ghost,
/// or after the victory throw) and a weapon in it.</summary>
public class WeaponStepTests
{
    /// <summary>
    /// The hand is chosen by returning early: "none" stops before a handler exists, "empty" leaves
    /// the handler without a weapon, and any other text arms it.
    /// </summary>
    static Character Armed(CharacterScene s, string hand, bool special = false, bool canMoveWhileAttacking = true)
    {
        var c = s.Place(CharacterScene.Body(ch => ch.canMoveWhileAttacking = canMoveWhileAttacking), Vec3.Zero);
        if (hand == "none") return c;
        c.weaponHandler = c.SceneObject.AddComponent<WeaponHandler>();
        if (hand == "empty") return c;
        var weapon = CoreTemplates.Blower();
        weapon.specialAttackAnim = special;
        c.weaponHandler.SetWeapon(weapon);
        return c;
    }

    [Theory]
    [InlineData("none", false, false)]
    [InlineData("empty", false, false)]
    [InlineData("weapon", false, false)]
    [InlineData("weapon", true, true)]
    public void Only_a_held_weapon_with_its_own_animation_plays_the_attack(string hand, bool special, bool plays)
    {
        var s = new CharacterScene();
        var c = Armed(s, hand, special);

        c.PlayAttack();

        Assert.Equal(plays, c.anim!.animator!.GetBool(HumanoidAnimations.Attack));
    }

    [Theory]
    [InlineData("none", false, 6f)]
    [InlineData("empty", false, 6f)]
    [InlineData("weapon", false, 6f)]
    [InlineData("weapon", true, 0f)]
    public void A_body_that_cannot_move_while_attacking_halts_only_during_a_fever_attack(string hand, bool fever, float speed)
    {
        var s = new CharacterScene();
        s.Floor();
        var c = Armed(s, hand, canMoveWhileAttacking: false);
        c.StartMoving();
        c.Move(new Vec2(1, 0));
        s.Frames(3);

        // Asserting the result shows that the fever attack really began, so the expected speed of
        // 0 can be put down to it.
        if (fever) Assert.True(c.weaponHandler!.weapon!.TryAttackFever());
        c.Move(new Vec2(1, 0));
        s.Frames(3);

        Assert.Equal(speed, c.body!.Velocity.X, 3);
        // The halt takes away the velocity only; the character still counts as moving.
        Assert.True(c.Moving);
    }
}
