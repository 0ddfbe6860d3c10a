/*
 * Drives the two consent dialogs through a GameWorld that boots a scene, steps time and records
 * sounds, saves, analytics events, opened links and scene loads. Launch seeds the save, boots the
 * consent scene and then puts the game in the menu state; the two tests that need the start screen
 * build their world by hand and load the consent scene afterwards. Tests then click buttons or
 * call the manager's handlers, let time run and check what is shown and stored.
 * GDPRManager.instance and GlobalVariablesManager are static, so a world must have booted the
 * consent scene before Consent is used.
 */
using System.Numerics;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Scenes.Menu;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Tests.Screens;

namespace Bonehunt.Game.Tests.Managers;

public sealed class GDPRManagerTests
{
    /// <summary>
    /// The saved callback runs before Boot so that the managers find its values when they start.
    /// The menu state is set after the two steps, because answering a dialog in the menu merely
    /// closes it, while on the start screen it hands over to the loading screen.
    /// </summary>
    private static GameWorld Launch(bool internetReachable = true, Action<GameWorld>? saved = null)
    {
        var game = new GameWorld(addScenes: ScreenScenes.Register, internetReachable: internetReachable);
        saved?.Invoke(game);
        game.Boot(ScreenScenes.Consent);
        game.Step(2);
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        return game;
    }

    private static GDPRManager Consent => GDPRManager.instance!;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_the_menu_the_first_dialog_opens_by_itself_only_while_no_answer_is_saved(bool answered, bool opens)
    {
        // The saved answer is a refusal, so the row with answered true shows that a stored false
        // counts as an answer and keeps the dialog shut.
        using var game = Launch(saved: g => { if (answered) g.World.SaveStore.Save(AdConsent.PersonalisedAdsKey, false); });

        Assert.Equal(opens, Consent.GDPR_Intro_Analytics!.ActiveSelf);
        Assert.False(Consent.GDPR_Admob_Dialog!.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, game.Audio.PlayCount("PopupShow"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Closing_the_first_dialog_flattens_it_in_a_fifth_and_pops_the_second_up_three_tenths_later_in_real_time(float timeScale)
    {
        using var game = Launch();
        // With a time scale of 0 the same delays must still elapse, which fails if the animation
        // or the wait follows game time.
        game.World.Clock.TimeScale = timeScale;
        var intro = Consent.GDPR_Intro_Analytics!;
        var ads = Consent.GDPR_Admob_Dialog!;

        // Time is counted from this click: at 0.21 s the first dialog is flat but active, at 0.27
        // s the second is still hidden, at 0.32 s they have swapped and the second is still
        // growing, and at 0.42 s it has full size.
        game.Click(intro.Transform.Find("Panel")!.Find("Button_Close")!.Owner);
        game.RunFor(0.21f);
        Assert.Equal(new Vector3(1f, 0f, 1f), intro.Transform.LocalScale);
        Assert.True(intro.ActiveSelf);
        Assert.False(ads.ActiveSelf);

        game.RunFor(0.06f);
        Assert.False(ads.ActiveSelf);
        game.RunFor(0.05f);
        Assert.True(ads.ActiveSelf);
        Assert.False(intro.ActiveSelf);
        Assert.True(ads.Transform.LocalScale.X < 1f);

        game.RunFor(0.1f);
        Assert.Equal(Vector3.One, ads.Transform.LocalScale);
        Assert.Equal(2, game.Audio.PlayCount("PopupShow"));
        Assert.Equal(1, game.Audio.PlayCount("Click_Select"));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 0)]
    public void Either_answer_closes_the_dialog_and_is_saved_and_honoured_whether_or_not_its_event_is_sent(
        bool accepted, bool internetReachable, int events)
    {
        using var game = Launch(internetReachable);
        // Moves the content away from its resting place, so that the zero position checked after
        // the answer proves it was reset.
        Consent.GDPR_Content_Analytics!.AnchoredPosition = new Vector2(0f, -150f);
        Consent.OnClick_Button_Close_Dialog_Intro_Analytics();
        game.RunFor(0.5f);

        game.Click(Consent.GDPR_Admob_Dialog!.Transform.Find("Panel")!.Find(accepted ? "Button_Yes" : "Button_No")!.Owner);

        Assert.False(Consent.GDPR_Admob_Dialog.ActiveSelf);
        Assert.False(Consent.GDPR_Intro_Analytics!.ActiveSelf);
        Assert.Equal(Vector2.Zero, Consent.GDPR_Content_Analytics.AnchoredPosition);
        // The fallback is the opposite of the expected answer, so a missing key fails the check
        // instead of passing by luck.
        Assert.Equal(accepted, game.World.SaveStore.Load(AdConsent.PersonalisedAdsKey, !accepted));
        Assert.Equal(accepted, game.Advertising.PersonalizedAds);
        // Without internet the event count is 0, yet the save and the advertising service above
        // must still hold the answer.
        Assert.Equal(events, game.Analytics.Events.Count(e => e.Name == "ZQ_Admob_ChoiceRelevantAds" && (bool)e.Parameters["ZQ_Admob_isAccepted"] == accepted));
        // In the menu finishing only closes the dialog: no fade, no loading screen.
        Assert.False(FadeManager.instance!.FadeNoir!.ActiveSelf);
        game.RunFor(1f);
        Assert.Equal(0, game.LoadCount("LoadingScreen"));
    }

    [Fact]
    public void A_saved_answer_reaches_the_advertising_service_at_the_next_launch_and_is_not_asked_again()
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        game.World.SaveStore.Save(AdConsent.PersonalisedAdsKey, true);
        // With this flag and the answer both saved, the start screen goes on to the loading screen
        // without anyone touching a dialog.
        game.World.SaveStore.Save("hasAlreadyPlayedOnce", true);
        game.Boot();
        game.Step();
        Assert.True(game.Advertising.PersonalizedAds);

        Assert.True(game.Runner.RunUntil(() => game.LoadCount("LoadingScreen") == 1, 3f));
        game.World.Scenes.LoadScene(ScreenScenes.Consent);
        game.Step(2);
        Assert.False(Consent.GDPR_Intro_Analytics!.ActiveSelf);
    }

    [Fact]
    public void Finishing_on_the_start_screen_fades_to_black_and_hands_over_to_the_loading_screen_once()
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        // Advertising fails to initialise here, and finishing the dialog must still lead to the
        // loading screen.
        game.Advertising.InitializeSucceeds = false;
        game.Boot();
        game.Step();
        // Loading additively keeps the start screen and its game state, which is what sends the
        // answer down the fading path.
        game.World.Scenes.LoadScene(ScreenScenes.Consent, LoadSceneMode.Additive);
        game.Step(2);
        Assert.Equal(GameState.StartScreen, GlobalVariablesManager.CurrentGameState);

        Consent.OnClick_GDPR_Admob_No();
        Assert.True(FadeManager.instance!.FadeNoir!.ActiveSelf);
        // The hand-over has to fall between 0.45 s and 0.55 s after the answer, so the fade is
        // seen before the scene is loaded.
        game.RunFor(0.45f);
        Assert.Equal(0, game.LoadCount("LoadingScreen"));
        game.RunFor(0.1f);
        Assert.Equal(1, game.LoadCount("LoadingScreen"));
        Assert.True(game.World.SaveStore.Load("hasAlreadyPlayedOnce", false));
    }

    [Theory]
    [InlineData("Button_PrivacyPolicy_Advertising", ConsentDialogs.PrivacyPolicyUrl_Advertising)]
    [InlineData("Button_PrivacyPolicy_Analytics", ConsentDialogs.PrivacyPolicyUrl_Analytics)]
    [InlineData("Button_MoreInfo", ConsentDialogs.MoreInfoUrl_PersonalisedAds)]
    public void Each_link_opens_its_page_and_leaves_the_dialog_open(string button, string url)
    {
        using var game = Launch();
        // This button sits in the second dialog, so the first is closed and 0.5 s allowed, longer
        // than the roughly 0.4 s that the swap and pop-up take.
        if (button == "Button_MoreInfo")
        {
            Consent.OnClick_Button_Close_Dialog_Intro_Analytics();
            game.RunFor(0.5f);
        }
        var dialog = button == "Button_MoreInfo" ? Consent.GDPR_Admob_Dialog! : Consent.GDPR_Intro_Analytics!;

        game.Click(dialog.Transform.Find("Panel")!.Find(button)!.Owner);

        Assert.Equal([url], game.OpenedUrls);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
        Assert.False(game.World.SaveStore.KeyExists(AdConsent.PersonalisedAdsKey));
    }

    [Fact]
    public void Esc_closes_the_first_dialog_once_and_cannot_skip_the_question()
    {
        using var game = Launch();

        // The second press lands while the first dialog is closing and must not sound another
        // click. The third meets the question itself, which stays open with no answer saved.
        PressEscape(game);
        PressEscape(game);
        game.RunFor(0.5f);
        PressEscape(game);
        game.RunFor(0.5f);

        Assert.True(Consent.GDPR_Admob_Dialog!.ActiveSelf);
        Assert.Equal(2, game.Audio.PlayCount("PopupShow"));
        Assert.Equal(1, game.Audio.PlayCount("Click_Select"));
        Assert.False(game.World.SaveStore.KeyExists(AdConsent.PersonalisedAdsKey));
    }

    /// <summary>
    /// Holds the key for one step and releases it for one, so that calls in a row count as separate
    /// presses.
    /// </summary>
    private static void PressEscape(GameWorld game)
    {
        game.World.Input.Devices.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.Devices.SetKey(Key.Escape, false);
        game.Step();
    }
}
