/*
 * Runs the main menu by switching page objects on and off and recording the open page in
 * CurrentMenu, which the back button and the options screen consult. At start it seeds and loads
 * each series' mission flags, paints the buttons from them and then opens the main page. Choosing
 * a series shows its list and replays a click on the remembered mission, and each mission click
 * writes the shared mission index and decides whether play is enabled. Play then turns the series
 * into a map for the loading screen and hands over to the rifle screen. CurrentSeries must be set
 * before a mission click is handled, since it selects the buttons and flags used.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Events;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.UI;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The main menu: its pages, both series' mission lists built from the saved progress (seeded on the first
/// launch), the second series' lock, the remembered mission of each series and the play rule (mission 1, or
/// a mission whose predecessor is completed). The rifle screen, the options, the gold and the pause are
/// other screens' managers: the menu asks them through the event lists its scene fills.
/// </summary>
public sealed class MenuManager : Component
{
    public enum Menus
    {
        MainMenu = 0,
        Customization = 1,
        GameModeSelection = 2,
        MissionsMenu_ChooseSeries = 3,
        MissionsMenu_ChooseMission = 4,
    }

    private const string LoadingScreenScene = "LoadingScreen";
    /// <summary>
    /// Completing this mission of the first series opens the second one; it is compared with the
    /// button's mission number, not its position in the array.
    /// </summary>
    private const int DesertUnlockMission = 12;
    private const float CenteredButtonX = 600f;
    private const float MenuFadeDuration = 0.5f;
    private const float OptionsPunchDuration = 0.1f;
    private const float OptionsDelay = 0.05f;
    private static readonly Color LockedSeriesColor = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Vector3 OptionsPunch = new(0.1f, 0.1f, 0.1f);

    public static MenuManager? instance;

    public SceneObject? MainMenu;
    public SceneObject? PlayMenu;
    public SceneObject? MissionsMenu;
    public SceneObject? GameModeSelectionMenu;
    public SceneObject? Button_Options;
    public SceneObject? PanelScrollMissions;
    public SceneObject? Dinosaurs;
    public Menus CurrentMenu;
    /// <summary>
    /// While true, the play button leaves out its second click sound; nothing else in the menu
    /// depends on it.
    /// </summary>
    public bool isGoingToNextMission;
    public Button_Mission[] Buttons_Missions_List_Mountains = [];
    public Button_Mission[] Buttons_Missions_List_Desert = [];
    /// <summary>
    /// These four dictionaries are keyed by mission number, which starts at 1, and get their keys
    /// from the button arrays before saved flags are applied.
    /// </summary>
    public Dictionary<int, bool> Dictionary_Missions_Completed_Mountains = new();
    public Dictionary<int, bool> Dictionary_Missions_Unlocked_Mountains = new();
    public Dictionary<int, bool> Dictionary_Missions_Completed_Desert = new();
    public Dictionary<int, bool> Dictionary_Missions_Unlocked_Desert = new();
    public CustomButtonTavo? Play_Button_Mission;
    public SceneObject? Missions_Menu_ChooseSeries;
    public SceneObject? Series_ScrollMenu;
    public SceneObject? Series_Scroll_Mountains;
    public SceneObject? Series_Scroll_Desert;
    public SceneObject? Lock_Series_Desert;
    public Button? Button_Series_Desert;
    public Image? Image_Button_Series_Desert;
    public Button_Mission? LastButtonMissionSelected_Mountains;
    public Button_Mission? LastButtonMissionSelected_Desert;
    /// <summary>
    /// Latches to true once the unlocking mission is found completed, and the menu does not set it
    /// back.
    /// </summary>
    public bool DesertSeriesIsUnlocked;

    /// <summary>The gold wallet loads and shows the gold (each time the menu starts).</summary>
    public EventList Currency_Initialize { get; } = new();

    /// <summary>The gold wallet shows the gold (each time the main page opens).</summary>
    public EventList Currency_Update_Gold_Text { get; } = new();

    /// <summary>The rifle screen takes over (the mission list's play button).</summary>
    public EventList Customisation_OpenMainMenu { get; } = new();

    /// <summary>The options screen opens over the current page.</summary>
    public EventList Options_OpenOptionsMenu { get; } = new();

    /// <summary>The pause menu and its button are hidden (the menu starts after a loading screen).</summary>
    public EventList Pause_ForceDisablePause { get; } = new();

    /// <summary>
    /// The dinosaurs stay hidden while the menu sets itself up; GoToMainMenu shows them.
    /// </summary>
    protected override void OnWake()
    {
        instance = this;
        Dinosaurs?.SetActive(false);
    }

    /// <summary>
    /// The order matters: mission flags are loaded before a page can use them, and GoToMainMenu
    /// runs last because it overwrites the game state that the test below still needs.
    /// </summary>
    protected override void OnStart()
    {
        MainMenu?.SetActive(true);
        GameModeSelectionMenu?.SetActive(false);
        MissionsMenu?.SetActive(false);
        PlayMenu?.SetActive(false);
        InitializeAllMissions();
        Currency_Initialize.Invoke();
        // Either loading state means the loading screen is still loaded, as it does not unload
        // itself; a menu scene started any other way has nothing to unload.
        if (GlobalVariablesManager.CurrentGameState is GameState.LoadingScreen or GameState.LoadingScreen_FromStartScreen)
        {
            World.Scenes.UnloadSceneInBackground(LoadingScreenScene);
            UpdateButtonsMissions(Series.Mountains_Series, Buttons_Missions_List_Mountains,
                Dictionary_Missions_Unlocked_Mountains, Dictionary_Missions_Completed_Mountains);
            UpdateButtonsMissions(Series.Desert_Series, Buttons_Missions_List_Desert,
                Dictionary_Missions_Unlocked_Desert, Dictionary_Missions_Completed_Desert);
            Pause_ForceDisablePause.Invoke();
        }
        GoToMainMenu();
    }

    public void GoToMainMenu()
    {
        MainMenu?.SetActive(true);
        PlayMenu?.SetActive(false);
        GameModeSelectionMenu?.SetActive(false);
        MissionsMenu?.SetActive(false);
        Dinosaurs?.SetActive(true);

        // The state is read before it becomes Menu, so the fade from black plays only on arrival
        // from a loading screen. Later returns to this page, such as from the mission list, find
        // Menu and show it without a fade.
        var state = GlobalVariablesManager.CurrentGameState;
        if (state == GameState.LoadingScreen) FadeManager.instance?.FadeToWhite(MenuFadeDuration);
        else if (state == GameState.LoadingScreen_FromStartScreen) FadeManager.instance?.Start_FirstFadeToWhite();
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        CurrentMenu = Menus.MainMenu;

        var sounds = AudioManager.instance;
        // The pattern fails when the manager or its menu music is missing as well as when the
        // music is already playing, so coming back to this page does not restart the track.
        if (sounds?.MusicMenu is { IsPlaying: false }) sounds.PlayMusic_Menu();
        World.Services.Advertising.ShowBanner();
        Currency_Update_Gold_Text.Invoke();
    }

    public void OnClick_Button_PLAY()
    {
        AudioManager.instance?.Click_Confirm?.Play();
        MainMenu?.SetActive(false);
        // The play button always opens the first series' list.
        OnClick_Button_ChooseSeries((int)Series.Mountains_Series);
    }

    public void OnClick_Button_Options()
    {
        AudioManager.instance?.Click_Select?.Play();
        if (Button_Options is null) return;
        var button = Button_Options.Transform;
        // The options open from the end of the punch, about 0.1 s for the tween plus 0.05 s of
        // delay. The scale is put back to exactly one first, so that repeated punches cannot leave
        // the button slightly off size.
        button.PunchScale(OptionsPunch, OptionsPunchDuration, 5, 0.5f).OnCompleted(() =>
        {
            button.LocalScale = Vector3.One;
            CallLater(nameof(OpenOptions), OptionsDelay, OpenOptions);
        });
    }

    /// <summary>
    /// Only records the page and plays the sound. With CurrentMenu on Customization, the back
    /// handler below no longer returns to the main page, and closing the options does not reopen
    /// it.
    /// </summary>
    public void OnClick_Button_Customize()
    {
        CurrentMenu = Menus.Customization;
        AudioManager.instance?.Click_Select?.Play();
    }

    public void ShowChooseSeriesMenu()
    {
        PlayMenu?.SetActive(true);
        GameModeSelectionMenu?.SetActive(false);
        MissionsMenu?.SetActive(true);
        Missions_Menu_ChooseSeries?.SetActive(true);
        Series_ScrollMenu?.SetActive(false);
        Series_Scroll_Mountains?.SetActive(false);
        Series_Scroll_Desert?.SetActive(false);
        CurrentMenu = Menus.MissionsMenu_ChooseSeries;
        AudioManager.instance?.Click_Select?.Play();
    }

    /// <summary>
    /// Takes the series as an integer and casts it unchecked. A number outside the enum is still
    /// stored in CurrentSeries and opens the mission page, but the default branch returns before
    /// any list or selection changes.
    /// </summary>
    public void OnClick_Button_ChooseSeries(int IndexSeriesToSet)
    {
        MainMenu?.SetActive(false);
        PlayMenu?.SetActive(true);
        MissionsMenu?.SetActive(true);
        var series = (Series)IndexSeriesToSet;
        GlobalVariablesManager.CurrentSeries = series;
        Missions_Menu_ChooseSeries?.SetActive(false);
        Series_ScrollMenu?.SetActive(true);
        CurrentMenu = Menus.MissionsMenu_ChooseMission;

        // Only the chosen series' list shows: its buttons are the ones a click selects from.
        Button_Mission? remembered;
        switch (series)
        {
            case Series.Mountains_Series:
                Series_Scroll_Mountains?.SetActive(true);
                Series_Scroll_Desert?.SetActive(false);
                remembered = LastButtonMissionSelected_Mountains;
                break;
            case Series.Desert_Series:
                Series_Scroll_Desert?.SetActive(true);
                Series_Scroll_Mountains?.SetActive(false);
                remembered = LastButtonMissionSelected_Desert;
                break;
            default:
                return;
        }
        // Nothing is remembered when the series has no unlocked mission and none was clicked; the
        // mission index and the play button then keep their earlier state.
        if (remembered is null) return;
        // Replays a click on the remembered mission, so the highlight, the shared index and the
        // play button agree with the list now shown. It relies on CurrentSeries having been set
        // above.
        OnClick_Button_Mission(remembered.GetMissionNumber());
        CenterScrollingOnSelectedButton(remembered);
    }

    public void OnClick_Button_Back_GameModeSelection()
    {
        AudioManager.instance?.Click_BackCancel?.Play();
        // On the main page or the customisation page only the sound plays, since there is no menu
        // page to go back from.
        if (CurrentMenu is Menus.GameModeSelection or Menus.MissionsMenu_ChooseSeries or Menus.MissionsMenu_ChooseMission)
            GoToMainMenu();
    }

    public void OnClick_Button_Play_Mission_Next()
    {
        var sounds = AudioManager.instance;
        sounds?.Click_Confirm?.Play();
        var series = GlobalVariablesManager.CurrentSeries;
        // The loading screen picks the map scene from CurrentDecor, so it must be set before
        // control leaves the menu. Any other series leaves the previous map in place.
        if (series == Series.Desert_Series) GlobalVariablesManager.CurrentDecor = Decor.Desert;
        else if (series == Series.Mountains_Series) GlobalVariablesManager.CurrentDecor = Decor.Mountains;
        if (!isGoingToNextMission) sounds?.Click_Select?.Play();
        PlayMenu?.SetActive(false);
        Customisation_OpenMainMenu.Invoke();
    }

    /// <summary>
    /// The index is a mission number and is stored even when the series is unknown, in which case
    /// the buttons and the play button stay as they were.
    /// </summary>
    public void OnClick_Button_Mission(int MissionIndex)
    {
        GlobalVariablesManager.CurrentMissionIndex = MissionIndex;
        AudioManager.instance?.Click_Select?.Play();

        var series = GlobalVariablesManager.CurrentSeries;
        var (buttons, completed) = series switch
        {
            Series.Mountains_Series => (Buttons_Missions_List_Mountains, Dictionary_Missions_Completed_Mountains),
            Series.Desert_Series => (Buttons_Missions_List_Desert, Dictionary_Missions_Completed_Desert),
            _ => (null, null),
        };
        if (buttons is null || completed is null) return;

        foreach (var button in buttons)
        {
            var isSelected = button.GetMissionNumber() == MissionIndex;
            button.SetIsSelected(isSelected);
            // A clicked mission is remembered whether or not it can be played, so reopening the
            // series returns to it rather than to the last unlocked one.
            if (isSelected) Remember(series, button);
        }
        // Mission 5 is playable when the flag of mission 4 is true, and a number without an entry
        // counts as not completed. The unlocked flags are not consulted here; they only drive the
        // locks on the buttons.
        Play_Button_Mission?.EnableButton(MissionIndex == 1 || completed.GetValueOrDefault(MissionIndex - 1));
    }

    /// <summary>Called by the options screen when it closes while the game is in the menu.</summary>
    public void OptionsHasBeenClosed()
    {
        // CurrentMenu stays on MainMenu while the options are open, which is how this knows that
        // OpenOptions hid the main page and that it must be shown again. Over other pages nothing
        // was hidden, so nothing is restored.
        if (CurrentMenu == Menus.MainMenu) GoToMainMenu();
    }

    public void OpenOptions()
    {
        if (CurrentMenu == Menus.MainMenu) MainMenu?.SetActive(false);
        Options_OpenOptionsMenu.Invoke();
    }

    /// <summary>
    /// The first series goes first because its completed missions can unlock the second, and
    /// CurrentSeries ends on the first series as the menu's starting choice.
    /// </summary>
    private void InitializeAllMissions()
    {
        GlobalVariablesManager.CurrentSeries = Series.Mountains_Series;
        InitializeMissions(Series.Mountains_Series, Buttons_Missions_List_Mountains,
            GlobalVariablesManager.Key_Dictionary_Missions_Unlocked_Mountains, Dictionary_Missions_Unlocked_Mountains,
            GlobalVariablesManager.Key_Dictionary_Missions_Completed_Mountains, Dictionary_Missions_Completed_Mountains);
        GlobalVariablesManager.CurrentSeries = Series.Desert_Series;
        InitializeMissions(Series.Desert_Series, Buttons_Missions_List_Desert,
            GlobalVariablesManager.Key_Dictionary_Missions_Unlocked_Desert, Dictionary_Missions_Unlocked_Desert,
            GlobalVariablesManager.Key_Dictionary_Missions_Completed_Desert, Dictionary_Missions_Completed_Desert);
        GlobalVariablesManager.CurrentSeries = Series.Mountains_Series;
    }

    private void InitializeMissions(Series MissionsSeries, Button_Mission[] ButtonsList,
        string KeyDictionaryUnlocked, Dictionary<int, bool> DictionaryMissionsUnlocked,
        string KeyDictionaryCompleted, Dictionary<int, bool> DictionaryMissionsCompleted)
    {
        // Seeding must come before loading: the load accepts only numbers that already have a key,
        // and on a first launch these seeds are what gets saved. Mission 1 starts unlocked, though
        // a saved flag for it takes precedence.
        foreach (var button in ButtonsList)
        {
            button.SelectionGo?.SetActive(false);
            var number = button.GetMissionNumber();
            DictionaryMissionsUnlocked.TryAdd(number, false);
            DictionaryMissionsCompleted.TryAdd(number, false);
            if (number == 1) DictionaryMissionsUnlocked[1] = true;
        }
        LoadPlayerDataMissions(KeyDictionaryUnlocked, DictionaryMissionsUnlocked);
        LoadPlayerDataMissions(KeyDictionaryCompleted, DictionaryMissionsCompleted);
        UpdateButtonsMissions(MissionsSeries, ButtonsList, DictionaryMissionsUnlocked, DictionaryMissionsCompleted);
    }

    /// <summary>Takes over only the saved flags of the listed missions; other saved entries stay in the store untouched.</summary>
    private void LoadPlayerDataMissions(string Key_DictionaryToLoad, Dictionary<int, bool> DictionaryToLoadInto)
    {
        var store = World.SaveStore;
        if (!store.KeyExists(Key_DictionaryToLoad))
        {
            // With no saved entry the seeded flags are written as they stand, and there is nothing
            // to merge.
            store.Save(Key_DictionaryToLoad, DictionaryToLoadInto);
            return;
        }
        // With buttons 1 to 3 and saved flags of true for 1, 2 and 9, missions 1 and 2 become
        // true, 3 keeps its seeded false and 9 is skipped.
        foreach (var (number, flag) in store.Load(Key_DictionaryToLoad, new Dictionary<int, bool>()))
            if (DictionaryToLoadInto.ContainsKey(number)) DictionaryToLoadInto[number] = flag;
    }

    /// <summary>Locks, completion marks and the remembered button (the last unlocked one); never undoes a mark.</summary>
    private void UpdateButtonsMissions(Series MissionsSeries, Button_Mission[] ButtonsList,
        Dictionary<int, bool> DictionaryMissionsUnlocked, Dictionary<int, bool> DictionaryMissionsCompleted)
    {
        foreach (var button in ButtonsList)
        {
            var number = button.GetMissionNumber();
            if (DictionaryMissionsUnlocked.TryGetValue(number, out var isUnlocked))
            {
                button.SetIsLocked(!isUnlocked);
                // Each unlocked button replaces the one before, so the last in array order wins,
                // not the highest number: an array ordered 1, 3, 2 with all unlocked remembers 2.
                if (isUnlocked) Remember(MissionsSeries, button);
            }
            if (!DictionaryMissionsCompleted.GetValueOrDefault(number)) continue;
            button.SetIsCompleted();
            // The series test is needed because the second series may have a mission with the same
            // number, which must not count as the unlocking one.
            if (MissionsSeries == Series.Mountains_Series && number == DesertUnlockMission && !DesertSeriesIsUnlocked)
            {
                SetIsUnlockedSeriesButton(Series.Desert_Series, true);
                DesertSeriesIsUnlocked = true;
            }
            else if (DesertSeriesIsUnlocked)
            {
                // Repeats the unlock for each further completed mission; the call sets fixed
                // values, so repeating it changes nothing.
                SetIsUnlockedSeriesButton(Series.Desert_Series, true);
            }
        }
    }

    /// <summary>
    /// The lock picture, the tint and the clickability are changed together so that the button
    /// never looks open while refusing clicks. The first series has no lock, so any other value is
    /// ignored.
    /// </summary>
    private void SetIsUnlockedSeriesButton(Series SeriesToUnlock, bool isUnlocked)
    {
        if (SeriesToUnlock != Series.Desert_Series) return;
        Lock_Series_Desert?.SetActive(!isUnlocked);
        if (Image_Button_Series_Desert is not null) Image_Button_Series_Desert.Color = isUnlocked ? Color.White : LockedSeriesColor;
        if (Button_Series_Desert is not null) Button_Series_Desert.Interactable = isUnlocked;
    }

    /// <summary>Moves the list so that the button sits in the middle of the view.</summary>
    private void CenterScrollingOnSelectedButton(Button_Mission LastButtonMissionSelected)
    {
        var panel = PanelScrollMissions?.GetComponent<RectTransform>();
        var button = LastButtonMissionSelected.GetComponent<RectTransform>();
        if (panel is null || button is null) return;
        // The panel shifts against the button's own offset: a button at x 250 puts the panel at
        // 350, and one at 900 puts it at -300. The result is not clamped to the ends of the list,
        // and the vertical offset is reset to 0.
        panel.AnchoredPosition = new Vector2(CenteredButtonX - button.AnchoredPosition.X, 0f);
    }

    /// <summary>
    /// Fed both by the button refresh, with the last unlocked mission, and by clicks, so the latest
    /// caller decides where the series opens next.
    /// </summary>
    private void Remember(Series series, Button_Mission button)
    {
        if (series == Series.Mountains_Series) LastButtonMissionSelected_Mountains = button;
        else if (series == Series.Desert_Series) LastButtonMissionSelected_Desert = button;
    }
}
