/*
 * Checks a weapon's attacks, fever gauge and size changes on the test blower from WeaponScene. The
 * gauge tests set the fever ratio and read the result from the material on the gauge's renderers;
 * the sound tests compare the clips heard, in order. Attack timing rests on the blower's two
 * kicks, which block it for 0.5 s and, in fever, 1 s.
 */
using Engine;
using Engine.Logging;
using Engine.Rendering;

namespace Game.Tests.Weapons;

public class WeaponTests
{
    readonly WeaponScene s = new();

    static Material Shown(Weapon weapon) => weapon.feverGaugeRenderers[0].material!;

    static float FireRatio(Material material) => material.GetFloat(Weapon.FireRatioProperty);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blowing_attack_refuses_both_attacks_until_it_has_rested(bool fever)
    {
        var weapon = s.Blower();
        s.Step();

        Assert.True(fever ? weapon.TryAttackFever() : weapon.TryAttack());
        // 0.3 s falls within both rests. The second wait takes the total to 0.6 s for the plain
        // attack and 1.1 s for fever, just past 0.5 and 1.
        s.StepSeconds(0.3f);
        Assert.False(weapon.CanAttack);
        Assert.False(weapon.TryAttack());
        Assert.False(weapon.TryAttackFever());

        s.StepSeconds(fever ? 0.8f : 0.3f);
        Assert.True(weapon.TryAttack());
    }

    [Fact]
    public void Attacks_sound_and_a_fever_attack_runs_until_the_weapon_is_ready_again()
    {
        var weapon = s.Blower();
        s.Step();

        weapon.TryAttackFever();
        s.Step();
        Assert.True(weapon.FireAttack);
        Assert.True(weapon.feverPushFx!.IsPlaying);

        s.StepSeconds(1.1f);
        Assert.False(weapon.FireAttack);
        Assert.False(weapon.feverPushFx.IsPlaying);
        weapon.TryAttack();
        s.Step();
        Assert.Equal(["fever", "attack"], s.Heard());
    }

    [Fact]
    public void A_full_gauge_announces_itself_once()
    {
        var weapon = s.Blower();
        s.Step();

        weapon.SetFeverRatio(1);
        weapon.SetFeverRatio(1);
        // A ratio above 1 is held at 1 and, like the repeated 1 before it, must not play the ready
        // sound again.
        weapon.SetFeverRatio(1.7f);
        s.Step();

        Assert.Equal(1, weapon.FeverRatio);
        Assert.True(weapon.feverReadyFx!.IsPlaying);
        Assert.Equal(["ready"], s.Heard());
        Assert.Equal("ready", Shown(weapon).Name);
        Assert.Equal(1, FireRatio(Shown(weapon)));
    }

    [Fact]
    public void The_gauge_fills_on_a_copy_of_its_material_for_each_weapon()
    {
        var template = s.BlowerTemplate();
        var first = s.Scene.Instantiate(template);
        var second = s.Scene.Instantiate(template);

        first.SetFeverRatio(0.4f);

        Assert.Equal("filling", Shown(first).Name);
        // Both renderers of one weapon share a single copy. Writing the ratio to the template's
        // material instead would move the gauge of the second weapon too.
        Assert.NotSame(template.feverNotReadyMat, Shown(first));
        Assert.Same(Shown(first), first.feverGaugeRenderers[1].material);
        Assert.Equal(0.4f, FireRatio(Shown(first)));
        Assert.Equal(0, FireRatio(Shown(second)));
        Assert.Equal(0, FireRatio(template.feverNotReadyMat!));
    }

    [Fact]
    public void A_spent_gauge_keeps_its_ready_look_until_the_fever_attack_is_over()
    {
        var weapon = s.Blower();
        s.Step();
        weapon.SetFeverRatio(1);
        weapon.TryAttackFever();
        // The gauge is emptied while the fever attack is still running, so the ratio of 0 must
        // wait: the ready material stays at 1 until the 1 s rest is over, and then the filling one
        // shows 0.
        weapon.SetFeverRatio(0);
        s.Step();

        Assert.Equal("ready", Shown(weapon).Name);
        Assert.Equal(1, FireRatio(Shown(weapon)));
        Assert.True(weapon.feverReadyFx!.IsPlaying);

        s.StepSeconds(1.1f);
        Assert.Equal("filling", Shown(weapon).Name);
        Assert.Equal(0, FireRatio(Shown(weapon)));
        Assert.False(weapon.feverReadyFx.IsPlaying);
    }

    [Fact]
    public void Each_size_up_reaches_every_active_size_handler_in_order()
    {
        var weapon = s.Blower();
        using var log = Log.Capture();

        for (var i = 0; i < 3; i++) weapon.SizeUp();

        // Includes inactive objects so that the switched-off recorder, second in the tree, can be
        // shown to have heard nothing.
        var recorders = weapon.SceneObject.GetComponentsInChildren<RecordingSizeHandler>(includeInactive: true);
        Assert.Equal([(0, 1), (1, 2), (2, 3)], recorders[0].heard);
        Assert.Empty(recorders[1].heard);
        Assert.Equal(3, weapon.Size);
        Assert.All(weapon.SizeHandlers, h => Assert.Equal(3, h.Size));
        // The order is that of the object tree: the scaler on the root, the zone on the muzzle
        // under the model, then the recorder.
        Assert.Equal([typeof(WeaponSizeScaler), typeof(BlowZone), typeof(RecordingSizeHandler)], weapon.SizeHandlers.Select(h => h.GetType()));
        Assert.Equal(Enumerable.Repeat("WEAPON SIZE UP", 3), log.Messages(LogLevel.Info));
    }
}
