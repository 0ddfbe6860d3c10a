/*
 * Assembles the menu scene: a MenuManager, a canvas with the main and play pages, and the screens
 * that outlive the scene. Build creates the manager first; the page builders then hang widgets
 * under the canvas, bind clicks to the manager's methods and store in its fields the objects it
 * works on. The play page has a fixed order, since its titles are tied to the chooser and mission
 * lists made just before. Shop, options and wallet are linked through events whose handlers look
 * up the current instance instead of capturing one.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Scenes.Menu;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Scripts.UI;
using Bonehunt.Game.Templates;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes;

/// <summary>
/// "Menu": the menu manager, its own sound manager, the backdrop dinosaurs' group (empty for now; a painted
/// landscape stands behind the menu), the main page, and the mission page with its series chooser and the two
/// series' lists of 30 missions in one sideways-scrolling view.
/// </summary>
public static class MenuScene
{
    public const int MissionsPerSeries = 30;

    private const float ViewWidth = 1680f;
    private const float ViewHeight = 300f;
    /// <summary>
    /// Distance between the centres of neighbouring mission tiles: the tile plus a gap of 32. List
    /// width, scroll sensitivity and arrow steps all derive from it.
    /// </summary>
    private const float TileStep = MenuSprites.TileSize + 32f;
    private const float MissionsTop = 263f;
    private const int TilesPerArrowClick = 5;
    private static readonly Vector2 CardSize = new(600f, 350f);
    private static readonly Vector2 HeaderButtonSize = new(360f, 100f);
    private static readonly Vector2 MainButtonSize = new(560f, 116f);
    private static readonly Color LockedSeriesColor = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color StripColor = UiStyle.Panel.WithAlpha(0.92f);
    private static readonly Color ViewColor = new(0f, 0f, 0f, 0.25f);
    private static readonly Color ArrowColor = UiStyle.Secondary.WithAlpha(0.9f);

    public static void Build()
    {
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        StartScreenScene.CreateAudioManager();
        menu.Dinosaurs = new SceneObject("Dinosaurs");

        var canvas = Canvas("Canvas_Menu", 0);
        RectOf(Image("Backdrop", canvas.Transform, MenuSprites.MountainsBackdrop, Color.White).Owner).Stretch();

        BuildMainPage(menu, canvas.Transform);
        menu.GameModeSelectionMenu = Group("GameModeSelectionMenu", canvas.Transform);
        menu.GameModeSelectionMenu.SetActive(false);
        BuildPlayPage(menu, canvas.Transform);
        BuildOtherScreens(menu);
        ConsentDialogs.Build(canvas.Transform);
    }

    /// <summary>
    /// The rifle shop, the options and the wallet outlive the menu that built them (a later menu's copies remove
    /// themselves), so each binding finds the managers of the moment when it runs.
    /// </summary>
    private static void BuildOtherScreens(MenuManager menu)
    {
        // The shop that survives may have been built by an earlier menu and still hold that menu's
        // handler. Were the lambda to capture the menu parameter, it would call a menu that is
        // gone; static makes the compiler refuse such a capture. Both calls look the instance up
        // afresh and do nothing if it is null.
        ShopScreens.Build().BackToMenu.Add(static () =>
        {
            MenuManager.instance?.GoToMainMenu();
            MenuManager.instance?.OnClick_Button_ChooseSeries((int)Series.Mountains_Series);
        });
        OptionsScreens.Build().ClosedInMenu.Add(static () => MenuManager.instance?.OptionsHasBeenClosed());
        // These run the other way, from this menu's events to whichever manager is alive at that
        // time, which may be older than the copy just built above.
        menu.Currency_Initialize.Add(static () => CurrencyManager.instance?.Initialize());
        menu.Currency_Update_Gold_Text.Add(static () => CurrencyManager.instance?.Update_Gold_Text());
        menu.Customisation_OpenMainMenu.Add(static () => CustomisationManager.instance?.OpenMainMenu());
        menu.Options_OpenOptionsMenu.Add(static () => OptionsManager.instance?.OpenOptionsMenu());
    }

    private static void BuildMainPage(MenuManager menu, Transform canvas)
    {
        var page = Group("MainMenu", canvas);
        menu.MainMenu = page;
        var panel = Panel("Panel_Main", page.Transform, Left, new Vector2(99f, 40f), new Vector2(714f, 654f));

        RectOf(Text("Text_Title", panel.Transform, "BONEHUNT", 96f, bold: true).Owner).Place(Top, new Vector2(0f, 57f), new Vector2(660f, 120f));
        RectOf(Image("Image_TitleUnderline", panel.Transform, null, UiStyle.Accent).Owner).Place(Top, new Vector2(0f, 183f), new Vector2(220f, 8f));
        RectOf(Label("Text_Tagline", panel.Transform, "Menu_Tagline", UiStyle.BodySize, bold: false, UiStyle.MutedText).Owner)
            .Place(Top, new Vector2(0f, 211f), new Vector2(660f, 50f));

        // Pivoted on their centres, the menu's buttons press and punch in place.
        PlaceCentered(RectOf(Button("Button_PLAY", panel.Transform, "Menu_Play", UiStyle.Accent, menu.OnClick_Button_PLAY)),
            Top, new Vector2(0f, 317f), MainButtonSize);
        var options = Button("Button_Options", panel.Transform, "Menu_Options", UiStyle.Secondary, menu.OnClick_Button_Options, MenuSprites.Gear);
        PlaceCentered(RectOf(options), Top, new Vector2(0f, 477f), MainButtonSize);
        menu.Button_Options = options.Owner;
    }

    private static void BuildPlayPage(MenuManager menu, Transform canvas)
    {
        var page = Group("PlayMenu", canvas);
        menu.PlayMenu = page;

        var back = Button("Button_Back", page.Transform, "Menu_Back", UiStyle.Secondary, menu.OnClick_Button_Back_GameModeSelection,
            MenuSprites.ArrowBack);
        PlaceCentered(RectOf(back), TopLeft, new Vector2(UiStyle.Margin, 126f), HeaderButtonSize);
        back.Owner.AddComponent<EscapeClick>();
        PlaceCentered(RectOf(Button("Button_ChooseSeries", page.Transform, "Menu_Maps", UiStyle.Secondary, menu.ShowChooseSeriesMenu, MenuSprites.Map)),
            TopRight, new Vector2(-UiStyle.Margin, 126f), HeaderButtonSize);

        var missions = Group("MissionsMenu", page.Transform);
        menu.MissionsMenu = missions;
        var panel = Panel("Panel_Missions", missions.Transform, Top, new Vector2(0f, MissionsTop), new Vector2(1818f, 474f));
        // Both calls must come before the titles below: they fill the three fields that TitleWith
        // receives, and it would fail on a null object.
        BuildSeriesChooser(menu, panel.Transform);
        BuildMissionLists(menu, panel.Transform);

        // The title names what the panel shows: the chooser, or the series whose list is open.
        TitleWith(page.Transform, "Text_Missions", "Menu_Missions", menu.Missions_Menu_ChooseSeries!);
        TitleWith(page.Transform, "Text_Mountains", "Menu_Mountains", menu.Series_Scroll_Mountains!);
        TitleWith(page.Transform, "Text_Desert", "Menu_Desert", menu.Series_Scroll_Desert!);

        var play = Button("Play_Button_Mission", page.Transform, "Menu_Continue", UiStyle.Accent, menu.OnClick_Button_Play_Mission_Next);
        PlaceCentered(RectOf(play), Bottom, new Vector2(0f, -UiStyle.Margin - 24f), MainButtonSize);
        play.Owner.AddComponent<CanvasGroup>();
        menu.Play_Button_Mission = play.Owner.AddComponent<CustomButtonTavo>();
    }

    /// <summary>
    /// Puts a title on the page and ties it to the object it names. The title is not a child of
    /// that object, so without the ShownTogether link hiding the one would leave the other on
    /// screen. The three titles share one rectangle and would be drawn over one another if shown at
    /// once.
    /// </summary>
    private static void TitleWith(Transform page, string name, string term, SceneObject shownWith)
    {
        var title = Label(name, page, term, UiStyle.TitleSize, bold: true);
        RectOf(title.Owner).Place(Top, new Vector2(0f, 122f), new Vector2(1100f, 108f));
        shownWith.AddComponent<ShownTogether>().Companion = title.Owner;
    }

    private static void BuildSeriesChooser(MenuManager menu, Transform panel)
    {
        var chooser = Group("Missions_Menu_ChooseSeries", panel);
        menu.Missions_Menu_ChooseSeries = chooser;
        RectOf(Label("Text_ChooseMap", chooser.Transform, "Menu_ChooseMap", 44f, bold: true).Owner)
            .Place(Top, new Vector2(0f, 17f), new Vector2(1200f, 60f));

        // Centred at -340 and 340, the 600 wide cards leave 80 between them. The handler can
        // capture menu, unlike those in BuildOtherScreens, because card and manager belong to the
        // same scene.
        SeriesCard("Button_Series_Mountains", chooser.Transform, MenuSprites.MountainsCard, "Menu_Mountains", -340f)
            .OnClick.Add(() => menu.OnClick_Button_ChooseSeries((int)Series.Mountains_Series));

        // The desert starts locked: the menu only ever unlocks it.
        var desert = SeriesCard("Button_Series_Desert", chooser.Transform, MenuSprites.DesertCard, "Menu_Desert", 340f);
        desert.OnClick.Add(() => menu.OnClick_Button_ChooseSeries((int)Series.Desert_Series));
        // Three things mark the lock: the button refuses clicks, the picture is darkened and a
        // shade with a padlock covers it. The manager receives the objects for all three, since an
        // unlock has to undo each.
        desert.Interactable = false;
        var picture = desert.GetComponent<Image>()!;
        picture.Color = LockedSeriesColor;
        menu.Button_Series_Desert = desert;
        menu.Image_Button_Series_Desert = picture;

        var padlock = Image("Lock_Series_Desert", desert.Transform, null, UiStyle.Shade).Owner;
        // The inset of 92 equals the height of the name strip in SeriesCard, so the shade stops
        // above the map's name. Change the two together.
        RectOf(padlock).Stretch(0f, 0f, 0f, 92f);
        RectOf(Image("Icon_Padlock", padlock.Transform, MenuSprites.Padlock, UiStyle.Text).Owner)
            .Place(Center, new Vector2(0f, -40f), new Vector2(104f, 104f));
        var hint = Label("Text_Locked", padlock.Transform, "Menu_DesertLocked", 28f, bold: true);
        RectOf(hint.Owner).Place(Bottom, new Vector2(0f, -16f), new Vector2(560f, 80f));
        menu.Lock_Series_Desert = padlock;
    }

    /// <summary>A map's picture as a button, with its name on a dark strip along the bottom.</summary>
    private static Button SeriesCard(string name, Transform chooser, Sprite picture, string term, float x)
    {
        var card = Image(name, chooser, picture, Color.White, takesClicks: true);
        PlaceCentered(RectOf(card.Owner), Center, new Vector2(x, 36f), CardSize);
        var button = card.Owner.AddComponent<Button>();
        RectOf(Image("Frame", card.Transform, MenuSprites.Outline, UiStyle.PanelRim).Owner).Stretch();
        var strip = Image("Strip", card.Transform, null, StripColor);
        var stripRect = RectOf(strip.Owner);
        // Both anchors lie on the bottom edge, where y is 1, and run from x 0 to 1, so the strip's
        // width follows the card. SizeDelta adds 0 to that width and sets the height to 92,
        // measured upwards from the bottom pivot.
        stripRect.AnchorMin = new Vector2(0f, 1f);
        stripRect.AnchorMax = Vector2.One;
        stripRect.Pivot = Bottom;
        stripRect.SizeDelta = new Vector2(0f, 92f);
        RectOf(Label("Text_Name", strip.Transform, term, 44f, bold: true).Owner).Stretch();
        return button;
    }

    private static void BuildMissionLists(MenuManager menu, Transform panel)
    {
        var viewport = Image("Series_ScrollMenu", panel, GameSprites.RoundedPanel, ViewColor, takesClicks: true);
        RectOf(viewport.Owner).Place(Center, Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
        var view = viewport.Owner.AddComponent<ScrollView>();
        view.Horizontal = true;
        view.Vertical = false;
        view.ScrollSensitivity = TileStep;
        menu.Series_ScrollMenu = viewport.Owner;

        // The menu centres a mission by setting the list's position to 600 - x: anchoring the list 600 px left of
        // the view's middle puts that mission in the middle. Margins of half a view let every mission reach it.
        var firstX = ViewWidth * 0.5f;
        var content = new SceneObject("PanelScrollMissions", viewport.Transform).AddComponent<RectTransform>();
        // (840 - 600) / 1680 puts the anchor 240 from the view's left edge. For mission 1, x is
        // 840 and the position 600 - 840 = -240, so the list's left edge lands at 0 and the tile
        // at 840, the middle.
        content.AnchorMin = content.AnchorMax = new Vector2((ViewWidth * 0.5f - 600f) / ViewWidth, 0.5f);
        content.Pivot = Left;
        // Half a view on each side plus 29 steps between 30 tiles. With the last tile centred, the
        // list's right edge just meets the view's right edge.
        content.SizeDelta = new Vector2(firstX * 2f + (MissionsPerSeries - 1) * TileStep, ViewHeight);
        view.Content = content;
        menu.PanelScrollMissions = content.Owner;

        // Both lists lie in the same content at the same positions, so they are meant to show one
        // at a time, and one width serves both because their counts are equal.
        menu.Series_Scroll_Mountains = MissionList("Series_Scroll_Mountains", content.Transform, firstX,
            MenuSprites.MountainsTile, MenuSprites.MountainsTileCompleted, out menu.Buttons_Missions_List_Mountains);
        menu.Series_Scroll_Desert = MissionList("Series_Scroll_Desert", content.Transform, firstX,
            MenuSprites.DesertTile, MenuSprites.DesertTileCompleted, out menu.Buttons_Missions_List_Desert);

        // A positive shift moves the list to the right and brings back earlier missions, so the
        // left arrow adds the page and the right arrow subtracts it. Both hang on the viewport,
        // not on the content, and so stay put while the list moves.
        var page = new Vector2(TilesPerArrowClick * TileStep, 0f);
        PlaceCentered(RectOf(IconButton("Button_ScrollLeft", viewport.Transform, MenuSprites.ChevronLeft, ArrowColor, () => view.ScrollBy(page), 44f)),
            Left, new Vector2(12f, 0f), new Vector2(76f, 200f));
        PlaceCentered(RectOf(IconButton("Button_ScrollRight", viewport.Transform, MenuSprites.ChevronRight, ArrowColor, () => view.ScrollBy(-page), 44f)),
            Right, new Vector2(-12f, 0f), new Vector2(76f, 200f));
    }

    /// <summary>
    /// Creates one series' buttons in a row. Entry i holds mission i + 1, so mission 3 is
    /// buttons[2] and lies at firstX + 2 * TileStep.
    /// </summary>
    private static SceneObject MissionList(string name, Transform content, float firstX, Sprite plain, Sprite completed,
        out Button_Mission[] buttons)
    {
        var list = Group(name, content);
        buttons = new Button_Mission[MissionsPerSeries];
        for (var i = 0; i < MissionsPerSeries; i++)
            buttons[i] = MissionButtonTemplate.Create(list.Transform, i + 1, firstX + i * TileStep, plain, completed);
        return list;
    }
}
