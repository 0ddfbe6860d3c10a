/*
 * Checks that a label bound to a term shows that term's text in the current language. The
 * constructor writes a small term table into a temporary content folder, then builds and boots a
 * world over it, so each test starts in a running scene with English text. Bound creates the label
 * pair, and the tests switch language through the world and read the label's text back.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Storage;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public sealed class LocalizedLabelTests : IDisposable
{
    private const string Terms = """
        {
          "languages": [ "English", "Portuguese" ],
          "terms": {
            "Menu_Play": { "English": "PLAY", "Portuguese": "JOGAR" },
            "Menu_Quit": { "English": "QUIT", "Portuguese": "SAIR" }
          }
        }
        """;

    private readonly TempFolder folder = new();
    private readonly World world;
    private readonly HeadlessRunner runner;

    public LocalizedLabelTests()
    {
        // The terms are on disk before the world is built, so they are there whenever the world
        // reads its content folder.
        Directory.CreateDirectory(folder.PathOf("Content/Localization"));
        File.WriteAllText(folder.PathOf("Content/Localization/Terms.json"), Terms);
        var catalog = new SceneCatalog();
        catalog.Register("Menu", () => { });
        world = new World(catalog, new WorldSetup { DataFolder = folder.PathOf("Data"), ContentFolder = folder.PathOf("Content") });
        runner = new HeadlessRunner(world);
        world.Boot("Menu");
    }

    public void Dispose()
    {
        // The world goes first because its data and content folders lie inside the temporary
        // folder.
        world.Dispose();
        folder.Dispose();
    }

    private static (Label Label, LocalizedLabel Localized) Bound(string term, bool shown = true)
    {
        var sceneObject = new SceneObject(term);
        // The active state is set before the components are added, so a label made with shown
        // false has not been awake when the language changes.
        sceneObject.SetActive(shown);
        var label = sceneObject.AddComponent<Label>();
        var localized = sceneObject.AddComponent<LocalizedLabel>();
        localized.Term = term;
        return (label, localized);
    }

    [Fact]
    public void The_label_shows_its_term_when_it_wakes_and_follows_every_language_change()
    {
        var (play, _) = Bound("Menu_Play");
        var (quit, _) = Bound("Menu_Quit", shown: false);
        Assert.Equal("PLAY", play.Text);

        world.Localization.SetLanguage("Portuguese");
        Assert.Equal("JOGAR", play.Text);

        quit.Owner.SetActive(true);
        Assert.Equal("SAIR", quit.Text);
        // Hiding a label that has already woken does not stop it following: the switch back to
        // English still turns SAIR into QUIT.
        quit.Owner.SetActive(false);
        world.Localization.SetLanguage("English");
        Assert.Equal("QUIT", quit.Text);
    }

    [Fact]
    public void A_destroyed_label_no_longer_listens()
    {
        var (play, localized) = Bound("Menu_Play");
        localized.Destroy();
        // A frame runs between the destroy and the language change, so PLAY staying put shows that
        // the component has let go.
        runner.Step();

        world.Localization.SetLanguage("Portuguese");

        Assert.Equal("PLAY", play.Text);
    }
}
