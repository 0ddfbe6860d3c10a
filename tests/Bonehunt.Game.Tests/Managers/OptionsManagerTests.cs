/*
 * Checks the options screen from first launch to saved file: quality, volume, language and
 * sensitivity, the pop-up that asks about unsaved changes, the credits and the advertising consent
 * form. Launch seeds the save, boots the options scene and then sets the game state, which decides
 * where closing returns to. Settings take effect as soon as a control moves, so the tests compare
 * the live game with the save store and expect OK or Yes to write and No to undo.
 * OptionsManager.instance is static, so Options is usable once a world has booted the scene.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scenes.Menu;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Tests.Screens;

namespace Bonehunt.Game.Tests.Managers;

public sealed class OptionsManagerTests
{
    /// <summary>
    /// The default 8192 MB gives a fresh save quality level 3, the starting point of the tests that
    /// press an arrow without saving a level first. The state is set after the scene has started,
    /// so it affects what happens on closing and not how the settings are read.
    /// </summary>
    private static GameWorld Launch(long memoryMegabytes = 8192, Action<GameWorld>? saved = null, GameState state = GameState.Menu)
    {
        var game = new GameWorld(addScenes: ScreenScenes.Register, memoryMegabytes: memoryMegabytes);
        saved?.Invoke(game);
        game.Boot(ScreenScenes.Options);
        game.Step(2);
        GlobalVariablesManager.CurrentGameState = state;
        return game;
    }

    private static OptionsManager Options => OptionsManager.instance!;

    /// <summary>
    /// Reads the level from the mixer itself, so a test can tell a volume that was applied from one
    /// that the manager or the slider merely remembers.
    /// </summary>
    private static float MixerVolume(GameWorld game)
    {
        game.World.Audio.Mixer.GetFloat(AudioMixer.MasterVolume, out var decibels);
        return decibels;
    }

    /// <summary>
    /// The rows sit on both sides of the limits: 5000 MB is enough for level 3 and 4999 gives 2,
    /// 3000 is enough for level 2 and 2999 gives 1. Level 0 is not picked in any of these cases.
    /// </summary>
    [Theory]
    [InlineData(6144, 3, "Best quality")]
    [InlineData(5000, 3, "Best quality")]
    [InlineData(4999, 2, "Balanced")]
    [InlineData(4096, 2, "Balanced")]
    [InlineData(3000, 2, "Balanced")]
    [InlineData(2999, 1, "Best performance")]
    [InlineData(2048, 1, "Best performance")]
    public void The_first_run_picks_its_quality_from_the_memory_at_60_frames_a_second(long memory, int level, string label)
    {
        using var game = Launch(memory);

        Assert.Equal(level, Options.Current_QualityLevelIndex);
        Assert.Equal(label, Options.Graphics_CurrentText!.Text);
        Assert.Equal(60, game.World.Application.TargetFrameRate);
    }

    /// <summary>
    /// Four levels, 0 to 3, form a ring: left from 0 lands on 3 and right from 3 lands on 0. Level
    /// 0 is the one that lowers the frame rate to 30.
    /// </summary>
    [Theory]
    [InlineData(0, "left", 3, 60, "Best quality")]
    [InlineData(3, "right", 0, 30, "Power saving")]
    [InlineData(1, "left", 0, 30, "Power saving")]
    [InlineData(0, "right", 1, 60, "Best performance")]
    public void The_quality_arrows_wrap_set_the_renderer_and_only_power_saving_runs_at_30(int saved, string arrow, int level, int frameRate, string label)
    {
        using var game = Launch(saved: g => g.World.SaveStore.Save(OptionsManager.QualityLevelIndexKey, saved));
        Options.OpenOptionsMenu();
        game.Step();

        game.Click(arrow == "left" ? "Button_Graphics_Left" : "Button_Graphics_Right");

        Assert.Equal(level, Options.Current_QualityLevelIndex);
        Assert.Equal(level, game.World.Rendering.QualityLevel);
        Assert.Equal(frameRate, game.World.Application.TargetFrameRate);
        Assert.Equal(label, Options.Graphics_CurrentText!.Text);
        Assert.Equal(1, game.Audio.PlayCount("Click_Select"));
    }

    /// <summary>
    /// Sliders are compared with a tolerance: a move of 0.005 is treated as no change and one of
    /// 0.5 as a change, while any step of quality or language counts.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("quality", true)]
    [InlineData("language", true)]
    [InlineData("volume by 0.005", false)]
    [InlineData("volume by 0.5", true)]
    [InlineData("sensitivity by 0.005", false)]
    [InlineData("sensitivity by 0.5", true)]
    public void Close_asks_to_keep_the_changes_only_when_something_really_changed(string change, bool asks)
    {
        using var game = Launch();
        Options.OpenOptionsMenu();
        switch (change)
        {
            case "quality": Options.OnClick_Button_Graphics_FlecheGauche(); break;
            case "language": Options.OnClick_Button_Language_FlecheDroite(); break;
            case "volume by 0.005": Options.Slider_Volume!.Value -= 0.005f; break;
            case "volume by 0.5": Options.Slider_Volume!.Value -= 0.5f; break;
            case "sensitivity by 0.005": Options.Slider_Sensitivity!.Value += 0.005f; break;
            case "sensitivity by 0.5": Options.Slider_Sensitivity!.Value += 0.5f; break;
        }

        Options.OnClick_Button_Menu_Close();

        Assert.Equal(asks, Options.PopupApplyChanges!.ActiveSelf);
        // The screen stays open behind the question, and closes at once when there is nothing to
        // ask.
        Assert.Equal(asks, Options.CanvasOptions!.ActiveSelf);
        // Closing writes nothing by itself, not even the quality that the first run picked from
        // the memory.
        Assert.False(game.World.SaveStore.KeyExists(OptionsManager.QualityLevelIndexKey));
    }

    [Fact]
    public void No_puts_back_every_setting_and_closes_without_saving()
    {
        // The saved values differ from those of a fresh start, so restoring defaults instead of
        // the saved settings would be noticed. No language is saved, so the screen starts from
        // English.
        using var game = Launch(saved: g =>
        {
            g.World.SaveStore.Save(OptionsManager.QualityLevelIndexKey, 1);
            g.World.SaveStore.Save(OptionsManager.MasterVolumeKey, -10f);
            g.World.SaveStore.Save(OptionsManager.Camera_Sensitivity_MultiplierKey, 1.5f);
        });
        Options.OpenOptionsMenu();
        // Left from level 1 gives 0, and left from English wraps round to Indonesian.
        Options.OnClick_Button_Graphics_FlecheGauche();
        Options.OnClick_Button_Language_FlecheGauche();
        Options.Slider_Volume!.Value = -40f;
        Options.Slider_Sensitivity!.Value = 2.5f;
        // The changes are already live before anyone confirms them, so answering No has to set
        // each one back and not just skip the save.
        Assert.Equal(30, game.World.Application.TargetFrameRate);
        Assert.Equal("Indonesian", game.World.Localization.CurrentLanguage);
        Options.OnClick_Button_Menu_Close();
        game.Step();

        game.Click(Options.PopupApplyChanges!.Transform.Find("Panel")!.Find("Button_No")!.Owner);

        Assert.False(Options.CanvasOptions!.ActiveSelf);
        Assert.False(Options.PopupApplyChanges.ActiveSelf);
        Assert.Equal(1, Options.Current_QualityLevelIndex);
        Assert.Equal(60, game.World.Application.TargetFrameRate);
        Assert.Equal("Best performance", Options.Graphics_CurrentText!.Text);
        Assert.Equal("English", game.World.Localization.CurrentLanguage);
        // The mixer and the slider are checked separately, since putting back one does not prove
        // the other followed.
        Assert.Equal(-10f, MixerVolume(game));
        Assert.Equal(-10f, Options.Slider_Volume.Value);
        Assert.Equal(1.5f, Options.Current_CameraSensitivity_Multiplier);
        Assert.Equal(1.5f, Options.Slider_Sensitivity.Value);
        Assert.Equal(-10f, game.World.SaveStore.Load(OptionsManager.MasterVolumeKey, 0f));
        // Undoing must not write either: the language had no key before and still has none.
        Assert.False(game.World.SaveStore.KeyExists(OptionsManager.LanguageKey));
    }

    [Theory]
    [InlineData("OK")]
    [InlineData("Yes")]
    public void Confirming_saves_the_four_settings_in_their_order_and_closes(string how)
    {
        using var game = Launch();
        Options.OpenOptionsMenu();
        // From a fresh start, right takes quality from 3 round to 0 and language from English to
        // Portuguese, the values expected in the store below.
        Options.OnClick_Button_Graphics_FlecheDroite();
        Options.OnClick_Button_Language_FlecheDroite();
        Options.Slider_Volume!.Value = -20f;
        Options.Slider_Sensitivity!.Value = 2f;

        if (how == "OK") Options.OnClick_Button_Menu_OK();
        else
        {
            Options.OnClick_Button_Menu_Close();
            Options.OnClick_Button_ApplyChanges_Yes();
        }

        // Reads the file on disk because the store cannot show the order of its keys. It also
        // proves that the settings were written out by the time the screen closed.
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(game.World.Setup.DataFolder, "save.json")))!.AsObject();
        Assert.Equal(["QualityLevelIndex", "Camera_Sensitivity_Multiplier", "MasterVolume", "Language"], file.Select(entry => entry.Key));
        var store = game.World.SaveStore;
        // Each fallback differs from the value expected, so a key that was not saved cannot pass.
        Assert.Equal(0, store.Load(OptionsManager.QualityLevelIndexKey, -1));
        Assert.Equal(2f, store.Load(OptionsManager.Camera_Sensitivity_MultiplierKey, 0f));
        Assert.Equal(-20f, store.Load(OptionsManager.MasterVolumeKey, 0f));
        Assert.Equal(Languages.Portuguese, store.Load(OptionsManager.LanguageKey, Languages.English));
        Assert.False(Options.CanvasOptions!.ActiveSelf);
        Assert.False(Options.PopupApplyChanges!.ActiveSelf);
        // The Yes route goes through Close first, yet the confirming sound is heard once on either
        // route.
        Assert.Equal(1, game.Audio.PlayCount("Click_Confirm"));
    }

    /// <summary>
    /// The loading screen row shows that the test is for the menu state or not, rather than for a
    /// mission in progress.
    /// </summary>
    [Theory]
    [InlineData(GameState.Menu, "menu")]
    [InlineData(GameState.InGame, "pause")]
    [InlineData(GameState.LoadingScreen, "pause")]
    public void Closing_returns_to_the_main_menu_in_the_menu_and_to_the_pause_menu_anywhere_else(GameState state, string returnsTo)
    {
        using var game = Launch(state: state);
        var returns = new List<string>();
        // Both callbacks write to one list, so comparing the whole list also proves that the other
        // one stayed silent and that the right one ran once.
        Options.ClosedInMenu.Add(() => returns.Add("menu"));
        Options.ClosedOutsideMenu.Add(() => returns.Add("pause"));
        Options.OpenOptionsMenu();

        Options.OnClick_Button_Menu_Close();

        Assert.Equal([returnsTo], returns);
        Assert.False(Options.CanvasOptions!.ActiveSelf);
    }

    [Fact]
    public void The_options_work_while_a_paused_mission_stops_the_time()
    {
        using var game = Launch(state: GameState.InGame);
        // A stopped clock stands in for the pause. Clicks and screen changes have to work without
        // game time passing.
        game.World.Clock.TimeScale = 0f;
        Options.OpenOptionsMenu();
        game.Step();

        game.Click("Button_Credits");
        Assert.True(Options.CreditsMenu!.ActiveSelf);
        game.Click("Button_Back_Credits");
        game.Click("Button_OK");

        Assert.False(Options.CanvasOptions!.ActiveSelf);
    }

    /// <summary>
    /// Esc acts on the topmost thing: an open pop-up first, then the credits, and otherwise the
    /// screen itself.
    /// </summary>
    [Theory]
    [InlineData("popup", "closed, changes undone")]
    [InlineData("credits", "settings")]
    [InlineData("settings", "closed")]
    public void Esc_answers_the_pop_up_no_leaves_the_credits_or_closes_the_screen(string shown, string after)
    {
        using var game = Launch();
        Options.OpenOptionsMenu();
        if (shown == "popup")
        {
            // Right from level 3 gives 0, an unsaved change that makes Close raise the pop-up.
            Options.OnClick_Button_Graphics_FlecheDroite();
            Options.OnClick_Button_Menu_Close();
        }
        if (shown == "credits") Options.OnClick_Button_Credits();
        // The level to fall back to is read before Esc. In the pop-up case the current level is 0
        // at this point and must be back at this value afterwards.
        var quality = Options.Previous_QualityIndex;

        game.World.Input.Devices.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.Devices.SetKey(Key.Escape, false);
        game.Step();

        Assert.Equal(after == "settings", Options.CanvasOptions!.ActiveSelf);
        // The settings page counts as shown when its canvas is active too, so the two flags are
        // joined; its own flag alone would not show that the screen has closed.
        Assert.Equal(after == "settings", Options.MainMenu!.ActiveSelf && Options.CanvasOptions.ActiveSelf);
        Assert.False(Options.PopupApplyChanges!.ActiveSelf);
        Assert.Equal(quality, Options.Current_QualityLevelIndex);
    }

    [Fact]
    public void Without_a_saved_language_the_options_apply_english()
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        game.Boot(ScreenScenes.Options);
        // Boot has loaded the scene but the manager does its starting work in the first step.
        // Changing the language in between proves that English is applied then, and not just left
        // as it was.
        game.World.Localization.SetLanguage("Portuguese");
        game.Step(2);

        Assert.Equal("English", game.World.Localization.CurrentLanguage);
        Assert.Equal(Languages.English, Options.CurrentLanguage);
        Assert.Equal("English", Options.Language_CurrentText!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_language_arrows_cycle_through_the_three_languages_and_relabel_the_screen()
    {
        using var game = Launch();
        Options.OpenOptionsMenu();
        var seen = new List<string>();
        // Four presses on three languages go once round and one further, so the last entry has to
        // equal the first. The step lets the labels follow before they are read.
        for (var i = 0; i < 4; i++)
        {
            Options.OnClick_Button_Language_FlecheDroite();
            game.Step();
            seen.Add($"{game.World.Localization.CurrentLanguage}: {Options.Graphics_CurrentText!.Text}");
        }

        Assert.Equal(["Portuguese: Melhor qualidade", "Indonesian: Kualitas terbaik", "English: Best quality", "Portuguese: Melhor qualidade"], seen);
    }

    // Faults mended.

    [Fact]
    public void A_language_chosen_after_the_options_read_theirs_is_the_one_the_screen_starts_from_and_saves()
    {
        using var game = Launch();
        // The start screen's language screen, or anything else, changes the language the game shows.
        game.World.Localization.SetLanguage("Indonesian");

        Options.OpenOptionsMenu();
        Assert.Equal("Bahasa Indonesia", Options.Language_CurrentText!.GetComponent<Label>()!.Text);
        // Left from Indonesian gives Portuguese and right leads back. The net change is nothing,
        // so Close must not ask.
        Options.OnClick_Button_Language_FlecheGauche();
        Assert.Equal("Portuguese", game.World.Localization.CurrentLanguage);
        Options.OnClick_Button_Language_FlecheDroite();
        Options.OnClick_Button_Menu_Close();
        Assert.False(Options.PopupApplyChanges!.ActiveSelf);

        Options.OpenOptionsMenu();
        // OK with no control touched must store Indonesian. A manager still holding the English it
        // read at start would overwrite the player's choice.
        Options.OnClick_Button_Menu_OK();
        Assert.Equal(Languages.Indonesian, game.World.SaveStore.Load(OptionsManager.LanguageKey, Languages.English));
        Assert.Equal("Indonesian", game.World.Localization.CurrentLanguage);
    }

    [Fact]
    public void The_options_in_the_menu_read_the_language_the_start_screen_saved_and_keep_it()
    {
        using var game = new GameWorld("Portuguese", addScenes: ScreenScenes.Register);
        game.Boot();
        // Waits up to three seconds for the start screen to hand over. Its language must be in the
        // store by then, before the options scene is loaded.
        Assert.True(game.Runner.RunUntil(() => game.LoadCount("LoadingScreen") == 1, 3f));
        Assert.Equal(Languages.Portuguese, game.World.SaveStore.Load(OptionsManager.LanguageKey, Languages.English));

        game.World.Scenes.LoadScene(ScreenScenes.Options);
        game.Step(2);
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        Options.OpenOptionsMenu();
        // OK is pressed without a change, so any wrong language read at start would be saved here
        // and show in the two checks that follow.
        Options.OnClick_Button_Menu_OK();

        Assert.Equal("Portuguese", game.World.Localization.CurrentLanguage);
        Assert.Equal(Languages.Portuguese, game.World.SaveStore.Load(OptionsManager.LanguageKey, Languages.English));
    }

    /// <summary>
    /// The order matters: the start screen sets 60 first, and the options, starting later, must
    /// bring the rate down to the 30 of the saved level 0.
    /// </summary>
    [Fact]
    public void The_power_saving_frame_rate_holds_after_the_start_screen_set_60()
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        game.World.SaveStore.Save(OptionsManager.QualityLevelIndexKey, 0);
        // Marks the game as played before, so the start screen moves on to the loading screen by
        // itself.
        game.World.SaveStore.Save("hasAlreadyPlayedOnce", true);
        game.Boot();
        Assert.True(game.Runner.RunUntil(() => game.LoadCount("LoadingScreen") == 1, 3f));
        Assert.Equal(60, game.World.Application.TargetFrameRate);

        game.World.Scenes.LoadScene(ScreenScenes.Options);
        game.Step(2);

        Assert.Equal(30, game.World.Application.TargetFrameRate);
    }

    [Fact]
    public void The_saved_volume_reaches_the_mixer_at_start_even_when_the_slider_already_shows_it()
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        game.World.SaveStore.Save(OptionsManager.MasterVolumeKey, -20f);
        game.Boot(ScreenScenes.Options);
        // The slider comes out of the scene at the saved value, so setting it reports no change.
        Options.Slider_Volume!.SetValueWithoutNotify(-20f);
        // Nothing has reached the mixer after Boot, so the -20 found after the next step comes
        // from the manager's start.
        Assert.Equal(0f, MixerVolume(game));

        game.Step();

        Assert.Equal(-20f, MixerVolume(game));
        Assert.Equal(-20f, Options.Current_MasterVolume);
        Assert.Contains("Current_Volume  = -20", game.LogLines);
    }

    [Fact]
    public void The_sensitivity_slider_sets_the_multiplier_counts_as_a_change_is_saved_and_restored()
    {
        // The saved 0.8 is what No has to bring back after the drag further down.
        using var game = Launch(saved: g => g.World.SaveStore.Save(OptionsManager.Camera_Sensitivity_MultiplierKey, 0.8f));
        Assert.Equal(0.8f, Options.Current_CameraSensitivity_Multiplier);
        Assert.Equal(0.8f, Options.Slider_Sensitivity!.Value);
        Options.OpenOptionsMenu();
        game.Step();

        // Dragged by the pointer to three quarters of its track.
        var track = Options.Slider_Sensitivity.GetComponent<RectTransform>()!.ScreenRect;
        var devices = game.World.Input.Devices;
        // Each pointer state gets a step of its own: pressed at a quarter of the track, moved to
        // three quarters while held, then released. Without the steps between, the screen would
        // see just the final state and no drag.
        devices.PointerPosition = new Vector2(track.X + track.Width * 0.25f, track.Center.Y);
        devices.SetMouseButton(MouseButton.Left, true);
        game.Step();
        devices.PointerPosition = new Vector2(track.X + track.Width * 0.75f, track.Center.Y);
        game.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        game.Step();
        var dragged = SensitivityAt(0.75f);
        // Compared to three decimals because the value comes from a pointer position on the track
        // and may be off by rounding.
        Assert.Equal(dragged, Options.Current_CameraSensitivity_Multiplier, 3);
        // The label shows one decimal with a point whatever the machine's culture, so the expected
        // text is built with the invariant culture.
        Assert.Equal("×" + dragged.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), Options.Sensitivity_ValueText!.Text);

        Options.OnClick_Button_Menu_Close();
        Assert.True(Options.PopupApplyChanges!.ActiveSelf);
        Options.OnClick_Button_ApplyChanges_No();
        Assert.Equal(0.8f, Options.Current_CameraSensitivity_Multiplier);

        // No closed the screen, so it is opened again to test saving from the restored value.
        Options.OpenOptionsMenu();
        Options.Slider_Sensitivity.Value = 2.2f;
        Options.OnClick_Button_Menu_OK();
        Assert.Equal(2.2f, game.World.SaveStore.Load(OptionsManager.Camera_Sensitivity_MultiplierKey, 0f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_button_opens_the_advertisers_form_and_keeps_its_answer(bool personalised)
    {
        using var game = Launch();
        // Keeps the form open until the test closes it, so that the hidden window can be observed
        // in between.
        game.Advertising.ClosesByItself = false;
        game.Advertising.ConsentFormAnswer = personalised;
        Options.OpenOptionsMenu();
        game.Step();

        game.Click("Button_Consent");
        Assert.False(Options.Window!.ActiveSelf);
        Assert.True(game.Advertising.IsConsentFormOpen);

        game.Advertising.CloseConsentForm();
        Assert.True(Options.Window.ActiveSelf);
        Assert.Equal(2, game.Audio.PlayCount("Click_Select"));
        // The negated fallback makes a missing key fail for both answers.
        Assert.Equal(personalised, game.World.SaveStore.Load(AdConsent.PersonalisedAdsKey, !personalised));
        Assert.Equal(personalised, game.Advertising.PersonalizedAds);
    }

    [Fact]
    public void A_consent_form_closed_without_an_answer_leaves_the_saved_answer_alone()
    {
        // No answer is set for the form, which closes by itself within the two steps. The saved
        // true must survive, and the false fallback below exposes a deleted key as well.
        using var game = Launch(saved: g => g.World.SaveStore.Save(AdConsent.PersonalisedAdsKey, true));

        Options.OnClick_Button_ConsentAdmob();
        game.Step(2);

        Assert.True(Options.Window!.ActiveSelf);
        Assert.True(game.World.SaveStore.Load(AdConsent.PersonalisedAdsKey, false));
    }

    /// <summary>
    /// Straight-line interpolation between the slider's limits: 0 gives the minimum, 1 the maximum
    /// and 0.75 the point three quarters of the way, where the drag ends.
    /// </summary>
    private static float SensitivityAt(float fraction) =>
        OptionsScreens.MinimumSensitivity + (OptionsScreens.MaximumSensitivity - OptionsScreens.MinimumSensitivity) * fraction;
}
