/*
 * Builds the boot scene's picture, title and language choice, and creates the managers that start
 * with it. Build makes the StartManager first because widgets are bound to it, then fills the
 * canvas from back to front, ending with the language screen over the rest. The fade overlay gets
 * a canvas of its own, so its sort order is independent of the start screen's. CreateAudioManager
 * also serves MenuScene, so a source added there reaches both scenes.
 */
using System.Numerics;
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sounds;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Templates;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes;

/// <summary>
/// "StartScreen", the first scene: the boot, its background and language screen, and the managers that
/// must be awake from the start (fades, sound, advertising, review, analytics).
/// </summary>
public static class StartScreenScene
{
    /// <summary>Above every canvas of every scene.</summary>
    public const int FadeSortOrder = 1000;

    // Lighter than a dialog's backdrop: the start picture stays in view behind the language choice.
    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 PanelSize = new(920f, 610f);

    public static void Build()
    {
        var startManager = new SceneObject("StartManager").AddComponent<StartManager>();

        var canvas = new SceneObject("Canvas_StartScreen");
        canvas.AddComponent<Canvas>();
        var background = Image("Background", canvas.Transform, GameSprites.StartBackground, Color.White);
        RectOf(background).Stretch();
        startManager.BackgroundImage = background;

        AddTitle(canvas.Transform);
        RectOf(Label("Text_Loading", canvas.Transform, "Start_Loading", 30f, bold: false, UiStyle.MutedText))
            .Place(Bottom, new Vector2(0f, -UiStyle.Margin * 2f), new Vector2(800f, 60f));

        RectOf(Button("Button_Language", canvas.Transform, "Start_Language", UiStyle.Secondary, startManager.ShowLanguageSelectScreen, GameSprites.Globe))
            .Place(TopRight, new Vector2(-UiStyle.Margin, UiStyle.Margin), new Vector2(340f, 88f));
        // Added after the other widgets, so its backdrop covers them, the language button
        // included. Nothing here hides it; StartManager receives the object.
        startManager.LanguageSelectionScreen = AddLanguageSelectionScreen(canvas.Transform, startManager);

        CreateFadeManager();
        CreateAudioManager();
        new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        new SceneObject("InAppReviewManager").AddComponent<InAppReviewManager>();
        new SceneObject("InitManager").AddComponent<InitManager>();
        new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>().isAnalyticsEnabled = true;
    }

    /// <summary>The fade manager with its overlay, opaque black until the first fade clears it.</summary>
    public static FadeManager CreateFadeManager()
    {
        var root = new SceneObject("FadeManager");
        root.AddComponent<Canvas>().SortOrder = FadeSortOrder;
        var fadeManager = root.AddComponent<FadeManager>();
        var overlay = new SceneObject("FadeNoir", root.Transform);
        overlay.AddComponent<RectTransform>().Stretch();
        var image = overlay.AddComponent<Image>();
        image.Color = Color.Black;
        // The first fade to clear lets the start screen's buttons be pressed; every fade to black blocks them.
        image.RaycastTarget = false;
        fadeManager.FadeNoir = overlay;
        return fadeManager;
    }

    /// <summary>The sound manager, one child object per source.</summary>
    public static AudioManager CreateAudioManager()
    {
        var root = new SceneObject("AudioManager");
        var audioManager = root.AddComponent<AudioManager>();
        // Music and wind loop, while the rest play through once when started. Each sound has a
        // source of its own, so a click or popup can sound without cutting off the music.
        audioManager.MusicMenu = AddSource(root, "MusicMenu", GameSounds.MenuMusic, loop: true);
        audioManager.MusicInGame = AddSource(root, "MusicInGame", GameSounds.InGameMusic, loop: true);
        audioManager.Ambience = AddSource(root, "Ambience", GameSounds.Wind, loop: true, volume: 0.1f);
        audioManager.Click_Select = AddSource(root, "Click_Select", GameSounds.Select);
        audioManager.Click_Confirm = AddSource(root, "Click_Confirm", GameSounds.Confirm);
        audioManager.Click_BackCancel = AddSource(root, "Click_BackCancel", GameSounds.BackCancel);
        audioManager.Click_Error = AddSource(root, "Click_Error", GameSounds.Error);
        audioManager.PopupShow = AddSource(root, "PopupShow", GameSounds.PopupShow);
        audioManager.Buy = AddSource(root, "Buy", GameSounds.Buy);
        audioManager.MissionCompleted = AddSource(root, "MissionCompleted", GameSounds.MissionCompleted);
        audioManager.GameOver = AddSource(root, "GameOver", GameSounds.GameOver);
        audioManager.MissionObjectiveShow = AddSource(root, "MissionObjectiveShow", GameSounds.MissionObjectiveShow);
        return audioManager;
    }

    /// <summary>
    /// Makes a child object holding one source, so the source lives and goes with its manager. By
    /// default a sound does not loop and has full volume; only the wind asks for less, 0.1.
    /// </summary>
    private static AudioSource AddSource(SceneObject parent, string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        var source = new SceneObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    private static void AddTitle(Transform canvas)
    {
        // The title's box covers -150 to -10 around the screen's centre and the underline 4 to 12,
        // which leaves a gap of 14.
        RectOf(Text("Text_Title", canvas, "BONEHUNT", 96f, bold: true)).Place(Center, new Vector2(0f, -80f), new Vector2(1400f, 140f));
        RectOf(Image("Image_TitleUnderline", canvas, null, UiStyle.Accent)).Place(Center, new Vector2(0f, 8f), new Vector2(240f, 8f));
    }

    private static SceneObject AddLanguageSelectionScreen(Transform canvas, StartManager startManager)
    {
        // The backdrop takes every click, so only the panel's buttons answer while it is open.
        var screen = Group("LanguageSelectionScreen", canvas);
        Backdrop(screen.Transform).Color = BackdropColor;
        var panel = Panel("Panel", screen.Transform, Center, Vector2.Zero, PanelSize);
        RectOf(Label("Text_Title", panel.Transform, "Start_ChooseLanguage", 56f, bold: true))
            .Place(Top, new Vector2(0f, UiStyle.Margin), new Vector2(840f, 96f));

        // The order must match the Languages enum: the index picks the term, names the button
        // through the enum and is the number passed to the click handler. Entries out of step
        // would show one language and select another.
        string[] terms = ["Language_English", "Language_Portuguese", "Language_Indonesian"];
        for (var i = 0; i < terms.Length; i++)
        {
            // A for loop has a single variable that its lambdas share, so without this copy each
            // button would pass 3, the value left when the loop ends.
            var language = i;
            // Buttons are 96 high and 124 apart: they start at 200, 324 and 448, and the last ends
            // at 544 in a panel of 610. A fourth would reach 668, so another language needs a
            // larger PanelSize.
            RectOf(Button($"Button_{(Languages)i}", panel.Transform, terms[i], UiStyle.Secondary, () => startManager.OnClick_Button_Language(language)))
                .Place(Top, new Vector2(0f, 200f + i * 124f), new Vector2(600f, 96f));
        }
        return screen;
    }
}
