/*
 * Runs the rifle shop as a small state machine: currentMenu names the open page and decides what
 * Back does, while currentSniperType and currentSniperItem name the shown rifle. OnStart fills the
 * ownership defaults and loads the save over them; OpenMainMenu then shows the screen and picks
 * the rifle's item, which the upgrade handlers need. A purchase checks the gold, spends it,
 * changes ownership or a level, redraws and saves. Starting a hunt hands the rifle over through
 * GlobalVariablesManager and runs a short sequence that fades out and loads the next scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Events;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.ScriptableObjects;
using Bonehunt.Game.Scripts.UI;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The rifle screen between the mission list and the mission, with three pages: the selection page (the shown
/// rifle, arrows, padlock, buy, upgrade, skins and start), the upgrade page (fire rate, reload speed and maximum
/// zoom rows) and the skins page. It owns the rifle save data: it loads it once per launch into its ownership map
/// and the two shared rifle objects, and saves all of it after every purchase. Esc is its back button.
/// </summary>
public sealed class CustomisationManager : Component
{
    public enum CustomisationMenus
    {
        MainMenu = 0,
        UpgradeMenu = 1,
        SkinsMenu = 2,
    }

    public const int SniperPrice = 3000;
    public const int UpgradePrice = 400;
    /// <summary>
    /// The maximums are compared by equality in CheckIfMaxLevel, and UpdateStats draws levels 1 to
    /// 3 only. Raising one above 3 also needs more squares and a wider range there.
    /// </summary>
    public const int MaxFireRateLevel = 3;
    public const int MaxReloadSpeedLevel = 3;
    public const int MaxZoomLevel = 2;
    /// <summary>
    /// The rifle is stored under this key as the enum's number, so renumbering SniperType would
    /// change which rifle an existing save means.
    /// </summary>
    public const string CurrentSniperTypeKey = "CurrentSniperType";
    private const string LoadingScreenScene = "LoadingScreen";

    private static readonly Color Owned = Color.White;
    private static readonly Color NotOwned = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color FlashRed = new(1f, 0f, 0f, 1f);
    private static readonly Vector3 SquarePunch = new(2f, 2f, 2f);
    /// <summary>
    /// Matches the half-second fade in LaunchLoadingScreen. Change the two together, or the scene
    /// load cuts the fade short or leaves a pause on black.
    /// </summary>
    private static readonly WaitSeconds LaunchDelay = new(0.5f);

    public static CustomisationManager? instance;

    public SceneObject? CanvasCustomisation;
    public SceneObject? Menu_MainMenu;
    public SceneObject? Menu_UpgradeWeapon;
    public SceneObject? Menu_Skins;
    public SceneObject? WeaponSelect_Fleche_Droite;
    public SceneObject? WeaponSelect_Fleche_Gauche;
    public SceneObject? WeaponSelect_Button_Buy;
    public SceneObject? Button_StartHunt;
    public SceneObject? WeaponSelect_PadLock;
    public Sprite? Sprite_WeaponSelect_SniperA;
    public Sprite? Sprite_WeaponSelect_SniperB;
    public Sprite? Sprite_Upgrade_SniperA;
    public Sprite? Sprite_Upgrade_SniperB;
    public Sprite? Sprite_Skins_SniperA;
    public Sprite? Sprite_Skins_SniperB;
    public Image? Image_WeaponSelect;
    public Image? Image_WeaponUpgrade;
    public Image? Image_WeaponSkins;
    public SniperItem? SniperItemA;
    public SniperItem? SniperItemB;
    /// <summary>
    /// Squares stand in level order. UpdateStats indexes them by level, so fire rate and reload
    /// speed need three entries, while zoom, which ends at level 2, needs two.
    /// </summary>
    public List<SceneObject> ListSquareLevels_FireRate = new();
    public List<SceneObject> ListSquareLevels_ReloadSpeed = new();
    public List<SceneObject> ListSquareLevels_MaxZoom = new();
    /// <summary>The selection page's way to the upgrade page, shown only for an owned rifle.</summary>
    public CustomButtonTavo? Button_Upgrade;
    public SceneObject? Button_Upgrade_FireRate;
    public SceneObject? Button_MaxLevel_FireRate;
    public SceneObject? Button_Upgrade_ReloadSpeed;
    public SceneObject? Button_MaxLevel_ReloadSpeed;
    public SceneObject? Button_Upgrade_Zoom;
    public SceneObject? Button_MaxLevel_Zoom;
    /// <summary>The gold label, written by the wallet through <see cref="SetCurrentPlayerGold"/>.</summary>
    public Label? CurrentPlayerGold;

    /// <summary>The shown rifle's name and its selection-page facts.</summary>
    public LocalizedLabel? Text_WeaponName;
    public Label? Text_MagazineValue;
    public LocalizedLabel? Text_ActionValue;

    /// <summary>
    /// What Back from the selection page calls after hiding the screen: the main menu's GoToMainMenu, then its
    /// OnClick_Button_ChooseSeries with 0. Bind calls that find the menu when they run: this manager outlives
    /// the menu scene that built it.
    /// </summary>
    public EventList BackToMenu { get; } = new();

    private SniperType currentSniperType = SniperType.SniperA;
    /// <summary>
    /// Has an entry for every SniperType once InitializeItemDictionaries has run; LoadData uses
    /// those entries to tell known rifles from unknown ones.
    /// </summary>
    private readonly Dictionary<SniperType, bool> dictionary_WeaponsUnlocked = new();
    private readonly string key_Dictionary_WeaponsUnlocked = "Dictionary_WeaponsUnlocked";
    /// <summary>
    /// Null until UpdateCurrentWeapon first runs. The upgrade page and its purchases use it without
    /// a test, so the selection page has to be opened before them.
    /// </summary>
    private SniperItem? currentSniperItem;
    private CustomisationMenus currentMenu = CustomisationMenus.MainMenu;
    /// <summary>
    /// Kept so that OnUpdate can ignore Esc while the launch sequence runs.
    /// </summary>
    private SequenceHandle launch;
    /// <summary>
    /// The latest punch of each square, kept so that the next one on the same square can end it
    /// first.
    /// </summary>
    private readonly Dictionary<SceneObject, Tween> squarePunches = new();

    public CustomisationMenus CurrentMenu => currentMenu;
    public SniperType ShownSniperType => currentSniperType;

    /// <summary>
    /// A type without an entry counts as not owned.
    /// </summary>
    public bool IsOwned(SniperType type) => dictionary_WeaponsUnlocked.GetValueOrDefault(type);

    protected override void OnWake() => PersistentManager.Claim(ref instance, this);

    protected override void OnStart()
    {
        CanvasCustomisation?.SetActive(false);
        Menu_MainMenu?.SetActive(true);
        Menu_UpgradeWeapon?.SetActive(false);
        Menu_Skins?.SetActive(false);
        Button_MaxLevel_FireRate?.SetActive(false);
        Button_MaxLevel_ReloadSpeed?.SetActive(false);
        Button_MaxLevel_Zoom?.SetActive(false);
        // The defaults have to come first: LoadData overwrites only the entries that are already
        // in the map.
        InitializeItemDictionaries();
        LoadData();
    }

    protected override void OnUpdate()
    {
        // Esc counts only while the screen is visible and no launch is running. Otherwise a press
        // during the half-second fade would go back to the main menu while the loading scene is
        // still about to load.
        if (CanvasCustomisation is { ActiveInHierarchy: true } && !launch.IsRunning && World.Input.Devices.WasPressed(Key.Escape))
            OnClickButton_Back();
    }

    /// <summary>Shows the screen on its selection page; the mission list's play button calls it.</summary>
    public void OpenMainMenu()
    {
        CanvasCustomisation?.SetActive(true);
        Menu_MainMenu?.SetActive(true);
        Menu_UpgradeWeapon?.SetActive(false);
        Menu_Skins?.SetActive(false);
        currentMenu = CustomisationMenus.MainMenu;
        UpdateCurrentWeapon();
    }

    /// <summary>
    /// Neither arrow handler tests the range. They rely on UpdateCurrentWeapon showing the left
    /// arrow only for SniperB and the right one only for SniperA, and on the two being neighbouring
    /// enum values.
    /// </summary>
    public void OnClickButton_WeaponSelect_FlecheGauche() => ShowRifle(currentSniperType - 1);

    public void OnClickButton_WeaponSelect_FlecheDroite() => ShowRifle(currentSniperType + 1);

    /// <summary>
    /// SniperB is the only rifle for sale, as SniperA is owned by default. With 3200 gold the
    /// purchase leaves 200; with 2999 it is refused and nothing changes. Ownership is not tested
    /// here: UpdateCurrentWeapon hides the buy button for an owned rifle.
    /// </summary>
    public void OnClickButton_WeaponSelect_Buy()
    {
        if (currentSniperType != SniperType.SniperB) return;
        if (!CanAfford(SniperPrice)) return;
        AudioManager.instance?.Buy?.Play();
        CurrencyManager.instance!.SpendGold(SniperPrice);
        dictionary_WeaponsUnlocked[currentSniperType] = true;
        SaveData();
        UpdateCurrentWeapon();
    }

    public void OnClickButton_Upgrade()
    {
        AudioManager.instance?.Click_Select?.Play();
        Menu_UpgradeWeapon?.SetActive(true);
        Menu_MainMenu?.SetActive(false);
        currentMenu = CustomisationMenus.UpgradeMenu;
        if (Image_WeaponUpgrade is not null)
            Image_WeaponUpgrade.Sprite = currentSniperType == SniperType.SniperA ? Sprite_Upgrade_SniperA : Sprite_Upgrade_SniperB;
        // One set of squares serves both rifles, so each opening redraws them for the shown one.
        // They appear without a punch because these levels were bought earlier.
        var item = currentSniperItem!;
        UpdateStats(ListSquareLevels_FireRate, item.CurrentFireRateLevel, DoAnimation: false);
        UpdateStats(ListSquareLevels_ReloadSpeed, item.CurrentReloadSpeedLevel, DoAnimation: false);
        UpdateStats(ListSquareLevels_MaxZoom, item.CurrentMaxZoomLevel, DoAnimation: false);
        CheckIfMaxLevel();
    }

    public void OnClickButton_Skins()
    {
        AudioManager.instance?.Click_Select?.Play();
        Menu_Skins?.SetActive(true);
        Menu_MainMenu?.SetActive(false);
        currentMenu = CustomisationMenus.SkinsMenu;
        if (Image_WeaponSkins is not null)
            Image_WeaponSkins.Sprite = currentSniperType == SniperType.SniperA ? Sprite_Skins_SniperA : Sprite_Skins_SniperB;
    }

    /// <summary>
    /// The three upgrade handlers differ only in their squares and in the level they raise. Each
    /// lambda reads the level back after raising it, so BuyLevel draws what the item really holds.
    /// </summary>
    public void OnClickButton_UpgradeFireRate() => BuyLevel(ListSquareLevels_FireRate, item =>
    {
        item.IncreaseFireRateLevel();
        return item.CurrentFireRateLevel;
    });

    public void OnClickButton_UpgradeReloadSpeed() => BuyLevel(ListSquareLevels_ReloadSpeed, item =>
    {
        item.IncreaseReloadSpeedLevel();
        return item.CurrentReloadSpeedLevel;
    });

    public void OnClickButton_UpgradeMaxZoom() => BuyLevel(ListSquareLevels_MaxZoom, item =>
    {
        item.IncreaseMaxZoomLevel();
        return item.CurrentMaxZoomLevel;
    });

    public void OnClickButton_Back()
    {
        AudioManager.instance?.Click_BackCancel?.Play();
        switch (currentMenu)
        {
            case CustomisationMenus.UpgradeMenu:
            case CustomisationMenus.SkinsMenu:
                // The selection page comes back as it was left, without UpdateCurrentWeapon,
                // because neither sub-page changes the shown rifle or its ownership.
                Menu_MainMenu?.SetActive(true);
                Menu_UpgradeWeapon?.SetActive(false);
                Menu_Skins?.SetActive(false);
                currentMenu = CustomisationMenus.MainMenu;
                break;
            case CustomisationMenus.MainMenu:
                // The screen is hidden before the callbacks run, so the main menu does not open
                // underneath it.
                CloseCustomisationMenu();
                BackToMenu.Invoke();
                break;
        }
    }

    /// <summary>The shown rifle goes to the mission (not saved); the screen leaves through the loading screen.</summary>
    public void OnClickButton_StartHunt()
    {
        AudioManager.instance?.Click_Confirm?.Play();
        // Set before the sequence starts, so the choice is in place when the next scene loads.
        GlobalVariablesManager.CurrentSniperType = currentSniperType;
        launch = StartSequence(LaunchLoadingScreen());
    }

    /// <summary>At least five digits, zero-padded; more digits are shown whole.</summary>
    public void SetCurrentPlayerGold(int TotalGold)
    {
        // 950 gold reads "00950" and 123456 reads "123456".
        if (CurrentPlayerGold is not null) CurrentPlayerGold.Text = TotalGold.ToString("00000", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Jumps to red at once, then fades to white in 0.2 seconds; white is the colour it ends on,
    /// whatever it had before.
    /// </summary>
    public void FlashPlayerGoldTextInRed()
    {
        if (CurrentPlayerGold is null) return;
        CurrentPlayerGold.Color = FlashRed;
        CurrentPlayerGold.TweenColor(Color.White, 0.2f);
    }

    private void InitializeItemDictionaries()
    {
        // Going through the enum gives a newly added rifle a locked entry without further code.
        // SniperA is unlocked after the loop, which would otherwise lock it again.
        foreach (var type in Enum.GetValues<SniperType>()) dictionary_WeaponsUnlocked[type] = false;
        dictionary_WeaponsUnlocked[SniperType.SniperA] = true;
    }

    private void LoadData()
    {
        var store = World.SaveStore;
        // Merged into the defaults: a stored rifle the game does not know is ignored, a missing one keeps its default.
        if (store.KeyExists(key_Dictionary_WeaponsUnlocked))
        {
            var saved = store.Load(key_Dictionary_WeaponsUnlocked, new Dictionary<SniperType, bool>());
            foreach (var (type, owned) in saved)
                if (dictionary_WeaponsUnlocked.ContainsKey(type)) dictionary_WeaponsUnlocked[type] = owned;
        }
        GlobalVariablesManager.CurrentSniperType = (SniperType)store.Load(CurrentSniperTypeKey, 0);
        LoadLevels("SniperItemA", SniperItemA!);
        LoadLevels("SniperItemB", SniperItemB!);
    }

    /// <summary>
    /// The prefix and suffix form the key, as in "SniperItemA_FireRateLevel", and must match those
    /// in SaveLevels. A missing key gives level 1, the lowest level the squares can show.
    /// </summary>
    private void LoadLevels(string prefix, SniperItem item)
    {
        var store = World.SaveStore;
        item.SetFireRateLevel(store.Load(prefix + "_FireRateLevel", 1));
        item.SetReloadSpeedLevel(store.Load(prefix + "_ReloadSpeedLevel", 1));
        item.CurrentMaxZoomLevel = store.Load(prefix + "_MaxZoomLevel", 1);
    }

    /// <summary>
    /// Writes both rifles, whichever was changed. The gold is not part of it, since SpendGold saves
    /// that itself. Callers change the map or the level first, so that the new state is what gets
    /// stored.
    /// </summary>
    private void SaveData()
    {
        var store = World.SaveStore;
        store.Save(key_Dictionary_WeaponsUnlocked, dictionary_WeaponsUnlocked);
        store.Save(CurrentSniperTypeKey, (int)currentSniperType);
        SaveLevels("SniperItemA", SniperItemA!);
        SaveLevels("SniperItemB", SniperItemB!);
    }

    private void SaveLevels(string prefix, SniperItem item)
    {
        var store = World.SaveStore;
        store.Save(prefix + "_FireRateLevel", item.CurrentFireRateLevel);
        store.Save(prefix + "_ReloadSpeedLevel", item.CurrentReloadSpeedLevel);
        store.Save(prefix + "_MaxZoomLevel", item.CurrentMaxZoomLevel);
    }

    private void ShowRifle(SniperType type)
    {
        AudioManager.instance?.Click_Select?.Play();
        // The type has to change before the redraw, which takes the item, sprites and ownership
        // from it.
        currentSniperType = type;
        UpdateCurrentWeapon();
    }

    /// <summary>The selection page for the shown rifle.</summary>
    private void UpdateCurrentWeapon()
    {
        // Everything on the page follows from the type and its ownership. For a SniperB not yet
        // bought, the picture is grey, the padlock, buy button and left arrow show, and the start
        // and upgrade buttons are hidden.
        var isA = currentSniperType == SniperType.SniperA;
        var owned = IsOwned(currentSniperType);
        WeaponSelect_Fleche_Droite?.SetActive(isA);
        WeaponSelect_Fleche_Gauche?.SetActive(currentSniperType == SniperType.SniperB);
        // The only place that sets the current item, so a change of rifle that skipped this method
        // would send upgrades to the previous one.
        currentSniperItem = isA ? SniperItemA : SniperItemB;
        if (Image_WeaponSelect is not null)
        {
            Image_WeaponSelect.Sprite = isA ? Sprite_WeaponSelect_SniperA : Sprite_WeaponSelect_SniperB;
            Image_WeaponSelect.Color = owned ? Owned : NotOwned;
        }
        WeaponSelect_PadLock?.SetActive(!owned);
        WeaponSelect_Button_Buy?.SetActive(!owned);
        Button_StartHunt?.SetActive(owned);
        Button_Upgrade?.Owner.SetActive(owned);

        if (Text_WeaponName is not null) Text_WeaponName.Term = isA ? "Shop_SniperA_Name" : "Shop_SniperB_Name";
        if (Text_ActionValue is not null) Text_ActionValue.Term = isA ? "Shop_Action_Bolt" : "Shop_Action_SemiAuto";
        if (Text_MagazineValue is not null && currentSniperItem is not null)
            Text_MagazineValue.Text = currentSniperItem.MaxAmmoInMagazine.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Exactly the price is enough. A refusal also plays the error sound and flashes the gold
    /// label, so call this for a real purchase attempt and not just to query the balance.
    /// </summary>
    private bool CanAfford(int price)
    {
        if (CurrencyManager.instance!.GetCurrentPlayerGold() >= price) return true;
        AudioManager.instance?.Click_Error?.Play();
        FlashPlayerGoldTextInRed();
        return false;
    }

    /// <summary>The handlers test no maximum: at its maximum a row's button is hidden.</summary>
    private void BuyLevel(List<SceneObject> squares, Func<SniperItem, int> raiseLevel)
    {
        // The test has to come before SpendGold, which subtracts without looking at the balance.
        // From 1000 gold, one upgrade leaves 600.
        if (!CanAfford(UpgradePrice)) return;
        AudioManager.instance?.Click_Confirm?.Play();
        CurrencyManager.instance!.SpendGold(UpgradePrice);
        var level = raiseLevel(currentSniperItem!);
        UpdateStats(squares, level, DoAnimation: true);
        CheckIfMaxLevel();
        // Saved last, so that the stored levels include the one just bought.
        SaveData();
    }

    /// <summary>Element 0 stands for level 1. Reaching level 2 punches square 2; reaching 3 punches squares 2 and 3.</summary>
    private void UpdateStats(List<SceneObject> ListUpgrade, int Level, bool DoAnimation)
    {
        // The scale returns to one before ShowSquare replaces an older punch, so the new punch
        // starts from the resting size.
        foreach (var square in ListUpgrade)
        {
            square.SetActive(false);
            square.Transform.LocalScale = Vector3.One;
        }
        // A level outside 1 to 3 leaves the whole row dark and keeps the indexes below within a
        // three-square list.
        if (Level is < 1 or > 3) return;
        ListUpgrade[0].SetActive(true);
        if (Level == 1) return;
        ShowSquare(ListUpgrade[1], DoAnimation);
        if (Level == 3) ShowSquare(ListUpgrade[2], DoAnimation);
    }

    private void ShowSquare(SceneObject square, bool punch)
    {
        square.SetActive(true);
        if (!punch) return;
        // A punch reads its start when it begins: one still swinging from a quick earlier purchase would hand the
        // new one a swung start, where it would then come to rest.
        if (squarePunches.TryGetValue(square, out var running)) running.Kill();
        // Replaces the square's previous entry, so the map holds at most one punch per square.
        squarePunches[square] = square.Transform.PunchScale(SquarePunch, 0.3f, vibrato: 5, elasticity: 0.5f);
    }

    /// <summary>
    /// Runs when the page opens as well as after a purchase, because both rifles share these
    /// buttons: one may be at fire rate 3 and show the marker while the other still shows the
    /// upgrade button.
    /// </summary>
    private void CheckIfMaxLevel()
    {
        var item = currentSniperItem!;
        ShowMaxMarker(Button_Upgrade_FireRate, Button_MaxLevel_FireRate, item.CurrentFireRateLevel == MaxFireRateLevel);
        ShowMaxMarker(Button_Upgrade_ReloadSpeed, Button_MaxLevel_ReloadSpeed, item.CurrentReloadSpeedLevel == MaxReloadSpeedLevel);
        ShowMaxMarker(Button_Upgrade_Zoom, Button_MaxLevel_Zoom, item.CurrentMaxZoomLevel == MaxZoomLevel);
    }

    private static void ShowMaxMarker(SceneObject? upgradeButton, SceneObject? maxMarker, bool isMax)
    {
        // The button and the marker are always set to opposite states, and hiding the button is
        // what stops purchases at the maximum.
        upgradeButton?.SetActive(!isMax);
        maxMarker?.SetActive(isMax);
    }

    /// <summary>
    /// Leaves currentMenu and the pages as they are; OpenMainMenu resets them the next time.
    /// </summary>
    private void CloseCustomisationMenu() => CanvasCustomisation?.SetActive(false);

    /// <summary>
    /// The fade and the menu music's half-second stop begin together and run during the wait. Only
    /// then is the canvas hidden, so the player does not see it vanish before the screen is black,
    /// and the scene load comes last.
    /// </summary>
    private IEnumerator LaunchLoadingScreen()
    {
        FadeManager.instance?.FadeToBlack(0.5f);
        AudioManager.instance?.StopMusic_Menu();
        yield return LaunchDelay;
        CloseCustomisationMenu();
        World.Scenes.LoadScene(LoadingScreenScene);
    }
}
