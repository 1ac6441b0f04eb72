/*
 * Covers what a running level pays out and how the weapon reacts: kill scores and combo, the fever
 * gauge, weapon changes, the touch that wakes enemies, pickups and currency. Each test starts a
 * one-section arena through the core fixture, drives the controller directly, and then compares
 * its counters with the fixture's trace of raised events. Clearing the trace just before the
 * action keeps events from the start of play out of the comparison.
 */
using Engine;

namespace Game.Tests.Core;

public class ScoringTests
{
    /// <summary>A single section with <paramref name="enemies"/> spawn points and no waves.</summary>
    static CoreFixture Arena(int enemies = 6)
    {
        var spots = Enumerable.Range(0, enemies).Select(i => new Vec3(i, 0, 3)).ToArray();
        var f = new CoreFixture(CoreTemplates.Section("Arena", loose: spots));
        f.Play();
        return f;
    }

    [Fact]
    public void Kills_score_with_a_combo_that_restarts_after_the_reset_delay()
    {
        using var f = Arena();
        var crowd = f.Core.crowdSoundManager = f.Host.Scene.CreateObject("crowd").AddComponent<FallingCrowdSoundManager>();
        // One batch for the whole test, so every kill's report is still counted at the end.
        crowd.sfxDelay = 100;
        var scores = new List<int>();
        f.Core.onScore.AddListener((inc, _, type) =>
        {
            Assert.Equal(CoreController.ScoreType.AI_DIE, type);
            scores.Add(inc);
        });
        var ais = f.Core.CurrentAIs.ToList();

        // The gaps between kills are 1, 1.5 and 2.5 seconds. The first two keep the combo, giving
        // 10, 20 and 30; the last outlasts the reset delay, so the fourth kill pays 10 again.
        foreach (var (at, ai) in new[] { 0f, 1f, 2.5f, 5f }.Zip(ais))
        {
            f.Host.StepUntil(() => f.Host.Scene.Time.Now >= at, 10);
            // The kill must land on the exact time, or the gaps would no longer be the ones the
            // scores are based on.
            Assert.Equal(at, f.Host.Scene.Time.Now);
            f.Kill(ai);
        }

        Assert.Equal(new[] { 10, 20, 30, 10 }, scores);
        Assert.Equal(70, f.Core.Score);
        // The combo holds the multiplier of the next kill: back to 1 for the fourth kill, then
        // raised to 2.
        Assert.Equal(2, f.Core.ComboAi);
        Assert.Equal(4, f.Core.AiKilledLevel);
        Assert.Equal(4, f.Core.AiKilledSection);
        Assert.Equal(4, crowd.NextTriggerCount);
    }

    /// <summary>
    /// With the combo the gauge gains 1, 2, 3 and 4, reaching its maximum of 10, where the fifth
    /// kill adds nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "1 3 6 10 10")]
    [InlineData(false, "1 2 3 4 5")]
    public void Kills_fill_the_fever_gauge_by_one_or_by_the_combo(bool withCombo, string gauge)
    {
        using var f = Arena();
        f.Def.feverIncWithCombo = withCombo;
        var seen = new List<float>();

        foreach (var ai in f.Core.CurrentAIs.Take(5).ToList())
        {
            f.Kill(ai);
            seen.Add(f.Core.FeverScore);
        }

        Assert.Equal(gauge, string.Join(" ", seen));
        Assert.Equal(f.Core.FeverScore / 10, f.Weapon.FeverRatio);
    }

    [Fact]
    public void A_full_gauge_fires_the_fever_attack_only_when_the_weapon_takes_it()
    {
        using var f = Arena();
        f.Core.GiveFever();
        Assert.Equal(1f, f.Weapon.FeverRatio);
        f.FeverAttack.ready = false;

        // Releasing the finger tries the fever attack. A refusal must leave the gauge full and
        // uncounted, so that the next release can try again.
        f.Core.InputUp();
        Assert.Equal(10, f.Core.FeverScore);
        Assert.Equal(0, f.Core.UsedFeverCount);

        f.FeverAttack.ready = true;
        f.ClearTrace();
        f.Core.InputUp();

        Assert.Equal("onAttack", f.TraceText());
        Assert.Equal(0, f.Core.FeverScore);
        Assert.Equal(0f, f.Weapon.FeverRatio);
        Assert.Equal(1, f.Core.UsedFeverCount);
        Assert.True(f.Weapon.FireAttack);
        // The normal attack stays at zero, so the release fired the fever attack in its place and
        // not on top of it.
        Assert.Equal((0, 1), (f.Attack.attacks, f.FeverAttack.attacks));
    }

    [Fact]
    public void A_weapon_changed_in_play_is_held_at_once_with_the_current_gauge()
    {
        using var f = Arena();
        f.Core.UpdateFever(4);
        var old = f.Weapon;

        f.Core.SetWeapon(new WeaponDef { weaponTemplate = CoreTemplates.Blower("Tornado") });
        // The step lets the old weapon's destruction take effect before it is checked.
        f.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal("Tornado", f.Weapon.Name);
        Assert.Equal(0.4f, f.Weapon.FeverRatio);
    }

    [Fact]
    public void The_touch_down_wakes_the_section_only_if_its_first_enemy_is_frozen()
    {
        using var f = Arena(3);
        var ais = f.Core.CurrentAIs;
        Assert.All(ais, ai => Assert.False(ai.Charac.CanMove));

        f.Core.InputDown();
        Assert.All(ais, ai => Assert.True(ai.Charac.CanMove));

        // The first enemy can already move, so this second touch leaves the frozen one behind it
        // alone.
        ais[1].Charac.CanMove = false;
        f.Core.InputDown();
        Assert.False(ais[1].Charac.CanMove);
    }

    public static TheoryData<PickupType, int, string, int> Pickups => new()
    {
        { PickupType.PT_COIN, 5, "onWinCurrency(5)", 0 },
        { PickupType.PT_WEAPON_SIZE_UP, 2, "onWeaponSizeUp onWeaponSizeUp", 2 },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Pickups_pay_currency_or_grow_the_weapon(PickupType type, int qty, string trace, int size)
    {
        using var f = Arena();
        var pickup = f.Host.Scene.CreateObject("pickup").AddComponent<Pickup>();
        (pickup.type, pickup.qty) = (type, qty);
        f.ClearTrace();

        // Raising the picker's event by hand skips the collision and tests just the controller's
        // response.
        f.Player.GetComponent<PickupPicker>()!.onPickup.Invoke(pickup);

        Assert.Equal(trace, f.TraceText());
        Assert.Equal(size, f.Weapon.Size);
        Assert.Equal(type == PickupType.PT_COIN ? qty : 0, f.Core.CurrenciesWon);
    }

    [Fact]
    public void Currencies_multiply_once()
    {
        using var f = Arena();
        f.Def.currencyMultiplier = 3;
        f.Core.WinCurrency(7, null);
        f.ClearTrace();

        f.Core.MultiplyCurrencies();
        f.Core.MultiplyCurrencies();

        // Tripling 7 pays the missing 14 as one win; the second call neither pays nor raises an
        // event.
        Assert.Equal("onWinCurrency(14) onMultiplyCoins", f.TraceText());
        Assert.Equal(21, f.Core.CurrenciesWon);
    }
}
