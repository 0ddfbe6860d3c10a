/*
 * Plays through the weapon shop in its own scene: browsing the two rifles, buying, upgrading,
 * saving and leaving. OpenShop prepares the save data, boots the scene and opens the selection
 * page; the tests then click objects or call the button handlers and check visible objects, gold,
 * sounds and saved values. Upgrade levels are read from SniperAssets, whose two rifles are the
 * very objects the shop changes. Animations and delayed exits advance only with Step and RunFor.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.ScriptableObjects;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Tests.Screens;

namespace Bonehunt.Game.Tests.Managers;

public sealed class CustomisationManagerTests
{
    /// <summary>
    /// Listed in the order a purchase saves them, which one test compares entry by entry; another
    /// uses the list to show that browsing saves none of them.
    /// </summary>
    private static readonly string[] RifleKeys =
    [
        "Dictionary_WeaponsUnlocked", "CurrentSniperType",
        "SniperItemA_FireRateLevel", "SniperItemA_ReloadSpeedLevel", "SniperItemA_MaxZoomLevel",
        "SniperItemB_FireRateLevel", "SniperItemB_ReloadSpeedLevel", "SniperItemB_MaxZoomLevel",
    ];

    /// <summary>The shop scene in the menu state, opened on its selection page with the gold given.</summary>
    private static GameWorld OpenShop(int gold, Action<SaveStore>? saved = null)
    {
        var game = new GameWorld(addScenes: ScreenScenes.Register);
        // The store is filled before Boot, so that the managers find the values when they start.
        // The callback runs after the gold is saved and can add to or replace what is there.
        game.World.SaveStore.Save(CurrencyManager.CurrentPlayerGoldKey, gold);
        saved?.Invoke(game.World.SaveStore);
        game.Boot(ScreenScenes.Shop);
        game.Step(2);
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        CurrencyManager.instance!.Initialize();
        Shop.OpenMainMenu();
        game.Step();
        return game;
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the world opened last; it is only usable after
    /// OpenShop.
    /// </summary>
    private static CustomisationManager Shop => CustomisationManager.instance!;

    /// <summary>
    /// The display pads to five digits, so 400 gold reads "00400".
    /// </summary>
    private static string GoldText => Shop.CurrentPlayerGold!.Text;

    [Fact]
    public void A_fresh_install_owns_only_rifle_A_and_shows_B_grey_behind_a_padlock_with_its_price()
    {
        using var game = OpenShop(0);
        // The arrows mark the ends of the list: rifle A offers only the right one, rifle B only
        // the left one, with no way round from one end to the other.
        Assert.True(Shop.WeaponSelect_Fleche_Droite!.ActiveSelf);
        Assert.False(Shop.WeaponSelect_Fleche_Gauche!.ActiveSelf);
        Assert.True(Shop.Button_StartHunt!.ActiveSelf);
        Assert.Equal(Color.White, Shop.Image_WeaponSelect!.Color);

        game.Click(Shop.WeaponSelect_Fleche_Droite);

        Assert.Equal(SniperType.SniperB, Shop.ShownSniperType);
        Assert.Same(Shop.Sprite_WeaponSelect_SniperB, Shop.Image_WeaponSelect.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Shop.Image_WeaponSelect.Color);
        Assert.True(Shop.WeaponSelect_PadLock!.ActiveSelf);
        Assert.True(Shop.WeaponSelect_Button_Buy!.ActiveSelf);
        Assert.False(Shop.Button_StartHunt.ActiveSelf);
        Assert.False(Shop.Button_Upgrade!.Owner.ActiveSelf);
        Assert.False(Shop.WeaponSelect_Fleche_Droite.ActiveSelf);
        Assert.True(Shop.WeaponSelect_Fleche_Gauche.ActiveSelf);
        Assert.Equal(1, game.Audio.PlayCount("Click_Select"));
        // Looking at another rifle is not a choice worth saving: none of the rifle keys may exist
        // yet.
        Assert.DoesNotContain(RifleKeys, game.World.SaveStore.KeyExists);

        game.Click(Shop.WeaponSelect_Fleche_Gauche);
        Assert.Equal(SniperType.SniperA, Shop.ShownSniperType);
        Assert.Equal(Color.White, Shop.Image_WeaponSelect.Color);
    }

    /// <summary>
    /// The price is 3000. Exactly 3000 is enough and leaves nothing, 3400 leaves 400, and 2999 is
    /// refused and stays whole.
    /// </summary>
    [Theory]
    [InlineData(3000, true, "00000")]
    [InlineData(3400, true, "00400")]
    [InlineData(2999, false, "02999")]
    public void Rifle_B_is_bought_only_with_enough_gold(int gold, bool bought, string shown)
    {
        using var game = OpenShop(gold);
        Shop.OnClickButton_WeaponSelect_FlecheDroite();
        game.Step();

        game.Click(Shop.WeaponSelect_Button_Buy!);

        Assert.Equal(bought, Shop.IsOwned(SniperType.SniperB));
        Assert.Equal(shown, GoldText);
        // The default of -1 cannot be mistaken for a real balance, so a missing key would fail the
        // check.
        Assert.Equal(bought ? gold - 3000 : gold, game.World.SaveStore.Load(CurrencyManager.CurrentPlayerGoldKey, -1));
        Assert.Equal(bought ? 1 : 0, game.Audio.PlayCount("Buy"));
        Assert.Equal(bought ? 0 : 1, game.Audio.PlayCount("Click_Error"));
        // The key appears only through a completed purchase, so a refusal must leave the save
        // without it.
        Assert.Equal(bought, game.World.SaveStore.KeyExists("Dictionary_WeaponsUnlocked"));
        Assert.Equal(!bought, Shop.WeaponSelect_PadLock!.ActiveSelf);
        Assert.Equal(bought, Shop.Button_StartHunt!.ActiveSelf);
        Assert.Equal(bought, Shop.Button_Upgrade!.Owner.ActiveSelf);
        if (bought) Assert.Equal(Color.White, Shop.Image_WeaponSelect!.Color);
    }

    [Fact]
    public void Buy_while_rifle_A_is_shown_does_nothing_not_even_a_sound()
    {
        // The gold would cover a rifle, so nothing happens because the shown one is already owned,
        // not because money is short. A refusal would have played the error sound.
        using var game = OpenShop(5000);
        Shop.OnClickButton_WeaponSelect_Buy();

        Assert.Equal("05000", GoldText);
        Assert.Empty(game.Audio.Played);
    }

    [Fact]
    public void A_refusal_flashes_the_gold_red_then_back_to_white_in_a_fifth_of_a_second()
    {
        // 100 gold is below the 400 an upgrade costs, which forces the refusal.
        using var game = OpenShop(100);
        Shop.OnClickButton_Upgrade();

        Shop.OnClickButton_UpgradeFireRate();
        // Checked without a step in between: the red is set within the handler call itself, not on
        // the next frame.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Shop.CurrentPlayerGold!.Color);
        game.RunFor(0.1f);
        var halfway = Shop.CurrentPlayerGold.Color;
        game.RunFor(0.12f);

        // After 0.1 seconds green must be on its way back up but not yet at 1; the wide band
        // leaves the exact curve open. At 0.22 seconds in all, the colour must be exactly white.
        Assert.True(halfway.G is > 0.2f and < 1f, $"halfway the flash is {halfway}");
        Assert.Equal(Color.White, Shop.CurrentPlayerGold.Color);
        Assert.Equal(1, game.Audio.PlayCount("Click_Error"));
        Assert.Equal(1, SniperAssets.SniperA.CurrentFireRateLevel);
    }

    /// <summary>
    /// The number is the highest level of the row and also its count of squares; zoom has one level
    /// fewer than the others.
    /// </summary>
    public static TheoryData<string, int> Rows => new()
    {
        { "FireRate", 3 },
        { "ReloadSpeed", 3 },
        { "Zoom", 2 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_upgrade_row_climbs_to_its_maximum_one_paid_level_at_a_time(string row, int maximum)
    {
        // Level 1 is free, so reaching the maximum takes maximum - 1 purchases: 800 gold for three
        // levels, 400 for zoom. This is why the gold ends at exactly zero.
        var start = 400 * (maximum - 1);
        using var game = OpenShop(start);
        Shop.OnClickButton_Upgrade();
        game.Step();
        var (button, marker, squares, level, key) = RowOf(row);
        Assert.Equal(1, level());
        // The slice shortens the pattern to the row's length: zoom compares only true, false.
        Assert.Equal(new[] { true, false, false }[..maximum], squares.Select(s => s.ActiveSelf));

        // The variable is the level being reached, not the number of purchases, so it starts at 2.
        for (var bought = 2; bought <= maximum; bought++)
        {
            game.Click(button);
            // The squares reached by this level swing at once; a level 2 purchase punches square 2 only.
            game.Step(3);
            Assert.Equal(bought, level());
            Assert.Equal(Enumerable.Range(1, maximum).Select(n => n <= bought), squares.Select(s => s.ActiveSelf));
            // Square 1 never swings. Level 2 moves square 2, and level 3 moves squares 2 and 3
            // together; level 3 occurs only in rows of three, so its pattern needs no slice.
            Assert.Equal(bought == 3 ? [false, true, true] : new[] { false, true, false }[..maximum], squares.Select(s => s.Transform.LocalScale != Vector3.One));
            Assert.Equal(bought, game.World.SaveStore.Load(key, -1));
            game.RunFor(0.35f);
            // Scales must be back at exactly one before the next purchase, so that no swing leaves
            // a square slightly enlarged.
            Assert.All(squares, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        }

        // At the maximum the buy button gives way to the marker, which leaves nothing to click for
        // another level.
        Assert.False(button.ActiveSelf);
        Assert.True(marker.ActiveSelf);
        Assert.Equal("00000", GoldText);
        Assert.Equal(maximum - 1, game.Audio.PlayCount("Click_Confirm"));
    }

    [Fact]
    public void A_quick_second_purchase_leaves_every_square_at_rest_once_the_punches_end()
    {
        using var game = OpenShop(800);
        Shop.OnClickButton_Upgrade();

        Shop.OnClickButton_UpgradeFireRate();
        // Four frames are too few for the first punch to end, so the second purchase punches
        // square 2 while it is still swinging. The scale it has at that moment must not become its
        // resting size.
        game.Step(4);
        Shop.OnClickButton_UpgradeFireRate();
        game.RunFor(0.5f);

        Assert.Equal(3, SniperAssets.SniperA.CurrentFireRateLevel);
        Assert.All(Shop.ListSquareLevels_FireRate, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
    }

    [Fact]
    public void An_upgrade_costs_exactly_400_and_is_refused_at_399()
    {
        using var game = OpenShop(399);
        Shop.OnClickButton_Upgrade();
        Shop.OnClickButton_UpgradeReloadSpeed();
        Assert.Equal(1, SniperAssets.SniperA.CurrentReloadSpeedLevel);
        // A refused upgrade writes nothing, so the key is still missing.
        Assert.False(game.World.SaveStore.KeyExists("SniperItemA_ReloadSpeedLevel"));

        // One more gold makes exactly 400, and the same call now succeeds and empties the purse.
        CurrencyManager.instance!.AddGold(1);
        Shop.OnClickButton_UpgradeReloadSpeed();
        Assert.Equal(2, SniperAssets.SniperA.CurrentReloadSpeedLevel);
        Assert.Equal("00000", GoldText);
    }

    [Fact]
    public void A_rifle_at_its_maximum_opens_with_every_square_still_and_every_max_marker()
    {
        using var game = OpenShop(0, store =>
        {
            store.Save("SniperItemA_FireRateLevel", 3);
            store.Save("SniperItemA_ReloadSpeedLevel", 3);
            store.Save("SniperItemA_MaxZoomLevel", 2);
        });

        game.Click(Shop.Button_Upgrade!.Owner);
        // One frame after the page opens, all squares are lit but none is swinging: the punch
        // belongs to a purchase, not to showing levels already owned.
        game.Step();

        Assert.Equal(CustomisationManager.CustomisationMenus.UpgradeMenu, Shop.CurrentMenu);
        Assert.Same(Shop.Sprite_Upgrade_SniperA, Shop.Image_WeaponUpgrade!.Sprite);
        var squares = Shop.ListSquareLevels_FireRate.Concat(Shop.ListSquareLevels_ReloadSpeed).Concat(Shop.ListSquareLevels_MaxZoom).ToList();
        Assert.All(squares, s => Assert.True(s.ActiveSelf));
        Assert.All(squares, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));
        Assert.All([Shop.Button_MaxLevel_FireRate, Shop.Button_MaxLevel_ReloadSpeed, Shop.Button_MaxLevel_Zoom], m => Assert.True(m!.ActiveSelf));
        Assert.All([Shop.Button_Upgrade_FireRate, Shop.Button_Upgrade_ReloadSpeed, Shop.Button_Upgrade_Zoom], b => Assert.False(b!.ActiveSelf));
    }

    [Fact]
    public void A_purchase_saves_the_eight_rifle_values_in_their_order_after_the_gold()
    {
        using var game = OpenShop(400);
        // Going to rifle B and back checks that the upgrade lands on the rifle shown at the time
        // of purchase: A reaches zoom level 2 while B stays at 1.
        Shop.OnClickButton_WeaponSelect_FlecheDroite();
        Shop.OnClickButton_WeaponSelect_FlecheGauche();
        Shop.OnClickButton_Upgrade();

        Shop.OnClickButton_UpgradeMaxZoom();

        // A key is written where it was first saved, so the file lists the first purchase's saves in order.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(game.World.Setup.DataFolder, "save.json")))!.AsObject();
        // Gold leads because OpenShop saved it first. The eight others are the ownership table,
        // the current rifle and three levels for each of two rifles, written together though only
        // one level changed.
        Assert.Equal([CurrencyManager.CurrentPlayerGoldKey, .. RifleKeys], file.Select(entry => entry.Key));
        Assert.Equal(new Dictionary<SniperType, bool> { [SniperType.SniperA] = true, [SniperType.SniperB] = false },
            game.World.SaveStore.Load("Dictionary_WeaponsUnlocked", new Dictionary<SniperType, bool>()));
        Assert.Equal(2, game.World.SaveStore.Load("SniperItemA_MaxZoomLevel", -1));
        Assert.Equal(1, game.World.SaveStore.Load("SniperItemB_MaxZoomLevel", -1));
    }

    [Fact]
    public void Saved_rifle_data_is_merged_and_applied_to_the_two_rifles_the_missions_use()
    {
        using var game = OpenShop(0, store =>
        {
            // The saved table leaves out rifle A and names a type, 7, that the shop has no rifle
            // for. Merging must keep A owned, take over B and cope with the unknown entry.
            store.Save("Dictionary_WeaponsUnlocked", new Dictionary<SniperType, bool> { [SniperType.SniperB] = true, [(SniperType)7] = true });
            store.Save("CurrentSniperType", 1);
            store.Save("SniperItemB_FireRateLevel", 3);
            store.Save("SniperItemB_ReloadSpeedLevel", 2);
            store.Save("SniperItemB_MaxZoomLevel", 2);
        });

        // The same instances, not copies: levels restored by the shop thereby reach the rifles
        // that SniperAssets hands out.
        Assert.Same(SniperAssets.SniperA, Shop.SniperItemA);
        Assert.Same(SniperAssets.SniperB, Shop.SniperItemB);
        Assert.True(Shop.IsOwned(SniperType.SniperA));
        Assert.True(Shop.IsOwned(SniperType.SniperB));
        var rifleB = SniperAssets.SniperB;
        Assert.Equal((3, 2, 2), (rifleB.CurrentFireRateLevel, rifleB.CurrentReloadSpeedLevel, rifleB.CurrentMaxZoomLevel));
        // A level only selects a value: level 3 picks the third fire delay, level 2 the second
        // reload multiplier.
        Assert.Equal(rifleB.DelayFireRate_Level3, rifleB.GetCurrentDelayFireRate());
        Assert.Equal(rifleB.ReloadSpeedMultiplier_Level2, rifleB.GetCurrentReloadSpeedMultiplier());
        // No levels were saved for rifle A, so it falls back to level 1 in all three rows,
        // unaffected by B's data.
        Assert.Equal((1, 1, 1), (SniperAssets.SniperA.CurrentFireRateLevel, SniperAssets.SniperA.CurrentReloadSpeedLevel, SniperAssets.SniperA.CurrentMaxZoomLevel));
        // The saved rifle goes to the mission's holder; the screen always opens on rifle A.
        Assert.Equal(SniperType.SniperB, GlobalVariablesManager.CurrentSniperType);
        Assert.Equal(SniperType.SniperA, Shop.ShownSniperType);
    }

    [Fact]
    public void Start_hunt_hands_the_shown_rifle_to_the_mission_and_leaves_through_the_loading_screen()
    {
        // Rifle B has to be owned from the start, since the hunt button is hidden for a rifle
        // still behind the padlock.
        using var game = OpenShop(0, store => store.Save("Dictionary_WeaponsUnlocked", new Dictionary<SniperType, bool> { [SniperType.SniperB] = true }));
        Shop.OnClickButton_WeaponSelect_FlecheDroite();
        game.Step();

        game.Click(Shop.Button_StartHunt!);
        Assert.Equal(SniperType.SniperB, GlobalVariablesManager.CurrentSniperType);
        // Escape is pressed while the exit is already under way. It must neither close the shop
        // nor cancel the hunt: the canvas is still open 0.4 seconds later, and the loading screen
        // arrives within the next 0.2.
        game.World.Input.Devices.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.Devices.SetKey(Key.Escape, false);
        game.RunFor(0.4f);
        Assert.Equal(0, game.LoadCount("LoadingScreen"));
        Assert.True(Shop.CanvasCustomisation!.ActiveSelf);

        game.RunFor(0.2f);
        Assert.Equal(1, game.LoadCount("LoadingScreen"));
        Assert.False(Shop.CanvasCustomisation.ActiveSelf);
        // The shop object outlives the change to the loading screen; only its canvas is hidden.
        Assert.True(Shop.IsAlive());
        // The choice is passed on through GlobalVariablesManager alone; the save is left untouched
        // by starting a hunt.
        Assert.False(game.World.SaveStore.KeyExists("CurrentSniperType"));
        Assert.Equal(1, game.Audio.PlayCount("Click_Confirm"));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Esc")]
    public void Back_leaves_a_page_for_the_selection_and_the_selection_for_the_menu(string how)
    {
        using var game = OpenShop(0);
        var backToMenu = 0;
        // Counts the notifications to the menu, so the test can tell closing a page, which sends
        // none, from leaving the shop, which sends one.
        Shop.BackToMenu.Add(() => backToMenu++);
        Shop.OnClickButton_Skins();
        game.Step();
        Assert.Same(Shop.Sprite_Skins_SniperA, Shop.Image_WeaponSkins!.Sprite);

        Back(game, how);
        Assert.Equal(CustomisationManager.CustomisationMenus.MainMenu, Shop.CurrentMenu);
        Assert.True(Shop.Menu_MainMenu!.ActiveSelf);
        Assert.False(Shop.Menu_Skins!.ActiveSelf);
        Assert.True(Shop.CanvasCustomisation!.ActiveSelf);
        Assert.Equal(0, backToMenu);

        // The same action now starts from the selection page, so it closes the whole shop; both
        // presses together give two cancel sounds.
        Back(game, how);
        Assert.False(Shop.CanvasCustomisation.ActiveSelf);
        Assert.Equal(1, backToMenu);
        Assert.Equal(2, game.Audio.PlayCount("Click_BackCancel"));
    }

    /// <summary>
    /// Escape is held for one frame and released for another, so a second call counts as a new
    /// press and not as the first one still held down.
    /// </summary>
    private static void Back(GameWorld game, string how)
    {
        if (how == "button")
        {
            game.Click("Button_Back");
            return;
        }
        game.World.Input.Devices.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.Devices.SetKey(Key.Escape, false);
        game.Step();
    }

    /// <summary>
    /// Collects what one upgrade row consists of, with the save key of rifle A. Level is a function
    /// because it has to be read again after each purchase; a plain number would keep the level
    /// from before. Names other than the first two fall through to zoom.
    /// </summary>
    private static (SceneObject Button, SceneObject Marker, List<SceneObject> Squares, Func<int> Level, string Key) RowOf(string row)
    {
        var rifle = SniperAssets.SniperA;
        return row switch
        {
            "FireRate" => (Shop.Button_Upgrade_FireRate!, Shop.Button_MaxLevel_FireRate!, Shop.ListSquareLevels_FireRate, () => rifle.CurrentFireRateLevel, "SniperItemA_FireRateLevel"),
            "ReloadSpeed" => (Shop.Button_Upgrade_ReloadSpeed!, Shop.Button_MaxLevel_ReloadSpeed!, Shop.ListSquareLevels_ReloadSpeed, () => rifle.CurrentReloadSpeedLevel, "SniperItemA_ReloadSpeedLevel"),
            _ => (Shop.Button_Upgrade_Zoom!, Shop.Button_MaxLevel_Zoom!, Shop.ListSquareLevels_MaxZoom, () => rifle.CurrentMaxZoomLevel, "SniperItemA_MaxZoomLevel"),
        };
    }
}
