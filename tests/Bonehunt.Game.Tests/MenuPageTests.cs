/*
 * Checks which page, list or overlay the menu shows after the player moves between screens, and
 * what it signals on the way. Each test builds its own game world, answers the consent dialog,
 * boots and steps until the menu stands. It then acts through named clicks, raw input or direct
 * calls on MenuManager, and reads back active objects, CurrentMenu and the global state. Signals
 * meant for other screens are counted by listeners the tests add to the menu's events.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Scripts.UI;

namespace Bonehunt.Game.Tests;

public sealed class MenuPageTests
{
    [Theory]
    [InlineData("back from the desert list")]
    [InlineData("back from the rifle screen")]
    public void OnlyTheChosenSeriesListShowsSoAClickPicksFromTheListThePlayerSees(string wayBack)
    {
        using var game = new GameWorld();
        // Both series remember mission 3, so both lists lie at the same place and overlap when both show.
        game.World.SaveStore.Save("Dictionary_Missions_Completed_Mountains", MenuProgressTests.Flags(Enumerable.Range(1, 12)));
        // Only 1 to 3 are unlocked, so 3 is the highest open mission in both series and both lists
        // scroll to the same spot. The completed mountain missions include 12, which opens the
        // desert.
        game.World.SaveStore.Save("Dictionary_Missions_Unlocked_Mountains", MenuProgressTests.Flags([1, 2, 3]));
        game.World.SaveStore.Save("Dictionary_Missions_Unlocked_Desert", MenuProgressTests.Flags([1, 2, 3]));
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;

        game.Click("Button_PLAY");
        game.Click("Button_ChooseSeries");
        game.Click("Button_Series_Desert");
        // Both routes show the desert list first and must end on the mountain list. One uses Back
        // and Play; the other goes on to the rifle screen and returns by direct calls.
        if (wayBack == "back from the desert list")
        {
            game.Click("Button_Back");
            game.Click("Button_PLAY");
        }
        else
        {
            game.Click("Play_Button_Mission");
            menu.GoToMainMenu();
            menu.OnClick_Button_ChooseSeries((int)Series.Mountains_Series);
        }
        game.Step();

        Assert.True(menu.Series_Scroll_Mountains!.ActiveInHierarchy);
        Assert.False(menu.Series_Scroll_Desert!.ActiveInHierarchy);
        // The centre of desert mission 2, whose list is now hidden. A mountain tile lies at the
        // same point, so the raycast would find a desert button if that list still showed.
        var desertTile = menu.Buttons_Missions_List_Desert[1].GetComponent<RectTransform>()!.ScreenRect.Center;
        var hit = game.World.Ui.Raycast(desertTile)!.Owner.GetComponentInParent<Button_Mission>()!;
        Assert.Contains(hit, menu.Buttons_Missions_List_Mountains);

        ClickAt(game, desertTile);
        // The mission is compared with the tile the raycast found, so the click has to pick what
        // is seen.
        Assert.Equal(hit.MissionNumber, GlobalVariablesManager.CurrentMissionIndex);
        Assert.True(hit.SelectionGo!.ActiveSelf);
    }

    [Theory]
    [InlineData("mission list", MenuManager.Menus.MainMenu)]
    [InlineData("series chooser", MenuManager.Menus.MainMenu)]
    [InlineData("main page", MenuManager.Menus.MainMenu)]
    [InlineData("mission list under another screen", MenuManager.Menus.MissionsMenu_ChooseMission)]
    public void EscGoesBackWhereTheScreenHasABackButtonThatIsNotCovered(string page, MenuManager.Menus after)
    {
        // An extra scene whose full-size image sits on a canvas with sort order 10, to lie over
        // the menu and cover its Back button.
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Cover", () =>
        {
            var canvas = new SceneObject("Canvas_Cover");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>().SortOrder = 10;
            var cover = new SceneObject("Cover", canvas.Transform);
            cover.AddComponent<RectTransform>().Stretch();
            cover.AddComponent<Image>();
        }));
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        // The page is built up in steps: all but the main page open the mission list, the chooser
        // goes one page further, and the covered case loads the extra scene on top while the menu
        // stays loaded.
        if (page != "main page") menu.OnClick_Button_PLAY();
        if (page == "series chooser") menu.ShowChooseSeriesMenu();
        if (page.EndsWith("another screen")) game.World.Scenes.LoadScene("Cover", Engine.Scenes.LoadSceneMode.Additive);
        game.Step(2);

        game.World.Input.Devices.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.Devices.SetKey(Key.Escape, false);
        game.Step();

        Assert.Equal(after, menu.CurrentMenu);
        // The main page must be active just when it is the expected page. In the "main page" row
        // Escape changes nothing, and in the covered row the mission list stays.
        Assert.Equal(after == MenuManager.Menus.MainMenu, menu.MainMenu!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.LoadingScreen_FromStartScreen, "first fade")]
    [InlineData(GameState.LoadingScreen, "fade")]
    [InlineData(GameState.None, "none")]
    public void TheMenuClearsTheScreenAsItsEntryAsks(GameState entry, string fade)
    {
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog));
        game.AnswerConsent();
        game.Boot(MissionStandIns.Setup);
        var overlay = FadeManager.instance!.FadeNoir!;
        // Set before the scene loads, since the menu chooses its fade by the state it finds and
        // then replaces it with Menu.
        GlobalVariablesManager.CurrentGameState = entry;

        game.World.Scenes.LoadScene("Menu");
        game.Step();
        var pauseHidden = 0;
        // The first step creates the menu, and only then can a listener be added. The signal has
        // to come in the second step to be counted.
        MenuManager.instance!.Pause_ForceDisablePause.Add(() => pauseHidden++);
        game.Step();

        Assert.Equal(fade != "none", overlay.ActiveSelf);
        // Three decimals are enough to tell the first fade's 0.01 from the plain 0. In the "none"
        // row the overlay is inactive, so its colour is not read.
        if (fade != "none")
            Assert.Equal(fade == "first fade" ? 0.01f : 0f, overlay.GetComponent<Image>()!.Color.R, 3);
        Assert.Equal(GameState.Menu, GlobalVariablesManager.CurrentGameState);
        var afterLoadingScreen = entry != GameState.None;
        // The pause is hidden once after either loading state and not at all after None.
        Assert.Equal(afterLoadingScreen ? 1 : 0, pauseHidden);
        Assert.True(game.Advertising.IsBannerShown);
        Assert.Equal(1, game.Audio.PlayCount("Music_Menu"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OptionsOpenAfterThePunchOverThePageAndClosingThemReturnsOnlyToTheMainPage(bool fromMissionList)
    {
        using var game = new GameWorld();
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        var opened = 0;
        menu.Options_OpenOptionsMenu.Add(() => opened++);
        if (fromMissionList) menu.OnClick_Button_PLAY();
        var page = menu.CurrentMenu;

        menu.OnClick_Button_Options();
        // The options must wait for the button's punch: still closed at 0.12 s, open by 0.18 s.
        game.RunFor(0.12f);
        Assert.Equal(0, opened);
        game.RunFor(0.06f);
        Assert.Equal(1, opened);
        // The punch must have ended at normal size by the time the options open, or the button
        // would stay scaled.
        Assert.Equal(Vector3.One, menu.Button_Options!.Transform.LocalScale);
        Assert.False(menu.MainMenu!.ActiveSelf);
        // From the main page, opening the options hides that page. From the mission list, the list
        // stays visible underneath and the main page was hidden already.
        Assert.Equal(fromMissionList, menu.PlayMenu!.ActiveSelf);

        menu.OptionsHasBeenClosed();
        // Closing brings the main page back only if the options were opened from it; otherwise it
        // would appear over the mission list. CurrentMenu is the same before and after.
        Assert.Equal(!fromMissionList, menu.MainMenu.ActiveSelf);
        Assert.Equal(fromMissionList, menu.PlayMenu.ActiveSelf);
        Assert.Equal(page, menu.CurrentMenu);
    }

    [Theory]
    [InlineData(Series.Mountains_Series, Decor.Mountains)]
    [InlineData(Series.Desert_Series, Decor.Desert)]
    public void TheListsPlayButtonSetsTheMapPlaysBothClicksAndHandsOverToTheRifleScreen(Series series, Decor map)
    {
        using var game = new GameWorld();
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        var rifleScreenOpened = 0;
        menu.Customisation_OpenMainMenu.Add(() => rifleScreenOpened++);
        // Called directly, so the desert row works although this new save has not opened the
        // desert.
        menu.OnClick_Button_ChooseSeries((int)series);
        game.Step();
        // Remembers how many sounds were played so far, so that Skip leaves just those caused by
        // the click, in order.
        var played = game.Audio.Played.Count;

        game.Click("Play_Button_Mission");

        Assert.Equal(map, GlobalVariablesManager.CurrentDecor);
        Assert.Equal(["Click_Confirm", "Click_Select"], game.Audio.Played.Skip(played));
        Assert.False(menu.PlayMenu!.ActiveSelf);
        Assert.Equal(1, rifleScreenOpened);
        // Hiding the page for the rifle screen does not change CurrentMenu, which still names the
        // mission list.
        Assert.Equal(MenuManager.Menus.MissionsMenu_ChooseMission, menu.CurrentMenu);
    }

    private static void ClickAt(GameWorld game, Vector2 point)
    {
        var devices = game.World.Input.Devices;
        devices.PointerPosition = point;
        // Press and release fall in separate steps, so the game sees the button go down and then
        // up.
        devices.SetMouseButton(MouseButton.Left, true);
        game.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        game.Step();
    }
}
