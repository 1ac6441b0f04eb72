/*
 * Guards the rules that the shipped weapons, skins and victory dances must keep when content is
 * edited. The tests read the shared shipped game and compare its lists with the assets, the rig's
 * dances and the locales, so an entry added on one side alone fails here.
 */
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.Progress;

public class ShippedMetaTests
{
    static MetaDef Meta => ShippedGame.Shared.Meta;

    [Fact]
    public void The_seven_weapons_come_in_unlock_order_from_a_free_first_one()
    {
        Assert.Equal(7, Meta.weapons.Count);
        // Both sides are sorted by name, so this compares membership: a weapon asset left out of
        // the list fails.
        Assert.Equal(ShippedGame.Shared.Content.AssetNames<WeaponDef>().Order(), Meta.weapons.Select(w => w.Name).Order());
        // A list equal to its own sorted copy is in ascending order; equal neighbours are allowed.
        // The faster cohort's levels must keep the same order.
        Assert.Equal(Meta.weapons.Select(w => w.unlockAfterLevel).Order(), Meta.weapons.Select(w => w.unlockAfterLevel));
        Assert.Equal(Meta.weapons.Select(w => w.unlockAfterLevelFaster).Order(), Meta.weapons.Select(w => w.unlockAfterLevelFaster));
        Assert.Equal((0L, 0L), (Meta.weapons[0].purchaseCost, Meta.weapons[0].unlockAfterLevel));
    }

    [Fact]
    public void At_least_six_skins_each_a_look_of_its_own_and_the_first_free()
    {
        Assert.True(Meta.skins.Count >= 6, $"{Meta.skins.Count} skins");
        Assert.Equal(0, Meta.skins[0].purchaseCost);
        // A skin's template is named with a prefix followed by the name of its look, so cutting
        // the prefix gives the asset to load.
        var looks = Meta.skins.Select(s => ShippedGame.Shared.Content.Load<PlayerLookDef>(s.playerTemplate!.Name[CharacterTemplates.PlayerPrefix.Length..])).ToList();
        Assert.Equal(looks.Count, looks.Select(l => (l.clothes, l.hat)).Distinct().Count());
        Assert.True(looks.Select(l => l.hat).Distinct().Count() >= 5, "hats tell most skins apart");
        Assert.Contains(looks, l => l.height != 1 || l.girth != 1);
        foreach (var (skin, look) in Meta.skins.Zip(looks))
            Assert.Equal(look.hat != HatKind.None, HasDescendant(skin.playerTemplate!.Transform, PlayerHats.HatName));
    }

    /// <summary>
    /// Searches depth first below the given transform; the transform's own name is not tested.
    /// </summary>
    static bool HasDescendant(Transform t, string name) => t.Children.Any(c => c.SceneObject.Name == name || HasDescendant(c, name));

    [Fact]
    public void Four_victory_dances_each_a_dance_of_the_rig()
    {
        Assert.Equal(4, Meta.victoryDances.Count);
        Assert.Equal(HumanoidAnimations.Dances.Order(), Meta.victoryDances.Select(d => d.dance).Order());
        Assert.Equal(0, Meta.victoryDances[0].purchaseCost);
    }

    [Fact]
    public void Every_customizable_has_its_name_in_every_language()
    {
        var keys = Meta.weapons.Select(w => w.NameKey).Concat(Meta.skins.Select(s => s.NameKey)).Concat(Meta.victoryDances.Select(d => d.NameKey)).ToList();
        foreach (var locale in ShippedGame.Shared.Content.LoadAll<LocaleDef>())
            Assert.All(keys, key => Assert.True(locale.keys.TryGetValue(key, out _), $"{locale.Name} has no \"{key}\""));
    }
}
