/*
 * Checks the player's gold, the count of won missions and the review flag, and that the managers
 * holding such data survive scene loads. Launch seeds the save before booting the shop scene;
 * tests then change balances through the static instances and compare the save store, the gold
 * label and the log. The label belongs to CustomisationManager and follows the balance in the menu
 * state, so most gold tests set that state before calling Initialize. The last test reloads the
 * menu scene and looks for surviving copies.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Tests.Screens;

namespace Bonehunt.Game.Tests.Managers;

public sealed class WalletAndCountersTests
{
    private static GameWorld Launch(Action<GameWorld>? saved = null)
    {
        var game = new GameWorld(addScenes: ScreenScenes.Register);
        saved?.Invoke(game);
        game.Boot(ScreenScenes.Shop);
        game.Step(2);
        return game;
    }

    private static CurrencyManager Wallet => CurrencyManager.instance!;
    private static PlayerDataManager Counters => PlayerDataManager.instance!;
    private static string GoldText => CustomisationManager.instance!.CurrentPlayerGold!.Text;

    [Fact]
    public void A_first_launch_shows_no_gold_no_wins_and_no_review_offered()
    {
        using var game = Launch();
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        // Puts a wrong amount on the label first, so that 00000 proves Initialize wrote it rather
        // than finding it there.
        CustomisationManager.instance!.SetCurrentPlayerGold(99);

        Wallet.Initialize();

        Assert.Equal("00000", GoldText);
        Assert.Equal(0, Wallet.GetCurrentPlayerGold());
        Assert.Equal(0, Counters.Get_TotalNumberGamesPlayed());
        Assert.False(Counters.Get_Popup_RateTheGameAlreadyShown());
    }

    /// <summary>
    /// Short balances are padded with zeros, so 3400 shows as 03400, while the six digits of 123456
    /// appear in full.
    /// </summary>
    [Theory]
    [InlineData(0, "00000")]
    [InlineData(3400, "03400")]
    [InlineData(99999, "99999")]
    [InlineData(123456, "123456")]
    public void The_gold_label_shows_at_least_five_digits_and_never_cuts_a_longer_balance(int gold, string shown)
    {
        using var game = Launch(g => g.World.SaveStore.Save(CurrencyManager.CurrentPlayerGoldKey, gold));
        GlobalVariablesManager.CurrentGameState = GameState.Menu;

        Wallet.Initialize();

        Assert.Equal(shown, GoldText);
    }

    [Fact]
    public void A_reward_in_a_mission_is_saved_at_once_and_reaches_the_label_when_the_menu_shows_it()
    {
        using var game = Launch(g => g.World.SaveStore.Save(CurrencyManager.CurrentPlayerGoldKey, 150));
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        Wallet.Initialize();
        // Outside the menu the label is left alone: 150 plus 250 is saved as 400 at once, but the
        // text stays at 00150 until Update_Gold_Text runs in the menu.
        GlobalVariablesManager.CurrentGameState = GameState.InGame;

        Wallet.AddGold(250);

        Assert.Equal(400, game.World.SaveStore.Load(CurrencyManager.CurrentPlayerGoldKey, 0));
        Assert.Equal("00150", GoldText);
        Assert.Contains("Gold : Add 250 gold - Player Has now 400 gold", game.LogLines);

        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        Wallet.Update_Gold_Text();
        Assert.Equal("00400", GoldText);
    }

    [Fact]
    public void Spending_in_the_menu_updates_the_label_and_the_save_and_writes_no_log_line()
    {
        using var game = Launch(g => g.World.SaveStore.Save(CurrencyManager.CurrentPlayerGoldKey, 1000));
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        Wallet.Initialize();
        // Counted after Initialize, so lines written while starting up do not matter and any line
        // from spending would show.
        var lines = game.LogLines.Count;

        Wallet.SpendGold(400);

        Assert.Equal("00600", GoldText);
        Assert.Equal(600, game.World.SaveStore.Load(CurrencyManager.CurrentPlayerGoldKey, 0));
        Assert.Equal(lines, game.LogLines.Count);
    }

    [Fact]
    public void Won_missions_count_each_time_and_the_review_flag_stays_set_in_later_launches()
    {
        // The first world is disposed at the end of this block, before the second launch replaces
        // the static instances.
        using (var game = Launch())
        {
            Counters.Add_TotalNumberGamesPlayed();
            Counters.Add_TotalNumberGamesPlayed();
            Counters.SetToTrue_Popup_RateTheGameAlreadyShown();

            Assert.Equal(2, game.World.SaveStore.Load(PlayerDataManager.TotalNumberGamesPlayedKey, 0));
            Assert.True(game.World.SaveStore.Load(PlayerDataManager.Popup_RateTheGameAlreadyShownKey, false));
            Assert.Equal(["#PlayerData#TotalNumberGamesPlayed = 1", "#PlayerData#TotalNumberGamesPlayed = 2"],
                game.LogLines.Where(line => line.StartsWith("#PlayerData#")));
        }

        // The second world is seeded with the values the first was seen to save, so the counters
        // have to come from the store and not from memory.
        using var later = Launch(g =>
        {
            g.World.SaveStore.Save(PlayerDataManager.TotalNumberGamesPlayedKey, 2);
            g.World.SaveStore.Save(PlayerDataManager.Popup_RateTheGameAlreadyShownKey, true);
        });
        Assert.Equal(2, Counters.Get_TotalNumberGamesPlayed());
        Assert.True(Counters.Get_Popup_RateTheGameAlreadyShown());
    }

    /// <summary>
    /// Each name serves twice: Instance turns it into the component, and the test looks for a scene
    /// object of that name. The objects in the scene must therefore be named after their classes.
    /// </summary>
    public static TheoryData<string> PersistentManagers => new()
    {
        nameof(CurrencyManager), nameof(PlayerDataManager), nameof(CustomisationManager), nameof(OptionsManager), nameof(AnalyticsManager),
    };

    [Theory]
    [MemberData(nameof(PersistentManagers))]
    public void The_first_manager_outlives_every_menu_load_and_a_later_copy_is_gone_before_it_is_drawn(string manager)
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        game.Boot(ScreenScenes.MenuScreens);
        game.Step(2);
        // Kept from before the reload, so that the same object, and not just an equal one, can be
        // recognised afterwards.
        var first = Instance(manager);

        game.World.Scenes.LoadScene(ScreenScenes.MenuScreens);
        // One step is all a later copy gets: it must be gone by then.
        game.Step();

        Assert.Same(first, Instance(manager));
        Assert.True(first.IsAlive());
        Assert.Single(Everywhere(game), o => o.Name == manager);
        // A later copy that lived on would show its screen: it never starts, so nothing would hide it.
        Assert.DoesNotContain(game.World.Ui.CanvasesInDrawOrder, canvas => canvas.Name is "CanvasCustomisation" or "CanvasOptions");
    }

    /// <summary>
    /// A name added to PersistentManagers needs an arm of its own here, because the last arm
    /// returns AnalyticsManager for any name not listed above it.
    /// </summary>
    private static Component Instance(string manager) => manager switch
    {
        nameof(CurrencyManager) => CurrencyManager.instance!,
        nameof(PlayerDataManager) => PlayerDataManager.instance!,
        nameof(CustomisationManager) => CustomisationManager.instance!,
        nameof(OptionsManager) => OptionsManager.instance!,
        _ => AnalyticsManager.instance!,
    };

    /// <summary>
    /// Looks at the root objects of the loaded scenes and of the persistent scene. The persistent
    /// one has to be searched as well, since a manager that outlives a load may sit there; objects
    /// nested under a root are not seen.
    /// </summary>
    private static IEnumerable<SceneObject> Everywhere(GameWorld game) =>
        game.World.Scenes.LoadedScenes.Append(game.World.Scenes.PersistentScene).SelectMany(scene => scene.Roots);
}
