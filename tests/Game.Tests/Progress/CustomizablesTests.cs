/*
 * Tests how weapons, skins and victory dances are owned, bought, chosen and saved, and how broken
 * definitions of them are refused at load. Each shop test builds its own AppFixture, acts through
 * one of the app's controllers and mostly judges the result by f.OnDisk, so a change that stays in
 * memory fails. Give sets the coin stock and Priced picks the skin to buy, which costs 250. The
 * last test needs no app: it writes a content folder by hand and loads one bad definition from it.
 */
using Engine.Content;
using Engine.Logging;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

public class CustomizablesTests
{
    /// <summary>
    /// Sets the stock outright instead of adding to it, and saves, so a test expecting no change
    /// can read this same count back from the file.
    /// </summary>
    static void Give(AppFixture f, long coins)
    {
        f.Data.inventory.SetCount(SavedDataTUType.CURRENCY, coins);
        f.Saved.SaveData();
    }

    /// <summary>
    /// The tests rely on this second skin being Skin_B, priced at 250 and locked for a new player.
    /// </summary>
    PlayerSkinDef Priced(AppFixture f) => f.Meta.skins[1];

    [Fact]
    public void A_new_player_gets_the_first_item_of_each_family_owned_and_chosen()
    {
        using var f = new AppFixture();

        // Same, not Equal: the controllers must hand back the very definition objects held by the
        // meta, not look-alikes.
        Assert.Same(f.Meta.weapons[0], f.App.WeaponController.GetCurrent());
        Assert.Same(f.Meta.skins[0], f.App.PlayerSkinController.GetCurrent());
        Assert.Same(f.Meta.victoryDances[0], f.App.VictoryDanceController.GetCurrent());

        var disk = f.OnDisk;
        Assert.Equal(("Blower_A", "Skin_A", "Dance_A"), (disk.currentWeapon, disk.currentSkin, disk.currentVictoryDance));
        // Single also proves that each family has just one record, so the items not yet asked
        // about have left no trace in the file.
        Assert.True(disk.weaponsData.Single().unlocked && disk.playerSkinData.Single().unlocked && disk.playerVictoryDanceData.Single().unlocked);
    }

    [Fact]
    public void Asking_whether_a_priced_item_is_owned_makes_its_locked_record()
    {
        using var f = new AppFixture();

        Assert.False(f.App.PlayerSkinController.IsUnlocked(Priced(f)));

        // The question itself wrote the record. Skin_A is missing because nothing in this test has
        // asked for the current skin.
        Assert.Equal([("Skin_B", false)], f.OnDisk.playerSkinData.Select(s => (s.id, s.unlocked)));
        // An id with no definition behind it is answered with false rather than an exception.
        Assert.False(f.App.PlayerSkinController.IsUnlocked("Skin_Gone"));
    }

    [Fact]
    public void Buying_for_250_with_249_coins_fails_and_changes_nothing()
    {
        using var f = new AppFixture();
        // One coin short of the price, so a comparison that is off by one would let the purchase
        // through.
        Give(f, 249);
        var purchased = 0;
        f.App.PlayerSkinController.onPurchased.AddListener(_ => purchased++);

        Assert.False(f.App.PlayerSkinController.CanPurchase(Priced(f)));
        // Called although CanPurchase has just said no: Purchase must refuse by itself, without
        // relying on the caller's check.
        Assert.False(f.App.PlayerSkinController.Purchase(Priced(f)));

        Assert.Equal((249L, 0), (f.OnDisk.inventory.GetCount(SavedDataTUType.CURRENCY), purchased));
        Assert.False(f.App.PlayerSkinController.IsUnlocked(Priced(f)));
    }

    [Fact]
    public void Buying_for_250_with_300_coins_owns_the_item_without_choosing_it()
    {
        using var f = new AppFixture();
        Give(f, 300);
        var bought = new List<PlayerSkinDef>();
        var coinChanges = 0;
        f.App.PlayerSkinController.onPurchased.AddListener(bought.Add);
        f.App.onCurrenciesChanged.AddListener(() => coinChanges++);
        // Settles the default choice before the purchase, so that Skin_A in the file below shows
        // that buying left the choice alone.
        f.App.PlayerSkinController.GetCurrent();

        Assert.True(f.App.PlayerSkinController.Purchase(Priced(f)));

        Assert.Equal([Priced(f)], bought);
        // Paying raises the coin event once for the whole price: 300 - 250 leaves the 50 read from
        // the file below.
        Assert.Equal(1, coinChanges);
        var disk = f.OnDisk;
        Assert.Equal(50, disk.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.True(disk.playerSkinData.Single(s => s.id == "Skin_B").unlocked);
        Assert.Equal("Skin_A", disk.currentSkin);
        // Owned, and affordable again: the price is all that is asked.
        Assert.False(f.App.PlayerSkinController.CanPurchase(Priced(f)));
        // With 50 coins left the answer above was no. At exactly 250 it is yes, although Skin_B is
        // already owned.
        Give(f, 250);
        Assert.True(f.App.PlayerSkinController.CanPurchase(Priced(f)));
    }

    [Fact]
    public void Listeners_that_throw_do_not_keep_a_purchase_or_a_choice_from_the_file()
    {
        using var f = new AppFixture();
        // Collects the logged exceptions, which is where the listeners' failures must end up
        // instead of reaching the caller.
        using var log = Log.Capture();
        Give(f, 300);
        var skins = f.App.PlayerSkinController;
        skins.onPurchased.AddListener(_ => throw new InvalidOperationException("purchased"));
        skins.onChanged.AddListener(() => throw new InvalidOperationException("changed"));
        f.App.onCurrenciesChanged.AddListener(() => throw new InvalidOperationException("coins"));

        // Neither call may throw here. Both results are then read from the file, with 300 - 250 =
        // 50 coins left.
        skins.Purchase(Priced(f));
        skins.SetCurrentValue(Priced(f));

        Assert.Equal(("Skin_B", true, 50L), (f.OnDisk.currentSkin, f.OnDisk.playerSkinData.Single(s => s.id == "Skin_B").unlocked,
            f.OnDisk.inventory.GetCount(SavedDataTUType.CURRENCY)));
        // The order is part of the check: the purchase raises the coin event before onPurchased,
        // and the choice raises onChanged last.
        Assert.Equal(["coins", "purchased", "changed"], log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_removed_item_still_chosen_in_the_file_gives_way_to_the_default()
    {
        using var f = new AppFixture();
        // Saves a chosen and unlocked weapon that has no definition in the content, as a player
        // would have after the item was dropped.
        f.Data.currentWeapon = "Blower_Removed";
        f.Data.weaponsData.Add(new WeaponsSavedData { id = "Blower_Removed", unlocked = true });
        f.Saved.SaveData();

        Assert.Same(f.Meta.weapons[0], f.App.WeaponController.GetCurrent());

        Assert.Equal("Blower_A", f.OnDisk.currentWeapon);
        // Only the choice is replaced. The record of the missing weapon stays in the file, so its
        // ownership is not lost.
        Assert.Contains(f.OnDisk.weaponsData, w => w.id == "Blower_Removed");
    }

    [Fact]
    public void A_forced_value_wins_even_locked_until_it_is_cleared()
    {
        using var f = new AppFixture();
        var skins = f.App.PlayerSkinController;
        // Skin_B has not been bought, so this shows that a forced value skips the ownership check.
        skins.ForcedValue = Priced(f);

        Assert.Same(Priced(f), skins.GetCurrent());
        // Null means nothing is forced, and GetCurrent falls back to the saved or default choice.
        skins.ForcedValue = null;
        Assert.Same(f.Meta.skins[0], skins.GetCurrent());
    }

    [Fact]
    public void A_chosen_dance_is_what_the_player_plays_on_victory()
    {
        using var f = new AppFixture();
        f.App.AppQUit();

        f.App.VictoryDanceController.SetCurrentValue(f.Meta.victoryDances[1]);

        Assert.Equal("Dance_B", f.OnDisk.currentVictoryDance);
        // Same holds only if HumanoidPose.Of returns one shared pose per kind and the clip keeps
        // that object.
        Assert.Same(HumanoidPose.Of(PoseKind.DanceSpin), f.Meta.victoryDances[1].AnimClip.pose);
    }

    /// <summary>
    /// Each row gives a definition type, the text of Broken.json and the field the error must name.
    /// The W, S and D in the MetaDef rows are the valid definitions written below, which leaves the
    /// named field as the one at fault.
    /// </summary>
    [Theory]
    [InlineData("WeaponDef", """{ "weaponTemplate": "Blower", "purchaseCost": -5 }""", "purchaseCost")]
    [InlineData("PlayerSkinDef", """{ "playerTemplate": "Hero", "purchaseCost": -1 }""", "purchaseCost")]
    [InlineData("PlayerVictoryDanceDef", """{ "dance": "DanceSpin", "purchaseCost": -250 }""", "purchaseCost")]
    [InlineData("PlayerVictoryDanceDef", """{ "dance": "Idle" }""", "dance")]
    [InlineData("MetaDef", """{ "wheelFrequency": 0, "weapons": ["W"], "skins": ["S"], "victoryDances": ["D"] }""", "wheelFrequency")]
    [InlineData("MetaDef", """{ "weapons": [], "skins": ["S"], "victoryDances": ["D"] }""", "weapons")]
    [InlineData("MetaDef", """{ "weapons": ["W", "W"], "skins": ["S"], "victoryDances": ["D"] }""", "weapons")]
    public void Content_that_would_break_the_shop_stops_the_load_naming_the_field(string type, string json, string field)
    {
        using var folder = new ContentFolder();
        folder.Write<WeaponDef>("W", """{ "weaponTemplate": "Blower" }""");
        folder.Write<PlayerSkinDef>("S", """{ "playerTemplate": "Hero" }""");
        folder.Write<PlayerVictoryDanceDef>("D", """{ "dance": "DanceWave" }""");
        // Built by hand because the row names its type as a string, while folder.Write takes it as
        // a type argument.
        var dir = Path.Combine(folder.Root, "data", type);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Broken.json"), json);
        var content = new ContentDatabase(folder.Root);
        // The definitions refer to templates by name, so both names are registered before anything
        // is loaded.
        content.RegisterTemplate("Blower", _ => new Template(Core.CoreTemplates.Blower().SceneObject));
        content.RegisterTemplate("Hero", _ => new Template(Core.CoreTemplates.Hero().SceneObject));

        var error = Assert.Throws<ContentException>(() => content.Load(type switch
        {
            "WeaponDef" => typeof(WeaponDef),
            "PlayerSkinDef" => typeof(PlayerSkinDef),
            "PlayerVictoryDanceDef" => typeof(PlayerVictoryDanceDef),
            _ => typeof(MetaDef),
        }, "Broken"));

        // The error gives the path relative to the content root, not the full path on this
        // machine.
        Assert.Equal(Path.Combine("data", type, "Broken.json"), error.File);
        Assert.Contains($"field \"{field}\"", error.Message);
    }
}
