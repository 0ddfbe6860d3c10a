/*
 * Checks the local advertising service, which a world uses by default, and the placeholder banner,
 * cards and consent form it draws. Time is advanced with RunFor, using the service's own constants
 * plus a small margin, so the tests follow if those durations change. OverlayPointer reads the
 * texts on screen and clicks buttons by caption, which lets the tests check what a player would
 * see as well as the service's flags.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Services;

public class LocalAdvertisingTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void It_initialises_within_a_second_of_real_time_whatever_the_time_scale(float timeScale)
    {
        using var test = new TestWorld();
        // At scale 0 game time stands still, so initialising can only finish if it is measured in
        // real time.
        test.World.Clock.TimeScale = timeScale;
        var advertising = (LocalAdvertising)test.World.Services.Advertising;

        // The banner is requested before initialising; the wish is remembered and fulfilled once
        // the service is ready.
        advertising.ShowBanner();
        advertising.Initialize();
        Assert.False(advertising.IsInitialized);
        Assert.False(advertising.IsBannerShown);
        test.Runner.RunFor(1f);

        Assert.True(advertising.IsInitialized);
        Assert.True(advertising.IsBannerShown);
        Assert.Contains($"{LocalAdvertising.BannerText} · not personalised", OverlayPointer.Texts(test.World));
        advertising.HideBanner();
        // Gives the overlay a frame to take the banner's text off the screen.
        test.Step();
        Assert.False(advertising.IsBannerShown);
        Assert.Empty(OverlayPointer.Texts(test.World));
    }

    [Fact]
    public void An_interstitial_is_ready_some_time_after_initialising_and_again_after_each_one_shown()
    {
        using var test = new TestWorld();
        var advertising = (LocalAdvertising)test.World.Services.Advertising;
        var closed = 0;
        advertising.Initialize();
        // Just past initialising, when the first interstitial is still loading.
        test.Runner.RunFor(LocalAdvertising.InitializeSeconds + 0.1f);
        Assert.False(advertising.IsInterstitialReady);

        // With none ready the callback runs at once and no card opens, so a caller waiting for it
        // is not left hanging.
        advertising.ShowInterstitial(() => closed++);
        Assert.Equal(1, closed);
        Assert.False(advertising.IsInterstitialShown);

        // The extra 0.1 seconds from above already count towards loading, so one load time is
        // enough here.
        test.Runner.RunFor(LocalAdvertising.InterstitialLoadSeconds);
        Assert.True(advertising.IsInterstitialReady);
        advertising.ShowInterstitial(() => closed++);
        Assert.True(advertising.IsInterstitialShown);
        Assert.False(advertising.IsInterstitialReady);
        Assert.Contains("Advertisement", OverlayPointer.Texts(test.World));
        // Still 1: for a card that is really shown, the callback waits for the Close button.
        Assert.Equal(1, closed);

        OverlayPointer.Click(test, "Close");
        Assert.Equal(2, closed);
        Assert.False(advertising.IsInterstitialShown);
        Assert.Empty(OverlayPointer.Texts(test.World));
        // Showing used up the ready interstitial; a full load time after closing, the next one is
        // there.
        test.Runner.RunFor(LocalAdvertising.InterstitialLoadSeconds);
        Assert.True(advertising.IsInterstitialReady);
    }

    [Theory]
    [InlineData("Agree", true)]
    [InlineData("Decline", false)]
    public void The_consent_form_keeps_the_answer_of_either_button_and_survives_a_scene_load(string caption, bool personalised)
    {
        // The scene builds nothing, so the texts found after the load can only belong to the
        // consent form.
        using var test = new TestWorld(catalog => catalog.Register("Next", () => { }));
        var advertising = test.World.Services.Advertising;
        var closed = 0;

        advertising.ShowConsentForm(() => closed++);
        // Replaces the open scenes while the form is waiting for an answer.
        test.World.Scenes.LoadScene("Next");
        test.Step();
        Assert.Equal("Next", test.World.Scenes.ActiveScene.Name);
        Assert.Contains("Agree", OverlayPointer.Texts(test.World));

        OverlayPointer.Click(test, caption);
        Assert.Equal(1, closed);
        Assert.Equal(personalised, advertising.PersonalizedAds);
        Assert.Empty(OverlayPointer.Texts(test.World));
    }

    [Theory]
    [InlineData(null, "not personalised")]
    [InlineData(false, "not personalised")]
    [InlineData(true, "personalised")]
    public void Every_placeholder_names_the_kind_of_advertisement_the_answer_allows(bool? answer, string kind)
    {
        using var test = new TestWorld();
        var advertising = (LocalAdvertising)test.World.Services.Advertising;
        advertising.Initialize();
        advertising.ShowBanner();
        // Loading starts after initialising, so the two durations add up.
        test.Runner.RunFor(LocalAdvertising.InitializeSeconds + LocalAdvertising.InterstitialLoadSeconds + 0.1f);

        // Set while the banner is already up, so its text has to change as well, not just that of
        // cards opened later.
        if (answer is { } allowed) advertising.SetPersonalizedAds(allowed);
        advertising.ShowInterstitial(() => { });
        test.Step();

        var texts = OverlayPointer.Texts(test.World);
        Assert.Contains($"{LocalAdvertising.BannerText} · {kind}", texts);
        Assert.Contains($"This space would show an advertisement: {kind}.", texts);
    }

    [Fact]
    public void A_card_sits_above_the_game_and_takes_the_clicks_meant_for_it()
    {
        using var test = new TestWorld();
        var gameClicks = 0;
        var game = new SceneObject("Game Canvas");
        game.AddComponent<Canvas>().SortOrder = 100;
        var wall = new SceneObject("Whole Screen Button", game.Transform);
        // Covers the whole screen, so wherever the Close button sits, the game's button lies
        // beneath it.
        wall.AddComponent<RectTransform>().Stretch();
        wall.AddComponent<Image>();
        wall.AddComponent<Button>().OnClick.Add(() => gameClicks++);
        var advertising = (LocalAdvertising)test.World.Services.Advertising;
        advertising.Initialize();
        test.Runner.RunFor(LocalAdvertising.InitializeSeconds + LocalAdvertising.InterstitialLoadSeconds + 0.1f);
        var closed = false;

        advertising.ShowInterstitial(() => closed = true);
        OverlayPointer.Click(test, "Close");

        Assert.True(closed);
        // The click closed the card and must not also pass through to the button below.
        Assert.Equal(0, gameClicks);
    }
}
