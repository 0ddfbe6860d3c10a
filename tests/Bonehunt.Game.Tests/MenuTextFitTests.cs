/*
 * Walks the menu page by page, then adds the loading screen, and compares the measured size of
 * each drawn label with its box. Check does the measuring and adds what does not fit to one shared
 * list, so a single run reports the misfits of all pages.
 */
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

/// <summary>Every text of the menu and the loading screen fits its box in each language, measured with the bundled fonts.</summary>
public sealed class MenuTextFitTests
{
    /// <summary>
    /// Static, so the font files are loaded once for all three language runs.
    /// </summary>
    private static readonly FontAdvances Regular = FontAdvances.Load("DejaVuSans.ttf");
    private static readonly FontAdvances Bold = FontAdvances.Load("DejaVuSans-Bold.ttf");

    [Theory]
    [InlineData("English")]
    [InlineData("Portuguese")]
    [InlineData("Indonesian")]
    public void EveryLabelFitsItsBoxOnEveryPage(string language)
    {
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog));
        // Set before Boot, as is the language, so that the first layout already uses the real font
        // widths and the translated texts.
        game.World.Ui.MeasureText = (text, size, bold) => (bold ? Bold : Regular).Measure(text, size);
        game.World.Localization.SetLanguage(language);
        game.Boot("Menu");
        game.Step(2);
        var menu = MenuManager.instance!;
        var misfits = new List<string>();

        Check(game, "main page", misfits);
        menu.OnClick_Button_PLAY();
        Check(game, "mountain list", misfits);
        menu.ShowChooseSeriesMenu();
        Check(game, "series chooser, desert locked", misfits);
        // Opens the desert list by a direct call, since its button is still locked here.
        menu.OnClick_Button_ChooseSeries(1);
        Check(game, "desert list", misfits);
        game.World.Scenes.LoadScene("LoadingScreen", Engine.Scenes.LoadSceneMode.Additive);
        Check(game, "loading screen", misfits);

        Assert.Empty(misfits);
    }

    /// <summary>Lays the page out and lists each shown label that is wider or taller than its box, or a button caption on two lines.</summary>
    private static void Check(GameWorld game, string page, List<string> misfits)
    {
        // Lets the page just opened be laid out before its sizes are read.
        game.Step(2);
        var checkedTerms = 0;
        foreach (var canvas in game.World.Ui.CanvasesInDrawOrder)
            foreach (var element in canvas.DrawList)
            {
                if (element.Graphic is not Label { Text.Length: > 0 } label) continue;
                // Counts the translated labels, so that a page showing none fails at the end
                // instead of passing with nothing checked.
                if (label.GetComponent<LocalizedLabel>() is not null) checkedTerms++;
                // Spans on one line share the same Y, so the number of different Y values is the
                // number of lines.
                var lines = label.Spans.Select(span => span.Y).Distinct().Count();
                // Only text of size 36 or more inside a button has to stay on one line; smaller
                // text there may wrap.
                var isCaption = element.Owner.GetComponentInParent<Button>() is not null && label.FontSize >= 36f;
                // Half a unit is allowed for rounding: in a box 200 wide, 200.4 passes and 200.6
                // is reported.
                if (label.TextSize.X > element.Size.X + 0.5f || label.TextSize.Y > element.Size.Y + 0.5f || (isCaption && lines > 1))
                    misfits.Add($"{page}: '{label.Text}' ({label.TextSize.X:0}x{label.TextSize.Y:0}, {lines} lines) in {element.Owner.Name} ({element.Size.X:0}x{element.Size.Y:0})");
            }
        Assert.True(checkedTerms > 0, $"No text shown on the {page}.");
    }
}
