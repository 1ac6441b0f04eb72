/*
 * Exercises the shop inside the real main scene, built by GameBootstrap with the shipped
 * definitions and an empty in-memory store. A test usually sets the coins, opens the shop, selects
 * an item and buys it, then checks the panel, the preview figure and the running game against each
 * other. Selecting changes just the preview; buying changes the equipped skin, and closing
 * rebuilds the level with it. A frame lasts a fiftieth of a second, so the 20 steps after closing
 * are 0.4 seconds. CoinsInSightTests checks that the coin count stays visible over the shop and
 * the missions.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics.Components;
using Engine.Storage;
using Engine.UI.Widgets;
using Game.Tests.Fixtures;
using Game.Tests.Levels;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.UI;

/// <summary>The shop in the real main scene: buying and choosing skins and dances on the preview.</summary>
public class ShopTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly GameBootstrap game;

    /// <summary>
    /// One frame is run so that the main menu is up and the first drawing work is queued before a
    /// test begins.
    /// </summary>
    public ShopTests()
    {
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
    }

    UISkins Shop => game.Screens.MainMenu.skinsMenu!;
    UICharacPanel Skins => Shop.characPanel!;
    CustomizableController<PlayerSkinDef, PlayerSkinData> SkinController => game.App.PlayerSkinController;
    /// <summary>
    /// The first skin with a price, which a fresh store does not own yet. It is looked up at each
    /// use but comes from the shared definitions, so it is the same object each time and can be
    /// compared with Assert.Same.
    /// </summary>
    PlayerSkinDef Locked => ShippedGame.Shared.Meta.skins.First(s => s.purchaseCost > 0);

    /// <summary>
    /// Writes the count straight into the inventory without raising onCurrenciesChanged. Tests
    /// therefore call it before Open, so the panel reads the new amount as it is built.
    /// </summary>
    void SetCoins(long coins) => game.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, coins);

    void Open()
    {
        game.Screens.MainMenu.ShowShop();
        host.Step();
    }

    /// <summary>
    /// Raises the click event directly instead of going through the pointer, so the purchase code
    /// runs even when the price is out of reach and has to refuse by itself.
    /// </summary>
    void Buy() => Skins.purchaseButton!.onClick.Invoke();

    [Fact]
    public void Opening_selects_the_current_skin_and_shows_neither_apply_nor_purchase()
    {
        Open();

        Assert.Same(SkinController.GetCurrent(), Skins.CurrentSelection!.skinDef);
        Assert.False(Skins.applyButton!.SceneObject.ActiveSelf);
        Assert.False(Skins.purchaseButton!.SceneObject.ActiveSelf);
        Assert.False(Skins.lockedIcon!.ActiveSelf);
        // One slot per skin: the random slot is not there unless it is asked for.
        Assert.Equal(ShippedGame.Shared.Meta.skins.Count, Skins.Slots.Count);
    }

    [Fact]
    public void A_locked_skin_is_previewed_with_its_price_and_lock_and_leaves_the_current_skin()
    {
        var current = SkinController.GetCurrent();
        Open();

        Skins.SelectSkin(Locked);

        Assert.Same(current, SkinController.GetCurrent());
        // The preview is recognised by name, since the figure built from a template carries the
        // template's name.
        Assert.Equal(Locked.playerTemplate!.Name, Shop.currentPlayer!.Name);
        Assert.True(Skins.purchaseButton!.SceneObject.ActiveSelf);
        Assert.True(Skins.lockedIcon!.ActiveSelf);
        Assert.Equal(Locked.purchaseCost, Skins.purchaseCost!.currentValue);
    }

    /// <summary>
    /// One coin short, the purchase is refused and price - 1 coins remain; with 50 to spare, the
    /// price is taken and 50 remain. The animator's flag must give the same answer before the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(50, true)]
    public void Buying_through_the_screen_pays_and_equips_only_what_the_player_can_afford(int aboveThePrice, bool bought)
    {
        var current = SkinController.GetCurrent();
        SetCoins(Locked.purchaseCost + aboveThePrice);
        Open();
        Skins.SelectSkin(Locked);
        Assert.Equal(bought, Skins.purchaseButtonAnim!.GetBool(UICharacPanel.PurchaseOnBool));

        Buy();

        Assert.Equal(bought ? 50 : Locked.purchaseCost - 1, game.App.GetCurrencies());
        Assert.Same(bought ? Locked : current, SkinController.GetCurrent());
        Assert.Equal(!bought, Skins.purchaseButton!.SceneObject.ActiveSelf);
        Assert.Equal(!bought, Skins.lockedIcon!.ActiveSelf);
    }

    [Fact]
    public void Closing_returns_to_the_main_menu_with_the_level_rebuilt_in_the_new_skin()
    {
        // Exactly the price, the edge between the two rows above: it has to be enough.
        SetCoins(Locked.purchaseCost);
        Open();
        Skins.SelectSkin(Locked);
        Buy();

        Shop.Close();
        host.Step(20);

        Assert.True(game.Screens.MainMenu.IsShown);
        Assert.False(Shop.IsShown);
        Assert.Equal(Locked.playerTemplate!.Name, game.Core.CurrentPlayer!.Name);
        Assert.False(Shop.scene!.ActiveSelf);
    }

    [Fact]
    public void The_preview_stands_on_its_stage_far_from_the_level_out_of_its_physics_and_never_dies()
    {
        Open();
        // Six seconds, in which a figure subject to gravity would have left its place; the
        // position below is compared exactly.
        host.Step(300);

        var preview = Shop.currentPlayer!;
        Assert.False(preview.GetComponent<Character>()!.Dead);
        Assert.Equal(UISkinsScreen.StagePosition, preview.Transform.Position);
        // Inactive parts are searched too, because a collider on one of them would come to life
        // with it later.
        Assert.All(preview.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        Assert.Equal(GameLayers.Preview, preview.SceneObject.Layer);
        Assert.True(UISkinsScreen.StagePosition.Y > ShippedGame.Shared.Core.deathY + 100);
    }

    [Fact]
    public void While_the_shop_shows_only_its_stage_is_drawn_into_the_preview_and_the_covered_level_not_at_all()
    {
        // The same frame is gathered into three times. The asserts rely on each gathering
        // replacing the previous contents, so thumbnails seen at first must be gone by the second.
        var frame = new Engine.Rendering.RenderFrame();
        host.Scene.Rendering.Gather(frame);
        Assert.Equal(ShippedGame.Shared.Meta.skins.Count + ShippedGame.Shared.Meta.weapons.Count + ShippedGame.Shared.Meta.victoryDances.Count,
            frame.Targets.Count); // the thumbnails, drawn with the first frame
        Open();
        host.Scene.Rendering.Gather(frame);

        // The main picture stays empty while the shop covers it. The only extra target left is the
        // preview camera's texture, and whatever is drawn there lies within 10 units of the stage.
        Assert.Empty(frame.Items);
        var preview = Assert.Single(frame.Targets);
        Assert.Same(Shop.cam!.targetTexture, preview.Texture);
        Assert.NotEmpty(preview.Frame.Items);
        Assert.All(preview.Frame.Items, i => Assert.True(Vec3.Distance(i.World.Translation, UISkinsScreen.StagePosition) < 10));

        Shop.Close();
        host.Step(20);
        host.Scene.Rendering.Gather(frame);
        Assert.NotEmpty(frame.Items);
        Assert.Empty(frame.Targets);
        // The reverse of the check above: once the shop is closed, nothing near the stage may slip
        // into the picture of the level.
        Assert.All(frame.Items, i => Assert.True(Vec3.Distance(i.World.Translation, UISkinsScreen.StagePosition) > 100));
    }

    [Fact]
    public void The_dance_tab_stops_the_stage_and_dances_the_selected_dance()
    {
        Open();
        var dances = Shop.victoryDancePanel!;

        Shop.OpenPanel(dances);
        // The third dance is used, so the definitions must hold at least three.
        dances.SelectSkin(ShippedGame.Shared.Meta.victoryDances[2]);

        Assert.False(Shop.anim!.rotate);
        Assert.Same(ShippedGame.Shared.Meta.victoryDances[2], dances.CurrentSelection!.skinDef);
        Shop.OpenPanel(Skins);
        Assert.True(Shop.anim.rotate);
    }

    [Fact]
    public void Rebuilding_the_slots_twice_in_a_frame_keeps_the_selection_on_a_live_slot()
    {
        Open();
        Skins.SelectSkin(Locked);

        // No frame passes between the two calls, so whatever the first leaves to be cleared up at
        // the end of the frame is still around during the second. The selection must end on an
        // active slot for the same skin.
        Skins.Refresh(true);
        Skins.Refresh(true);

        Assert.True(Skins.CurrentSelection!.SceneObject.ActiveSelf);
        Assert.Same(Locked, Skins.CurrentSelection.skinDef);
    }

    [Fact]
    public void The_random_slot_has_no_item_and_clicking_it_does_nothing()
    {
        // Set before opening, because the slots are built then. The random slot takes index 0 and
        // carries no definition, so a click on it has nothing to select.
        Skins.addRandomSlot = true;
        Open();
        var selected = Skins.CurrentSelection;

        Skins.Slots[0].GetComponent<Button>()!.onClick.Invoke();

        Assert.Null(Skins.Slots[0].skinDef);
        Assert.Same(selected, Skins.CurrentSelection);
    }

    [Fact]
    public void Every_item_has_a_thumbnail_of_its_own_from_the_start()
    {
        var meta = ShippedGame.Shared.Meta;
        var items = meta.skins.Cast<CustomizableDef>().Concat(meta.weapons).Concat(meta.victoryDances).ToList();

        Assert.All(items, i => Assert.NotNull(i.thumbnail));
        // Counts distinct textures: two items sharing one would bring the number below that of the
        // items. The shop is not opened here, so the pictures must come from starting the game.
        Assert.Equal(items.Count, items.Select(i => i.thumbnail!.Texture).Distinct().Count());
    }

    /// <summary>A dance's picture is taken from the pose <see cref="UISkins.PoseDance"/> leaves: each dance
    /// must leave its own, none the standing one.</summary>
    [Fact]
    public void Each_dance_poses_the_preview_its_own_way()
    {
        var meta = ShippedGame.Shared.Meta;
        Open();
        // Builds a new preview for each call, so a dance starts from the standing figure and not
        // from the pose of the dance before it. Null leaves the figure standing, which gives the
        // pose to compare against.
        Vec3[] Hands(PlayerVictoryDanceDef? dance)
        {
            Shop.CreateCurrentPlayer(meta.skins[0]);
            if (dance != null) Shop.PoseDance(dance, 0.3f);
            var rig = Shop.currentPlayer!.GetComponentInChildren<RigPoser>()!;
            return [rig.handLeft!.Position, rig.handRight!.Position];
        }

        var poses = new List<Vec3[]> { Hands(null) };
        foreach (var dance in meta.victoryDances) poses.Add(Hands(dance));

        // Compares each pair once; with three poses that is 0-1, 0-2 and 1-2. The distances
        // between left hands and between right hands are added, so a dance that moves one hand
        // still counts as different.
        for (var i = 0; i < poses.Count; i++)
            for (var j = i + 1; j < poses.Count; j++)
                Assert.True(Vec3.Distance(poses[i][0], poses[j][0]) + Vec3.Distance(poses[i][1], poses[j][1]) > 0.05f, $"poses {i} and {j} are alike");
    }
}

/// <summary>Where coins are spent and won, over the main menu, the player sees how many there are.</summary>
public class CoinsInSightTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_coins_stay_in_sight_over_the_shop_and_the_missions(int width, int height)
    {
        var game = new GameScreens(screen: (width, height));
        game.Game.App.savedDataController.SavedData.inventory.SetCount(SavedDataTUType.CURRENCY, 1234);
        // The game is already running here, and writing to the inventory does not announce the
        // change, so the event is raised by hand to bring the counter up to date.
        game.Game.App.onCurrenciesChanged.Invoke();
        var menu = game.Screens.MainMenu;
        void Sees(string screen)
        {
            // A second gives the screen time to open and the counter time to arrive at the amount
            // searched for.
            game.StepSeconds(1);
            Assert.True(ScreenLayout.Seen(game.Host.Scene).Contains("Amount '1234'"), $"the coins are out of sight in the {screen}");
        }

        menu.ShowShop();
        Sees("shop");
        menu.skinsMenu!.Close();
        menu.OpenMissions();
        Sees("missions");
    }
}
