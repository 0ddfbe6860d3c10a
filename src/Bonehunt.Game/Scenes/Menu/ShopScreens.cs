/*
 * Builds the rifle shop's object tree and wires it to a CustomisationManager. Build creates the
 * managers, hands the shop its rifle data and sprites, then runs the header and page builders,
 * which add widgets under one canvas and store in the shop's fields those it must change. Clicks
 * travel the other way, from buttons bound straight to the shop's OnClick methods. Nothing here
 * hides a page or chooses between overlapping buttons; names and pictures simply start on rifle A.
 * Offsets count from the named anchor with y growing downwards, hence the negative values at right
 * and bottom edges.
 */
using System.Globalization;
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Templates;
using Bonehunt.Game.ScriptableObjects;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Scripts.UI;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes.Menu;

/// <summary>
/// The rifle shop and the two managers it works with, the gold wallet and the player counters, for the menu
/// scene. Each is a root object that keeps itself alive, and the shop's canvas lies under the shop's own object,
/// so the screen survives scene loads with its manager; a later menu's copies destroy themselves.
/// </summary>
public static class ShopScreens
{
    /// <summary>
    /// Puts the shop above the menu's canvas, which uses 0, and below the fade overlay at
    /// StartScreenScene.FadeSortOrder, 1000. Keep it between the two, or the menu would cover the
    /// shop or the shop would escape the fades.
    /// </summary>
    public const int SortOrder = 10;

    private static readonly Vector2 BottomButtonSize = new(420f, 104f);
    private static readonly Vector2 PrimaryButtonSize = new(500f, 104f);
    // Below the title size: the longest rifle name, in Indonesian, must fit its line.
    private const float WeaponNameSize = 72f;
    private static readonly Color Padlock = new(1f, 1f, 1f, 0.92f);

    /// <summary>Builds the wallet, the counters and the shop; returns the shop.</summary>
    public static CustomisationManager Build()
    {
        new SceneObject("CurrencyManager").AddComponent<CurrencyManager>();
        new SceneObject("PlayerDataManager").AddComponent<PlayerDataManager>();

        var root = new SceneObject("CustomisationManager");
        // The component has to exist before the widgets do, since the builders bind its methods as
        // click handlers and fill its fields.
        var shop = root.AddComponent<CustomisationManager>();
        shop.SniperItemA = SniperAssets.SniperA;
        shop.SniperItemB = SniperAssets.SniperB;
        shop.Sprite_WeaponSelect_SniperA = RifleSprites.WeaponSelect_SniperA;
        shop.Sprite_WeaponSelect_SniperB = RifleSprites.WeaponSelect_SniperB;
        shop.Sprite_Upgrade_SniperA = RifleSprites.Upgrade_SniperA;
        shop.Sprite_Upgrade_SniperB = RifleSprites.Upgrade_SniperB;
        shop.Sprite_Skins_SniperA = RifleSprites.Skins_SniperA;
        shop.Sprite_Skins_SniperB = RifleSprites.Skins_SniperB;

        var canvas = Canvas("CanvasCustomisation", SortOrder, root.Transform).Owner;
        shop.CanvasCustomisation = canvas;
        // Added first, so the header and pages lie over it. At 80 percent opacity the menu stays
        // faintly visible behind.
        Backdrop(canvas.Transform).Color = new Color(0.03f, 0.04f, 0.05f, 0.8f);
        BuildHeader(canvas.Transform, shop);
        BuildSelectionPage(canvas.Transform, shop);
        BuildUpgradePage(canvas.Transform, shop);
        BuildSkinsPage(canvas.Transform, shop);
        return shop;
    }

    /// <summary>Back, the title with the shown rifle's name, and the gold.</summary>
    private static void BuildHeader(Transform canvas, CustomisationManager shop)
    {
        RectOf(Button("Button_Back", canvas, "Shop_Back", UiStyle.Secondary, shop.OnClickButton_Back, MenuIcons.Back))
            .Place(TopLeft, new Vector2(UiStyle.Margin, UiStyle.Margin), new Vector2(300f, 96f));

        RectOf(Label("Text_Title", canvas, "Shop_Title", 40f, bold: true, wordWrap: false))
            .Place(Top, new Vector2(0f, UiStyle.Margin), new Vector2(900f, 48f));
        var title = Label("Text_WeaponName", canvas, "Shop_SniperA_Name", WeaponNameSize, bold: true, wordWrap: false);
        title.Color = UiStyle.Accent;
        RectOf(title).Place(Top, new Vector2(0f, UiStyle.Margin + 44f), new Vector2(1000f, 90f));
        // The shop's field holds the LocalizedLabel, not the drawn text, so this widget must carry
        // that component: Label builds from a localization term, where Text takes a literal
        // string.
        shop.Text_WeaponName = title.GetComponent<LocalizedLabel>();

        var gold = Panel("Panel_Gold", canvas, TopRight, new Vector2(-UiStyle.Margin, UiStyle.Margin), new Vector2(340f, 96f));
        RectOf(Image("Icon_Coin", gold.Transform, MenuIcons.Coin, Color.White)).Place(Left, new Vector2(20f, 0f), new Vector2(60f, 60f));
        // The zeros only fill the field until a real amount is written. Right alignment keeps the
        // last digit in place as the number grows, and the left inset of 96 clears the coin, which
        // ends at 80.
        var amount = Text("CurrentPlayerGold", gold.Transform, "00000", 48f, bold: true, alignment: TextAlignment.MiddleRight, wordWrap: false);
        RectOf(amount).Stretch(left: 96f, right: 28f);
        shop.CurrentPlayerGold = amount;
    }

    /// <summary>
    /// Fills the page on which a rifle is picked, bought or taken to the hunt. In the 620 high
    /// stage the picture runs from 40 to 436 and the facts from 464 to 584, so a taller picture
    /// needs the facts moved too.
    /// </summary>
    private static void BuildSelectionPage(Transform canvas, CustomisationManager shop)
    {
        var page = Group("Menu_MainMenu", canvas);
        shop.Menu_MainMenu = page;
        var stage = Panel("Panel_Stage", page.Transform, Center, new Vector2(0f, 20f), new Vector2(1560f, 620f));

        var picture = Image("Image_WeaponSelect", stage.Transform, RifleSprites.WeaponSelect_SniperA, Color.White);
        picture.PreserveAspect = true;
        RectOf(picture).Place(Top, new Vector2(0f, 40f), new Vector2(1100f, 396f));
        shop.Image_WeaponSelect = picture;

        var padlock = Image("WeaponSelect_PadLock", stage.Transform, MenuIcons.Padlock, Padlock);
        RectOf(padlock).Place(Top, new Vector2(0f, 150f), new Vector2(150f, 150f));
        shop.WeaponSelect_PadLock = padlock.Owner;

        var left = IconButton("WeaponSelect_Fleche_Gauche", stage.Transform, MenuIcons.ChevronLeft, UiStyle.Secondary,
            shop.OnClickButton_WeaponSelect_FlecheGauche, iconSize: 64f);
        RectOf(left).Place(Left, new Vector2(32f, -60f), new Vector2(120f, 160f));
        shop.WeaponSelect_Fleche_Gauche = left.Owner;
        var right = IconButton("WeaponSelect_Fleche_Droite", stage.Transform, MenuIcons.ChevronRight, UiStyle.Secondary,
            shop.OnClickButton_WeaponSelect_FlecheDroite, iconSize: 64f);
        RectOf(right).Place(Right, new Vector2(-32f, -60f), new Vector2(120f, 160f));
        shop.WeaponSelect_Fleche_Droite = right.Owner;

        BuildFacts(stage.Transform, shop);

        // Skins first: the upgrade button, shown only for an owned rifle, then leaves no gap when it goes.
        var skins = Button("Button_Skins", page.Transform, "Shop_Skins", UiStyle.Secondary, shop.OnClickButton_Skins);
        RectOf(skins).Place(BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), BottomButtonSize);
        var upgrade = Button("Button_Upgrade", page.Transform, "Shop_Upgrades", UiStyle.Secondary, shop.OnClickButton_Upgrade, MenuIcons.Bullets);
        RectOf(upgrade).Place(BottomLeft, new Vector2(UiStyle.Margin + BottomButtonSize.X + 32f, -UiStyle.Margin), BottomButtonSize);
        // The shop's field takes a CustomButtonTavo, not a scene object as for the arrows and the
        // start button, so that component joins the Button on the same object.
        shop.Button_Upgrade = upgrade.Owner.AddComponent<CustomButtonTavo>();

        var start = Button("Button_StartHunt", page.Transform, "Shop_StartHunt", UiStyle.Accent, shop.OnClickButton_StartHunt, MenuIcons.Scope);
        RectOf(start).Place(BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), PrimaryButtonSize);
        shop.Button_StartHunt = start.Owner;
        // Lies exactly over the start button, with the same corner, offset and size, so only one
        // of them makes sense at a time. This builder hides neither and hands both objects to the
        // shop. The price comes from CustomisationManager.SniperPrice, so the caption follows that
        // constant.
        var buy = PriceButton("WeaponSelect_Button_Buy", page.Transform, "Shop_Buy", CustomisationManager.SniperPrice, shop.OnClickButton_WeaponSelect_Buy);
        RectOf(buy).Place(BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), PrimaryButtonSize);
        shop.WeaponSelect_Button_Buy = buy.Owner;
    }

    /// <summary>The magazine and the action of the shown rifle, under its picture.</summary>
    private static void BuildFacts(Transform stage, CustomisationManager shop)
    {
        var facts = new SceneObject("Facts", stage);
        // The strip is 1200 wide: the magazine takes 120 to 540 and the action 560 to 1080. Each
        // value starts at 48, just below its 44 high caption.
        facts.AddComponent<RectTransform>().Place(Bottom, new Vector2(0f, -36f), new Vector2(1200f, 120f));

        var magazine = Label("Label_Magazine", facts.Transform, "Shop_Magazine", 28f, bold: false, wordWrap: false);
        magazine.Color = UiStyle.MutedText;
        RectOf(magazine).Place(TopLeft, new Vector2(120f, 0f), new Vector2(420f, 44f));
        var magazineValue = Text("Text_MagazineValue", facts.Transform, "", 48f, bold: true, wordWrap: false);
        RectOf(magazineValue).Place(TopLeft, new Vector2(120f, 48f), new Vector2(420f, 64f));
        shop.Text_MagazineValue = magazineValue;

        var action = Label("Label_Action", facts.Transform, "Shop_Action", 28f, bold: false, wordWrap: false);
        action.Color = UiStyle.MutedText;
        RectOf(action).Place(TopRight, new Vector2(-120f, 0f), new Vector2(520f, 44f));
        var actionValue = Label("Text_ActionValue", facts.Transform, "Shop_Action_Bolt", 48f, bold: true, wordWrap: false);
        RectOf(actionValue).Place(TopRight, new Vector2(-120f, 48f), new Vector2(520f, 64f));
        shop.Text_ActionValue = actionValue.GetComponent<LocalizedLabel>();
    }

    private static void BuildUpgradePage(Transform canvas, CustomisationManager shop)
    {
        var page = Group("Menu_UpgradeWeapon", canvas);
        shop.Menu_UpgradeWeapon = page;

        var plate = Panel("Panel_Schematic", page.Transform, Left, new Vector2(UiStyle.Margin, 40f), new Vector2(640f, 700f));
        var picture = Image("Image_WeaponUpgrade", plate.Transform, RifleSprites.Upgrade_SniperA, Color.White);
        picture.PreserveAspect = true;
        RectOf(picture).Place(Center, new Vector2(0f, -30f), new Vector2(600f, 216f));
        shop.Image_WeaponUpgrade = picture;
        var hint = Label("Text_UpgradeHint", plate.Transform, "Shop_UpgradeHint", 28f, bold: false, wordWrap: true);
        hint.Color = UiStyle.MutedText;
        RectOf(hint).Place(Bottom, new Vector2(0f, -40f), new Vector2(560f, 110f));

        // Three rows fill this height: the last starts at 50 + 2 * 214 = 478 and ends at 650,
        // leaving 50 below as above. BuildRow returns the buy button first and the max marker
        // second; both are scene objects, so swapped targets would compile unnoticed. It also
        // appends to the shop's square lists, which must therefore exist by now.
        var rows = Panel("Panel_Upgrades", page.Transform, Right, new Vector2(-UiStyle.Margin, 40f), new Vector2(1150f, 700f));
        (shop.Button_Upgrade_FireRate, shop.Button_MaxLevel_FireRate) =
            BuildRow(rows.Transform, "FireRate", 0, "Shop_FireRate", MenuIcons.Bullets, CustomisationManager.MaxFireRateLevel,
                shop.ListSquareLevels_FireRate, shop.OnClickButton_UpgradeFireRate);
        (shop.Button_Upgrade_ReloadSpeed, shop.Button_MaxLevel_ReloadSpeed) =
            BuildRow(rows.Transform, "ReloadSpeed", 1, "Shop_ReloadSpeed", MenuIcons.Reload, CustomisationManager.MaxReloadSpeedLevel,
                shop.ListSquareLevels_ReloadSpeed, shop.OnClickButton_UpgradeReloadSpeed);
        (shop.Button_Upgrade_Zoom, shop.Button_MaxLevel_Zoom) =
            BuildRow(rows.Transform, "Zoom", 2, "Shop_MaxZoom", MenuIcons.Scope, CustomisationManager.MaxZoomLevel,
                shop.ListSquareLevels_MaxZoom, shop.OnClickButton_UpgradeMaxZoom);
    }

    /// <summary>One upgrade row: icon, name, its level squares over dim slots, and the buy button or the max marker.</summary>
    private static (SceneObject Upgrade, SceneObject Max) BuildRow(Transform panel, string name, int index, string term, Sprite icon,
        int maxLevel, List<SceneObject> squares, Action onUpgrade)
    {
        var row = new SceneObject("Row_" + name, panel);
        row.AddComponent<RectTransform>().Place(Top, new Vector2(0f, 50f + index * 214f), new Vector2(1070f, 172f));
        if (index > 0)
            RectOf(Image("Divider", row.Transform, null, UiStyle.PanelRim)).Place(Top, new Vector2(0f, -22f), new Vector2(1070f, 2f));

        RectOf(Image("Icon", row.Transform, icon, UiStyle.Accent)).Place(Left, new Vector2(0f, 0f), new Vector2(84f, 84f));
        RectOf(Label("Text_Name", row.Transform, term, 34f, bold: true, alignment: TextAlignment.MiddleLeft, wordWrap: true))
            .Place(TopLeft, new Vector2(112f, 0f), new Vector2(480f, 84f));

        // Puts a dim slot and a bright square at the same spot for each level. Only the squares
        // enter the list, in rising order, so entry 0 stands for level 1 and hiding a square
        // uncovers its slot.
        for (var level = 0; level < maxLevel; level++)
        {
            // Each step is a 64 wide square plus a gap of 20: levels 1, 2 and 3 start at 112, 196
            // and 280. The buy button begins at 1070 - 440 = 630, so six levels fit, ending at
            // 596, while a seventh would reach 680 and collide with it.
            var position = new Vector2(112f + level * 84f, -20f);
            RectOf(Image($"Slot_{level + 1}", row.Transform, MenuIcons.LevelSquare, UiStyle.PanelRim)).Place(BottomLeft, position, new Vector2(64f, 64f));
            var square = Image($"Square_{level + 1}", row.Transform, MenuIcons.LevelSquare, UiStyle.Success);
            RectOf(square).Place(BottomLeft, position, new Vector2(64f, 64f));
            squares.Add(square.Owner);
        }

        var upgrade = PriceButton("Button_Upgrade_" + name, row.Transform, "Shop_Upgrade", CustomisationManager.UpgradePrice, onUpgrade);
        RectOf(upgrade).Place(Right, Vector2.Zero, new Vector2(440f, 104f));

        // Takes the buy button's rectangle, so the two replace each other; the row returns both
        // and leaves the choice to the shop.
        var max = Image("Button_MaxLevel_" + name, row.Transform, GameSprites.RoundedButton, UiStyle.Success);
        RectOf(max).Place(Right, Vector2.Zero, new Vector2(440f, 104f));
        RectOf(Image("Icon", max.Transform, MenuIcons.Check, Color.White)).Place(Left, new Vector2(36f, 0f), new Vector2(52f, 52f));
        RectOf(Label("Text", max.Transform, "Shop_Max", UiStyle.ButtonTextSize, bold: true, wordWrap: false)).Stretch(left: 100f, right: 24f);
        return (upgrade.Owner, max.Owner);
    }

    /// <summary>
    /// Fills the skins page, which has a picture and a caption but no buttons of its own. Stage and
    /// picture repeat the selection page's sizes and offsets, so the rifle keeps its place between
    /// the two pages; change both together.
    /// </summary>
    private static void BuildSkinsPage(Transform canvas, CustomisationManager shop)
    {
        var page = Group("Menu_Skins", canvas);
        shop.Menu_Skins = page;
        var stage = Panel("Panel_Stage", page.Transform, Center, new Vector2(0f, 20f), new Vector2(1560f, 620f));
        var picture = Image("Image_WeaponSkins", stage.Transform, RifleSprites.Skins_SniperA, Color.White);
        picture.PreserveAspect = true;
        RectOf(picture).Place(Top, new Vector2(0f, 40f), new Vector2(1100f, 396f));
        shop.Image_WeaponSkins = picture;
        var caption = Label("Text_SkinsCaption", stage.Transform, "Shop_SkinsCaption", 32f, bold: false, wordWrap: true);
        caption.Color = UiStyle.MutedText;
        RectOf(caption).Place(Bottom, new Vector2(0f, -48f), new Vector2(1200f, 100f));
    }

    /// <summary>An accent button reading its action and, after a coin, the price.</summary>
    private static Button PriceButton(string name, Transform parent, string term, int price, Action onClick)
    {
        var button = Button(name, parent, term, UiStyle.Accent, onClick);
        var digits = price.ToString(CultureInfo.InvariantCulture);
        // A digit of the bold face is 0.7 of the font size wide.
        var priceWidth = digits.Length * UiStyle.ButtonTextSize * 0.7f + 8f;
        // The caption is found by its child name, Text; a missing child would fail here with a
        // null reference. From the right edge come 16 of margin, the price, 8 of gap, the 48 wide
        // coin and 16 more, hence 16 + priceWidth + 72. For three digits at a font size of 40 the
        // width is 3 * 28 + 8 = 92: the price covers 16 to 108, the coin 116 to 164, and the
        // caption stops at 180.
        var caption = RectOf(button.Owner.Transform.Find("Text")!.Owner);
        caption.Stretch(left: 24f, right: 16f + priceWidth + 72f);
        // Right alignment pulls the caption against the coin, so action, coin and price read as
        // one group whatever the caption's length.
        caption.GetComponent<Label>()!.Alignment = TextAlignment.MiddleRight;
        RectOf(Image("Icon_Coin", button.Transform, MenuIcons.Coin, Color.White)).Place(Right, new Vector2(-24f - priceWidth, 0f), new Vector2(48f, 48f));
        var amount = Text("Text_Price", button.Transform, digits, UiStyle.ButtonTextSize, bold: true, alignment: TextAlignment.MiddleLeft, wordWrap: false);
        amount.Color = UiStyle.OnAccent;
        RectOf(amount).Place(Right, new Vector2(-16f, 0f), new Vector2(priceWidth, 60f));
        return button;
    }
}
