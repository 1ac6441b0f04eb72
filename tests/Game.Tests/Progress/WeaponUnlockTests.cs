/*
 * Checks when weapons unlock, which one is handed out as a reward, and what the wheel may draw.
 * The fixture's weapons fall due at levels 0, 10 and 20, with the second at 5 for the faster
 * cohort.
 */
namespace Game.Tests.Progress;

public class WeaponUnlockTests
{
    /// <summary>
    /// The ratio runs between neighbouring unlock levels: 5 is halfway from 0 to 10, and 15 halfway
    /// from 10 to 20. At exactly 20 the third weapon is still the next one, at a full 1. Index -1
    /// stands for no weapon left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(5, 1, 0.5f)]
    [InlineData(15, 2, 0.5f)]
    [InlineData(20, 2, 1f)]
    [InlineData(25, -1, 0f)]
    public void Progress_towards_the_next_weapon(long level, int weapon, float ratio)
    {
        using var f = new AppFixture();
        f.SetLevel(level);

        var (next, progress) = f.App.GetRatioForNextWeaponUnlock();

        Assert.Equal(weapon < 0 ? null : f.Weapon(weapon), next);
        Assert.Equal(ratio, progress, 4);
    }

    [Fact]
    public void The_weapon_due_at_the_level_just_reached_is_the_reward_once()
    {
        using var f = new AppFixture();
        f.SetLevel(10);

        Assert.Same(f.Weapon(1), f.App.TryUnlockWeapon());
        Assert.Same(f.Weapon(1), f.App.lastRewardWeapon);
        Assert.Null(f.App.TryUnlockWeapon());
        Assert.True(f.OnDisk.weaponsData.Single(w => w.id == "Blower_B").unlocked);
    }

    [Fact]
    public void Weapons_due_below_the_level_are_unlocked_silently()
    {
        using var f = new AppFixture();
        // Level 21 lies past the last unlock level, so no weapon is due exactly now and there is
        // no reward, yet the missed ones must be stored as unlocked.
        f.SetLevel(21);

        Assert.Null(f.App.TryUnlockWeapon());

        Assert.Equal(["Blower_A", "Blower_B", "Blower_C"], f.OnDisk.weaponsData.Where(w => w.unlocked).Select(w => w.id).Order());
    }

    [Fact]
    public void Players_of_the_faster_unlock_cohort_get_weapons_at_their_faster_levels()
    {
        using var f = new AppFixture();
        f.SetLevel(5);
        Assert.Null(f.App.TryUnlockWeapon());

        f.App.SetPlayerCohort("FasterUnlock");

        Assert.Equal(5, f.Weapon(1).GetUnlockLevel());
        Assert.Same(f.Weapon(1), f.App.TryUnlockWeapon());
        Assert.Equal((f.Weapon(1), 1f), f.App.GetRatioForNextWeaponUnlock());
    }

    [Fact]
    public void The_wheel_draws_among_unlocked_weapons_and_skips_the_excluded_one()
    {
        using var f = new AppFixture();
        f.SetLevel(10);
        f.App.TryUnlockWeapon();

        // The third weapon is still locked at level 10, so excluding the first leaves a single
        // candidate for each draw.
        for (var i = 0; i < 20; i++) Assert.Same(f.Weapon(1), f.App.GetRandomUnlockedWeapon(f.Weapon(0)));
        Assert.Contains(f.Weapon(0), Enumerable.Range(0, 40).Select(_ => f.App.GetRandomUnlockedWeapon(null)));
    }

    [Fact]
    public void The_wheel_has_nothing_to_draw_when_no_weapon_is_unlocked()
    {
        // Here even the first weapon has a price, so a new player starts with none unlocked.
        using var f = new AppFixture(weaponCosts: "100,450,900");

        Assert.Null(f.App.GetRandomUnlockedWeapon(null));
    }
}
