/*
 * Opens each menu page in each language, lets it lay out for a frame and collects a message for
 * each text that overflows its box or is too small at 1280x720. The test method boots a scene
 * holding the menu screens, then walks the states that Open yields and passes each to Problems.
 * Both helpers are lazy iterators working on the same running game, so the order of opening,
 * stepping and measuring matters.
 */
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests.Screens;

/// <summary>Every text of every page, in every language, measured with the game's own font: it fits its box and reads at 1280x720.</summary>
public sealed class TextFitTests
{
    /// <summary>
    /// At 1280x720 a font size is multiplied by 720/1080, so this limit is reached at a size of
    /// about 27; a size of 24 gives 16 pixels and is reported.
    /// </summary>
    private const float SmallestReadablePixels = 18f;

    private static readonly string[] Languages = ["English", "Portuguese", "Indonesian"];

    private static readonly string[] Pages =
    [
        "rifle A", "rifle B, not owned", "upgrades", "upgrades at their maximum", "skins",
        "settings", "apply changes", "credits", "consent: analytics", "consent: advertising",
    ];

    public static TheoryData<string, string> PagesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var page in Pages)
            foreach (var language in Languages) data.Add(page, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesAndLanguages))]
    public void Every_text_fits_its_box_and_reads_at_1280x720(string page, string language)
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        // Set before the boot, so that the scene's texts are measured with the bundled font from
        // their first layout.
        game.World.Ui.MeasureText = TrueTypeMeasure.Bundled.Measure;
        game.Boot(ScreenScenes.MenuScreens);
        game.Step(2);
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        game.World.Localization.SetLanguage(language);
        var problems = new List<string>();

        // Open resumes only after the body has run, so each state is stepped and measured before
        // the next click changes it.
        foreach (var state in Open(game, page))
        {
            game.Step();
            problems.AddRange(Problems(game, state));
        }

        // Problems from all states are gathered first, so one failure lists them together.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Opens the page, then yields once for each state of it worth measuring.</summary>
    private static IEnumerable<string> Open(GameWorld game, string page)
    {
        var shop = CustomisationManager.instance!;
        var options = OptionsManager.instance!;
        CurrencyManager.instance!.AddGold(123456);
        switch (page)
        {
            case "rifle A":
                shop.OpenMainMenu();
                break;
            case "rifle B, not owned":
                shop.OpenMainMenu();
                shop.OnClickButton_WeaponSelect_FlecheDroite();
                break;
            case "upgrades":
                shop.OpenMainMenu();
                shop.OnClickButton_Upgrade();
                break;
            case "upgrades at their maximum":
                shop.OpenMainMenu();
                shop.OnClickButton_Upgrade();
                for (var i = 0; i < 2; i++)
                {
                    shop.OnClickButton_UpgradeFireRate();
                    shop.OnClickButton_UpgradeReloadSpeed();
                }
                shop.OnClickButton_UpgradeMaxZoom();
                break;
            case "skins":
                shop.OpenMainMenu();
                shop.OnClickButton_Skins();
                break;
            case "settings":
                options.OpenOptionsMenu();
                // Yields before clicking, so the level shown on opening is measured first and the
                // click after the last yield is not measured. The yield break then skips the
                // shared yield below.
                for (var level = 0; level < OptionsManager.QualityLevelCount; level++)
                {
                    yield return $"quality {options.Current_QualityLevelIndex}";
                    options.OnClick_Button_Graphics_FlecheDroite();
                }
                yield break;
            case "apply changes":
                options.OpenOptionsMenu();
                options.OnClick_Button_Graphics_FlecheDroite();
                options.OnClick_Button_Menu_Close();
                break;
            case "credits":
                options.OpenOptionsMenu();
                options.OnClick_Button_Credits();
                break;
            case "consent: advertising":
                GDPRManager.instance!.OnClick_Button_Close_Dialog_Intro_Analytics();
                game.RunFor(0.5f);
                break;
        }
        // The analytics consent page has no case above: it is measured as the scene shows it after
        // booting.
        yield return page;
    }

    private static IEnumerable<string> Problems(GameWorld game, string state)
    {
        var scale = 720f / 1080f;
        var labels = game.World.Ui.CanvasesInDrawOrder
            .SelectMany(canvas => canvas.DrawList)
            .Where(element => element.Graphic is Label { Text.Length: > 0 })
            .ToList();
        // At least four non-empty labels must be drawn, or a blank page would pass with no
        // problems.
        Assert.True(labels.Count > 3, $"{state}: hardly any text is shown");
        foreach (var element in labels)
        {
            var label = (Label)element.Graphic!;
            var name = $"{state}: '{label.Text}' ({element.Owner.Name})";
            // Half a unit of slack on each axis absorbs rounding: a text 200.4 wide passes in a
            // box of 200, one of 200.6 does not.
            if (label.TextSize.X > element.Size.X + 0.5f || label.TextSize.Y > element.Size.Y + 0.5f)
                yield return $"{name} needs {label.TextSize} in a box of {element.Size}";
            if (label.FontSize * scale < SmallestReadablePixels)
                yield return $"{name} is {label.FontSize * scale:0.#} pixels high at 1280x720";
        }
    }
}
