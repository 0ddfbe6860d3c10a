/*
 * Checks how saved progress becomes what the menu shows: locked, completed and selected missions,
 * the desert's lock and the Play button. Progress is four dictionaries from mission number to a
 * flag, unlocked and completed for each series. Tests that need some progress store it before
 * booting, because the menu reads it at its start, and then compare MenuManager's tile lists with
 * the expected mission numbers. Small helpers read a tile's state from its components, and Flags
 * builds the dictionaries for the other menu tests too.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Scripts.UI;

namespace Bonehunt.Game.Tests;

public sealed class MenuProgressTests
{
    /// <summary>
    /// The four keys are written out here instead of taken from the game, so a renamed key, which
    /// would lose players' progress, makes these tests fail.
    /// </summary>
    private const string UnlockedMountains = "Dictionary_Missions_Unlocked_Mountains";
    private const string CompletedMountains = "Dictionary_Missions_Completed_Mountains";
    private const string UnlockedDesert = "Dictionary_Missions_Unlocked_Desert";
    private const string CompletedDesert = "Dictionary_Missions_Completed_Desert";

    [Fact]
    public void TheFirstLaunchWritesTheFourKeysAndPlayOpensTheFirstSeriesOnMissionOne()
    {
        using var game = new GameWorld();
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var store = game.World.SaveStore;
        var menu = MenuManager.instance!;

        foreach (var key in new[] { UnlockedMountains, CompletedMountains, UnlockedDesert, CompletedDesert })
        {
            // The fallback is empty, so the 30 entries can only come from what the first launch
            // stored.
            var saved = store.Load(key, new Dictionary<int, bool>());
            Assert.Equal(Enumerable.Range(1, 30), saved.Keys.Order());
            // All 30 missions have an entry, but only unlocked mission 1 is true; the completed
            // dictionaries hold nothing but false.
            Assert.Equal(key.Contains("Unlocked") ? [1] : [], saved.Where(entry => entry.Value).Select(entry => entry.Key));
        }
        foreach (var list in new[] { menu.Buttons_Missions_List_Mountains, menu.Buttons_Missions_List_Desert })
            Assert.Equal([1], list.Where(button => !button.isLocked).Select(button => button.MissionNumber));
        Assert.True(menu.Lock_Series_Desert!.ActiveSelf);
        Assert.False(menu.Button_Series_Desert!.Interactable);

        game.Click("Button_PLAY");

        Assert.Equal(MenuManager.Menus.MissionsMenu_ChooseMission, menu.CurrentMenu);
        Assert.True(menu.Series_Scroll_Mountains!.ActiveInHierarchy);
        Assert.Equal(1, GlobalVariablesManager.CurrentMissionIndex);
        Assert.Equal([1], SelectedNumbers(menu.Buttons_Missions_List_Mountains));
        // Mission 1 has no predecessor, so Play is enabled although nothing is completed.
        Assert.True(menu.Play_Button_Mission!.Button!.Interactable);
    }

    [Fact]
    public void SavedEntriesBeyondTheListAreIgnoredAndKeptAndEveryMarkIsShown()
    {
        using var game = new GameWorld();
        var store = game.World.SaveStore;
        // Each series has 30 missions, so 31 and 99 have no tile.
        store.Save(UnlockedMountains, Flags(Enumerable.Range(1, 13).Append(31).Append(99)));
        store.Save(CompletedMountains, Flags(Enumerable.Range(1, 12).Append(31)));
        store.Save("Some_Other_Key", 7);
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;

        // The extra numbers must not enter the menu's own dictionary, yet they must survive when
        // the menu writes progress back.
        Assert.DoesNotContain(31, menu.Dictionary_Missions_Unlocked_Mountains.Keys);
        Assert.DoesNotContain(99, menu.Dictionary_Missions_Unlocked_Mountains.Keys);
        // Read again from disk through a new store, to show that the file itself still holds 99,
        // 31 and the unrelated key.
        var reread = new SaveStore(game.SaveFilePath, game.World.Log);
        Assert.True(reread.Load(UnlockedMountains, new Dictionary<int, bool>())[99]);
        Assert.True(reread.Load(CompletedMountains, new Dictionary<int, bool>())[31]);
        Assert.Equal(7, reread.Load("Some_Other_Key", 0));

        var mountains = menu.Buttons_Missions_List_Mountains;
        Assert.Equal(Enumerable.Range(1, 13), mountains.Where(button => !button.isLocked).Select(button => button.MissionNumber));
        Assert.Equal(Enumerable.Range(1, 12), mountains.Where(IsShownCompleted).Select(button => button.MissionNumber));
        // With 1 to 13 unlocked, the remembered tile is the highest open one, 13.
        Assert.Equal(13, menu.LastButtonMissionSelected_Mountains!.MissionNumber);
    }

    /// <summary>
    /// Completed mountain mission 12 is enough by itself. Missions 1 to 11 are not, nor are later
    /// ones such as 13 and 30, a 12 completed in the desert, or a 12 that is merely unlocked.
    /// </summary>
    [Theory]
    [InlineData(CompletedMountains, new[] { 12 }, true)]
    [InlineData(CompletedMountains, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, false)]
    [InlineData(CompletedMountains, new[] { 11, 13, 30 }, false)]
    [InlineData(CompletedDesert, new[] { 12 }, false)]
    [InlineData(UnlockedMountains, new[] { 12, 13 }, false)]
    public void OnlyMountainMissionTwelveCompletedUnlocksTheDesert(string key, int[] missions, bool unlocked)
    {
        using var game = new GameWorld();
        game.World.SaveStore.Save(key, Flags(missions));
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;

        Assert.Equal(unlocked, menu.DesertSeriesIsUnlocked);
        Assert.Equal(!unlocked, menu.Lock_Series_Desert!.ActiveSelf);
        Assert.Equal(unlocked, menu.Button_Series_Desert!.Interactable);
        // The picture is tinted half grey while the desert is locked and shown in its own colours
        // once open.
        Assert.Equal(unlocked ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), menu.Image_Button_Series_Desert!.Color);
    }

    /// <summary>
    /// Mountain mission 5 is playable with 4 completed, but not with 1, 2, 3 and 5, as 4 is
    /// missing. Desert mission 3 needs desert mission 2; a completed mountain mission 2 does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(Series.Mountains_Series, 1, new int[0], new int[0], true)]
    [InlineData(Series.Mountains_Series, 5, new[] { 4 }, new int[0], true)]
    [InlineData(Series.Mountains_Series, 5, new[] { 1, 2, 3, 5 }, new int[0], false)]
    [InlineData(Series.Desert_Series, 1, new int[0], new int[0], true)]
    [InlineData(Series.Desert_Series, 3, new[] { 2 }, new int[0], false)]
    [InlineData(Series.Desert_Series, 3, new int[0], new[] { 2 }, true)]
    public void PlayIsEnabledForMissionOneOrWhenThePreviousMissionOfTheSameSeriesIsCompleted(
        Series series, int mission, int[] completedMountains, int[] completedDesert, bool enabled)
    {
        using var game = new GameWorld();
        // Mission 12 is added in each row so that the desert is open. A row must not list 12
        // itself, because Flags throws on a duplicate.
        game.World.SaveStore.Save(CompletedMountains, Flags(completedMountains.Append(12)));
        game.World.SaveStore.Save(CompletedDesert, Flags(completedDesert));
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        menu.OnClick_Button_ChooseSeries((int)series);

        // Passes the number straight to the menu instead of clicking a tile, so the tile's own
        // lock check plays no part.
        menu.OnClick_Button_Mission(mission);

        Assert.Equal(mission, GlobalVariablesManager.CurrentMissionIndex);
        Assert.Equal(enabled, menu.Play_Button_Mission!.Button!.Interactable);
    }

    [Fact]
    public void EachSeriesRemembersItsMissionAndTheListOpensCenteredOnIt()
    {
        using var game = new GameWorld();
        game.World.SaveStore.Save(UnlockedMountains, Flags(Enumerable.Range(1, 6)));
        // Mission 12 only opens the desert. The unlocked missions end at 6, so the list has to
        // open on 6.
        game.World.SaveStore.Save(CompletedMountains, Flags(Enumerable.Range(1, 5).Append(12)));
        game.World.SaveStore.Save(UnlockedDesert, Flags([1, 2]));
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        var content = menu.PanelScrollMissions!.GetComponent<RectTransform>()!;

        game.Click("Button_PLAY");
        Assert.Equal([6], SelectedNumbers(menu.Buttons_Missions_List_Mountains));
        // The content is shifted so that its X plus the tile's X makes 600: a tile at 900 would
        // need the content at -300.
        Assert.Equal(600f - X(menu.Buttons_Missions_List_Mountains[5]), content.AnchoredPosition.X);
        AssertCentered(game, menu.Buttons_Missions_List_Mountains[5]);

        game.Click("Button_Mission_03");
        Assert.Equal([3], SelectedNumbers(menu.Buttons_Missions_List_Mountains));
        Assert.Equal(3, GlobalVariablesManager.CurrentMissionIndex);
        // Mission 9 is locked, so the click must leave mission 3 chosen.
        game.Click("Button_Mission_09");
        Assert.Equal(3, GlobalVariablesManager.CurrentMissionIndex);

        menu.ShowChooseSeriesMenu();
        game.Step();
        game.Click("Button_Series_Desert");
        // The desert has its own memory, here its highest unlocked mission, 2.
        Assert.Equal([2], SelectedNumbers(menu.Buttons_Missions_List_Desert));
        game.Click("Button_Back");
        game.Click("Button_PLAY");

        // Back on the mountains, the player's choice of 3 returns, neither the highest open
        // mission, 6, nor the desert's 2.
        Assert.Equal([3], SelectedNumbers(menu.Buttons_Missions_List_Mountains));
        Assert.Equal(600f - X(menu.Buttons_Missions_List_Mountains[2]), content.AnchoredPosition.X);
        game.Step();
        AssertCentered(game, menu.Buttons_Missions_List_Mountains[2]);
    }

    [Fact]
    public void ALockedMissionIgnoresClicksEvenWhenItsButtonWouldTakeThem()
    {
        using var game = new GameWorld();
        game.AnswerConsent();
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        menu.OnClick_Button_PLAY();
        var locked = menu.Buttons_Missions_List_Mountains[1];
        // Enabled by hand so that a disabled button cannot be what stops the click; the tile's own
        // lock has to refuse it.
        locked.Button!.Interactable = true;

        locked.OnClick_Button_Mission();

        Assert.Equal(1, GlobalVariablesManager.CurrentMissionIndex);
        Assert.Equal([1], SelectedNumbers(menu.Buttons_Missions_List_Mountains));
    }

    /// <summary>
    /// Gives true for each number listed and no entry for the others: [1, 2] becomes {1: true, 2:
    /// true}. A repeated number makes ToDictionary throw.
    /// </summary>
    internal static Dictionary<int, bool> Flags(IEnumerable<int> missions) => missions.ToDictionary(number => number, _ => true);

    /// <summary>
    /// Returns all marked tiles rather than the first, so a second tile left selected fails the
    /// comparison.
    /// </summary>
    private static IEnumerable<int> SelectedNumbers(Button_Mission[] list) =>
        list.Where(button => button.SelectionGo!.ActiveSelf).Select(button => button.MissionNumber);

    /// <summary>
    /// Completion is judged by the picture on the tile, not by the saved flag.
    /// </summary>
    private static bool IsShownCompleted(Button_Mission button) => button.GetComponent<Image>()!.Sprite == button.SpriteCompleted;

    /// <summary>
    /// The tile's place relative to its anchor, which does not change as the list scrolls, unlike
    /// ScreenRect.
    /// </summary>
    private static float X(Button_Mission button) => button.GetComponent<RectTransform>()!.AnchoredPosition.X;

    /// <summary>The tile sits in the middle of the list's view, as the player sees it.</summary>
    private static void AssertCentered(GameWorld game, Button_Mission button)
    {
        var view = game.Find("Series_ScrollMenu").GetComponent<RectTransform>()!.ScreenRect;
        // Compared on screen to one decimal place, so it also covers the scroll position and the
        // layout.
        Assert.Equal(view.Center.X, button.GetComponent<RectTransform>()!.ScreenRect.Center.X, 1);
    }
}
