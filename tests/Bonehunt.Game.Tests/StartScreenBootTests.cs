/*
 * Runs the start screen from boot to the loading screen and checks which language is shown, what
 * is saved and that the handover happens once. The tests differ in the desktop language, the saved
 * state, the advertising service and whether the player uses the language screen. Time is
 * simulated, so checks placed just before and just after a moment pin down when the loading screen
 * loads, and a further run shows that no second load follows.
 */
using System.Text.Json.Nodes;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Autres;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class StartScreenBootTests
{
    private const string LoadingScreen = "LoadingScreen";

    /// <summary>
    /// French is not offered by the game, so English stays and no language is saved; English as the
    /// desktop language is saved like any other match.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", "Portuguese", true)]
    [InlineData("French", "English", false)]
    [InlineData("English", "English", true)]
    public void FirstLaunchShowsTheDesktopLanguageWhenTheGameHasItThenHandsOver(string desktop, string shown, bool isLanguageSaved)
    {
        using var game = new GameWorld(desktop);
        game.Boot();
        // The handover must fall between 1.65 and 1.75 seconds after the boot: no load before this
        // point, one after the next 0.1 seconds.
        game.RunFor(1.65f);
        Assert.Equal(GameState.StartScreen, GlobalVariablesManager.CurrentGameState);
        Assert.Equal(60, game.World.Application.TargetFrameRate);
        Assert.Equal(0, game.LoadCount(LoadingScreen));

        game.RunFor(0.1f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
        Assert.Equal(shown, game.World.Localization.CurrentLanguage);
        Assert.Equal(isLanguageSaved, game.World.SaveStore.KeyExists("Language"));
        // The default of -1 cannot pass for the expected language, so the value must come from the
        // store.
        if (isLanguageSaved) Assert.Equal(Enum.Parse<Languages>(shown), game.World.SaveStore.Load("Language", (Languages)(-1)));
        Assert.True(game.World.SaveStore.Load("hasAlreadyPlayedOnce", false));

        game.RunFor(3f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
    }

    [Fact]
    public void DesktopLanguageThatOnlyTheTextsKnowFallsBackToEnglish()
    {
        // A fresh folder name for each run keeps parallel or repeated runs apart.
        var content = Path.Combine(Path.GetTempPath(), "bonehunt-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The texts now list French, which shows that a listing there is not enough for the
            // game to choose it.
            WriteTermsWithExtraLanguage(content, "French");
            using var game = new GameWorld("French", contentFolder: content);
            game.Boot();
            game.RunFor(2f);

            Assert.Equal("English", game.World.Localization.CurrentLanguage);
            Assert.False(game.World.SaveStore.KeyExists("Language"));
            Assert.Equal(1, game.LoadCount(LoadingScreen));
        }
        finally
        {
            // The game, declared inside the try, is disposed before this runs, so the folder is
            // deleted after the game is done with it.
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void LaterLaunchKeepsTheLanguageAndHandsOver()
    {
        using var game = new GameWorld("Portuguese");
        // Marks the game as already played, so the Portuguese desktop is not taken up and English
        // remains without being saved.
        game.World.SaveStore.Save("hasAlreadyPlayedOnce", true);
        game.Boot();
        game.RunFor(2f);

        Assert.Equal("English", game.World.Localization.CurrentLanguage);
        Assert.False(game.World.SaveStore.KeyExists("Language"));
        Assert.True(game.World.SaveStore.Load("hasAlreadyPlayedOnce", false));
        Assert.Equal(1, game.LoadCount(LoadingScreen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LanguageButtonHandsOverHalfASecondLaterAndTheLoadingScreenLoadsOnce(bool secondRequestOutlivesTheStartScreen)
    {
        using var game = new GameWorld();
        // With the advertising service not started, the boot does not hand over by itself, as the
        // count of 0 after three seconds shows.
        game.Advertising.InitializeSucceeds = false;
        game.Boot();
        game.RunFor(3f);
        Assert.Equal(0, game.LoadCount(LoadingScreen));

        StartManager.instance!.OnClick_Button_Language((int)Languages.Indonesian);
        game.Step();
        if (secondRequestOutlivesTheStartScreen)
        {
            // As the consent dialog does from an object that survives scene loads.
            var dialog = new SceneObject("ConsentDialog").AddComponent<DontDestoryOnLoad>();
            // A second request runs on an object that outlives the start screen, so it could load
            // again after the first has handed over.
            dialog.StartSequence(StartManager.instance.ShowLoadingScreen());
        }
        else
        {
            // The service becomes ready while the button's handover is pending, so the waiting
            // boot could hand over as well.
            game.Advertising.IsInitialized = true;
        }

        // One frame and 0.45 seconds after the click nothing has loaded; 0.1 seconds later the
        // half second is over.
        game.RunFor(0.45f);
        Assert.Equal(0, game.LoadCount(LoadingScreen));
        game.RunFor(0.1f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
        Assert.Equal("Indonesian", game.World.Localization.CurrentLanguage);
        Assert.Equal(Languages.Indonesian, game.World.SaveStore.Load("Language", Languages.English));

        game.RunFor(2f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
    }

    [Fact]
    public void LanguageScreenOpensFromItsButtonAndItsButtonsChooseTheLanguage()
    {
        using var game = new GameWorld();
        game.Advertising.InitializeSucceeds = false;
        game.Boot();
        game.RunFor(1.5f);
        var screen = StartManager.instance!.LanguageSelectionScreen!;
        Assert.False(screen.ActiveSelf);

        game.Click("Button_Language");
        Assert.True(screen.ActiveSelf);
        Assert.Equal(1, game.Audio.PlayCount("PopupShow"));

        game.Click("Button_Portuguese");
        Assert.False(screen.ActiveSelf);
        // The button's visible text must change too, not just the stored setting.
        Assert.Equal("Idioma", game.Find("Button_Language").Transform.Find("Text")!.Owner.GetComponent<Label>()!.Text);
        game.RunFor(0.6f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
        Assert.Equal(Languages.Portuguese, game.World.SaveStore.Load("Language", Languages.English));
    }

    [Fact]
    public void AnOpenLanguageScreenHoldsTheBootUntilTheChoiceWhichHandsOverOnce()
    {
        using var game = new GameWorld("Indonesian");
        game.Boot();
        // One second is before the automatic handover, so the language screen opens while the boot
        // is still under way.
        game.RunFor(1f);
        game.Click("Button_Language");
        var screen = StartManager.instance!.LanguageSelectionScreen!;

        game.RunFor(4f);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0, game.LoadCount(LoadingScreen));
        // The Indonesian desktop language is not applied while the choice is open.
        Assert.Equal("English", game.World.Localization.CurrentLanguage);

        game.Click("Button_Portuguese");
        game.RunFor(0.45f);
        Assert.Equal(0, game.LoadCount(LoadingScreen));
        game.RunFor(0.1f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
        Assert.Equal("Portuguese", game.World.Localization.CurrentLanguage);
        Assert.Equal(Languages.Portuguese, game.World.SaveStore.Load("Language", Languages.English));

        game.RunFor(2f);
        Assert.Equal(1, game.LoadCount(LoadingScreen));
    }

    /// <summary>
    /// Copies the bundled terms and adds only the name to the language list, with no translations
    /// for it.
    /// </summary>
    private static void WriteTermsWithExtraLanguage(string contentFolder, string language)
    {
        var terms = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Localization", "Terms.json")))!;
        terms["languages"]!.AsArray().Add(language);
        var folder = Path.Combine(contentFolder, "Localization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Terms.json"), terms.ToJsonString());
    }
}
