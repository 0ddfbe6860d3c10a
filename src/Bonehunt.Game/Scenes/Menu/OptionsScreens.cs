/*
 * Builds the options window with its settings page, credits page and pop-up, and connects the
 * controls to an OptionsManager. Build creates the manager first, because the page builders bind
 * its methods to buttons and sliders and store the controls it needs in its fields. The three
 * parts are siblings in one window and take up the same space, so the manager, which receives the
 * root of each, has to decide which is visible. Row, Chooser and SliderWithValue give the settings
 * their common layout; the value labels start empty.
 */
using System.Numerics;
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Templates;
using Bonehunt.Game.Scripts.Managers;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes.Menu;

/// <summary>
/// The options screen for the menu scene: its settings page, the credits (with the controls), and the pop-up
/// that asks whether to keep unconfirmed changes. The manager's root object keeps itself alive with its canvas;
/// a later menu's copy destroys itself.
/// </summary>
public static class OptionsScreens
{
    /// <summary>
    /// Below ConsentDialogs.SortOrder (30), so the consent dialogs lie over this window.
    /// </summary>
    public const int SortOrder = 20;
    /// <summary>
    /// The volume slider runs in decibels, not from 0 to 1: its lower end is the mixer's silent
    /// level and its upper end, 0 dB, leaves the sound at full level without boosting it.
    /// </summary>
    public const float MinimumVolume = AudioMixer.SilentDecibels;
    public const float MaximumVolume = 0f;
    /// <summary>
    /// Kept above zero, so the slider can't be dragged to a sensitivity of 0, where looking around
    /// would stop.
    /// </summary>
    public const float MinimumSensitivity = 0.2f;
    public const float MaximumSensitivity = 3f;

    /// <summary>
    /// Also sets the width of the settings rows; the other positions on the pages are fixed numbers
    /// and don't follow a change here.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1240f, 900f);
    /// <summary>
    /// Rows are 100 high, so a step of 124 leaves gaps of 24. The four rows start at 176, 300, 424
    /// and 548 and end at 648. A fifth would end at 772, while the bottom buttons start at 796 less
    /// the margin.
    /// </summary>
    private const float RowTop = 176f;
    private const float RowStep = 124f;

    // The controls of the desktop game, as the README lists them: the key, then what it does.
    private static readonly (string Key, bool IsTerm, string Action)[] Controls =
    [
        ("W A S D", false, "Controls_Move"),
        ("Shift", false, "Controls_Sprint"),
        ("C", false, "Controls_Crouch"),
        ("Controls_Key_Mouse", true, "Controls_Look"),
        ("Controls_Key_LeftButton", true, "Controls_Shoot"),
        ("Controls_Key_RightButton", true, "Controls_Aim"),
        ("Controls_Key_Wheel", true, "Controls_Zoom"),
        ("R", false, "Controls_Reload"),
        ("E", false, "Controls_Interact"),
        ("Esc", false, "Controls_Pause"),
    ];

    /// <summary>
    /// Terms, not finished text. The order matters: BuildCreditsPage styles the first as a heading
    /// and mutes the rest.
    /// </summary>
    private static readonly string[] CreditLines = ["Credits_Game", "Credits_MadeWith", "Credits_Art", "Credits_Fonts"];

    /// <summary>
    /// Needs World.Current to be set, since the manager takes its mixer from there.
    /// </summary>
    public static OptionsManager Build()
    {
        var root = new SceneObject("OptionsManager");
        var options = root.AddComponent<OptionsManager>();
        options.AudioMixer = World.Current.Audio.Mixer;

        // The canvas is a child of the manager's object, so hiding the canvas leaves the manager
        // itself active.
        var canvas = Canvas("CanvasOptions", SortOrder, root.Transform).Owner;
        options.CanvasOptions = canvas;
        Backdrop(canvas.Transform);
        var window = Panel("Window", canvas.Transform, Center, Vector2.Zero, WindowSize);
        options.Window = window;
        options.MainMenu = BuildSettingsPage(window.Transform, options);
        options.CreditsMenu = BuildCreditsPage(window.Transform, options);
        // The pop-up is built last, so it lies over both pages.
        options.PopupApplyChanges = BuildPopup(window.Transform, options);
        return options;
    }

    /// <summary>
    /// Besides returning the page, this fills the manager's fields for the sliders and value
    /// labels.
    /// </summary>
    private static SceneObject BuildSettingsPage(Transform window, OptionsManager options)
    {
        var page = Group("MainMenu", window);
        RectOf(Label("Text_Title", page.Transform, "Options_Title", UiStyle.TitleSize, bold: true, wordWrap: false))
            .Place(Top, new Vector2(0f, 40f), new Vector2(800f, 96f));
        RectOf(IconButton("Button_Close", page.Transform, MenuIcons.Cross, UiStyle.Secondary, options.OnClick_Button_Menu_Close))
            .Place(TopRight, new Vector2(-40f, 40f), new Vector2(96f, 96f));

        var graphics = Row(page.Transform, "Row_Graphics", 0, "Options_Graphics");
        // The first handler goes on the left arrow, the second on the right.
        options.Graphics_CurrentText = Chooser(graphics, "Graphics", options.OnClick_Button_Graphics_FlecheGauche,
            options.OnClick_Button_Graphics_FlecheDroite);

        var volume = Row(page.Transform, "Row_Volume", 1, "Options_Volume");
        options.Slider_Volume = SliderWithValue(volume, "Slider_Volume", MinimumVolume, MaximumVolume, options.OnSliderValueChanged_Volume, out var volumeText);
        options.Volume_ValueText = volumeText;

        var sensitivity = Row(page.Transform, "Row_Sensitivity", 2, "Options_Sensitivity");
        options.Slider_Sensitivity = SliderWithValue(sensitivity, "Slider_Sensitivity", MinimumSensitivity, MaximumSensitivity,
            options.OnSliderValueChanged_Sensitivity, out var sensitivityText);
        options.Sensitivity_ValueText = sensitivityText;

        var language = Row(page.Transform, "Row_Language", 3, "Options_Language");
        var languageText = Chooser(language, "Language", options.OnClick_Button_Language_FlecheGauche, options.OnClick_Button_Language_FlecheDroite);
        // The language value is a term rather than plain text, so a LocalizedLabel joins the Label
        // on the same object. The term set here is only a starting value; it isn't read from the
        // language in use.
        options.Language_CurrentText = languageText.Owner.AddComponent<LocalizedLabel>();
        options.Language_CurrentText.Term = "Language_English";

        RectOf(Button("Button_Credits", page.Transform, "Options_Credits", UiStyle.Secondary, options.OnClick_Button_Credits))
            .Place(BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(330f, 104f));
        // 354 is the width of the credits button, 330, plus a gap of 24; widening that button
        // means moving this one.
        RectOf(Button("Button_Consent", page.Transform, "Options_Privacy", UiStyle.Secondary, options.OnClick_Button_ConsentAdmob))
            .Place(BottomLeft, new Vector2(UiStyle.Margin + 354f, -UiStyle.Margin), new Vector2(400f, 104f));
        RectOf(Button("Button_OK", page.Transform, "Options_OK", UiStyle.Accent, options.OnClick_Button_Menu_OK, MenuIcons.Check))
            .Place(BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(360f, 104f));
        return page;
    }

    /// <summary>A settings row: its name on the left; the control goes on the returned area to the right.</summary>
    private static Transform Row(Transform page, string name, int index, string term)
    {
        // The index counts from 0, so row 2 starts at 176 + 2 * 124 = 424. The name (440) and the
        // control area (660) together need 1100 of the row's width.
        var row = new SceneObject(name, page);
        row.AddComponent<RectTransform>().Place(Top, new Vector2(0f, RowTop + index * RowStep), new Vector2(WindowSize.X - 2f * UiStyle.Margin - 32f, 100f));
        RectOf(Label("Text_Name", row.Transform, term, 34f, bold: true, alignment: TextAlignment.MiddleLeft, wordWrap: true))
            .Place(Left, Vector2.Zero, new Vector2(440f, 92f));
        var control = new SceneObject("Control", row.Transform);
        control.AddComponent<RectTransform>().Place(Right, Vector2.Zero, new Vector2(660f, 100f));
        return control.Transform;
    }

    /// <summary>Left and right arrows around the value they step through; returns the value's label.</summary>
    private static Label Chooser(Transform area, string name, Action previous, Action next)
    {
        // In the 660 wide area the arrows take 96 at each end and the centred value runs from 110
        // to 550, which leaves 14 on either side.
        RectOf(IconButton($"Button_{name}_Left", area, MenuIcons.ChevronLeft, UiStyle.Secondary, previous))
            .Place(Left, Vector2.Zero, new Vector2(96f, 96f));
        RectOf(IconButton($"Button_{name}_Right", area, MenuIcons.ChevronRight, UiStyle.Secondary, next))
            .Place(Right, Vector2.Zero, new Vector2(96f, 96f));
        // Made with Text, not Label, because the value is shown as given and isn't a term to look
        // up.
        var value = Text($"Text_{name}", area, "", 36f, bold: true, wordWrap: false);
        RectOf(value).Place(Center, Vector2.Zero, new Vector2(440f, 80f));
        return value;
    }

    /// <summary>
    /// The callback carries no value, so a handler has to read the slider itself. The caller stores
    /// the slider on the manager only after this returns. The slider spans 16 to 496 and the value
    /// 520 to 660 of the control area.
    /// </summary>
    private static Slider SliderWithValue(Transform area, string name, float min, float max, Action onChanged, out Label value)
    {
        var slider = Slider(name, area, min, max, onChanged);
        RectOf(slider).Place(Left, new Vector2(16f, 0f), new Vector2(480f, 80f));
        value = Text(name + "_Value", area, "", 34f, bold: true, alignment: TextAlignment.MiddleRight, wordWrap: false);
        RectOf(value).Place(Right, Vector2.Zero, new Vector2(140f, 80f));
        return slider;
    }

    private static SceneObject BuildCreditsPage(Transform window, OptionsManager options)
    {
        var page = Group("CreditsMenu", window);
        RectOf(Label("Text_Title", page.Transform, "Credits_Title", UiStyle.TitleSize, bold: true, wordWrap: false))
            .Place(Top, new Vector2(0f, 40f), new Vector2(800f, 96f));

        for (var i = 0; i < CreditLines.Length; i++)
        {
            // The first line is larger, bold and keeps the label's own colour. With a step of 96
            // the fourth line starts at 170 + 3 * 96 = 458 and ends at 548.
            var line = Label($"Text_Credit_{i}", page.Transform, CreditLines[i], i == 0 ? 34f : 28f, bold: i == 0, alignment: TextAlignment.MiddleLeft, wordWrap: true);
            if (i > 0) line.Color = UiStyle.MutedText;
            RectOf(line).Place(TopLeft, new Vector2(UiStyle.Margin + 16f, 170f + i * 96f), new Vector2(500f, 90f));
        }

        RectOf(Label("Text_Controls", page.Transform, "Credits_Controls", 34f, bold: true, alignment: TextAlignment.MiddleLeft, wordWrap: false))
            .Place(TopLeft, new Vector2(600f, 160f), new Vector2(560f, 56f));
        for (var i = 0; i < Controls.Length; i++)
        {
            var (key, isTerm, action) = Controls[i];
            // Rows are 48 high with gaps of 4. The tenth starts at 226 + 9 * 52 = 694 and ends at
            // 742, in a window 900 high.
            var y = 226f + i * 52f;
            // Key names that need translating are terms and go through Label; literal keys such as
            // "Shift" go through Text, since Label would treat them as terms.
            var keyLabel = isTerm
                ? Label($"Text_Key_{i}", page.Transform, key, 28f, bold: true, alignment: TextAlignment.MiddleLeft, wordWrap: false)
                : Text($"Text_Key_{i}", page.Transform, key, 28f, bold: true, alignment: TextAlignment.MiddleLeft, wordWrap: false);
            keyLabel.Color = UiStyle.Accent;
            RectOf(keyLabel).Place(TopLeft, new Vector2(600f, y), new Vector2(250f, 48f));
            // The action column starts 12 after the key column (600 + 250 + 12 = 862) and ends at
            // 1192 of the window's 1240.
            RectOf(Label($"Text_Action_{i}", page.Transform, action, 28f, bold: false, alignment: TextAlignment.MiddleLeft, wordWrap: false))
                .Place(TopLeft, new Vector2(862f, y), new Vector2(330f, 48f));
        }

        RectOf(Button("Button_Back_Credits", page.Transform, "Options_Back", UiStyle.Secondary, options.OnClick_Button_Back_Credits, MenuIcons.Back))
            .Place(BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(330f, 104f));
        return page;
    }

    /// <summary>Over the settings page: dims it and asks whether to keep the changes.</summary>
    private static SceneObject BuildPopup(Transform window, OptionsManager options)
    {
        var popup = Group("PopupApplyChanges", window);
        // Taking clicks keeps them from reaching the controls of the page underneath while the
        // question is open.
        var dim = Image("Dim", popup.Transform, GameSprites.RoundedPanel, UiStyle.Backdrop, takesClicks: true);
        RectOf(dim).Stretch();
        var panel = Panel("Panel", popup.Transform, Center, Vector2.Zero, new Vector2(860f, 420f));
        RectOf(Label("Text_Question", panel.Transform, "Options_ApplyChanges", 44f, bold: true, wordWrap: true))
            .Place(Top, new Vector2(0f, 48f), new Vector2(760f, 170f));
        // Neither button closes the pop-up here; that is up to the manager's two handlers.
        RectOf(Button("Button_Yes", panel.Transform, "Options_Yes", UiStyle.Accent, options.OnClick_Button_ApplyChanges_Yes))
            .Place(BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(340f, 104f));
        RectOf(Button("Button_No", panel.Transform, "Options_No", UiStyle.Secondary, options.OnClick_Button_ApplyChanges_No))
            .Place(BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(340f, 104f));
        return popup;
    }
}
