/*
 * Covers the awkward moments of scene changes: an unload requested from another's completion, the
 * loss of the active scene, an object that destroys itself while waking, and the closing of a
 * scene with very many roots. Scenes are registered with small builders, requested by name and
 * carried out by Step. Each test then looks for leftovers in the scene manager, the canvases or
 * the root lists.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Tests.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Scenes;

public class SceneOperationTests
{
    /// <summary>A persistent manager's later copy: it removes its own object while waking.</summary>
    private sealed class LaterCopy : Component
    {
        /// <summary>
        /// Destroys the owner in the middle of the scene's opening, when its other components are
        /// already attached.
        /// </summary>
        protected internal override void OnWake() => Owner.Destroy();
    }

    /// <summary>
    /// Gives each named scene a single plain root.
    /// </summary>
    private static TestWorld WorldWith(params string[] sceneNames) =>
        new(catalog => { foreach (var name in sceneNames) catalog.Register(name, () => new SceneObject(name + " root")); });

    [Fact]
    public void An_unload_that_asks_for_another_from_its_completion_finishes_both()
    {
        using var test = WorldWith("A", "B");
        test.World.Scenes.LoadScene("A", LoadSceneMode.Additive);
        test.World.Scenes.LoadScene("B", LoadSceneMode.Additive);
        test.Step();
        SceneUnload? second = null;
        // B is requested from inside A's completion, while the manager is still busy with unloads.
        // The request must neither be lost nor upset that work.
        test.World.Scenes.UnloadSceneInBackground("A")!.Completed += _ => second = test.World.Scenes.UnloadSceneInBackground("B");

        // The first step completes A and so issues the request for B; the second leaves a frame
        // for B to finish.
        test.Step();
        test.Step();

        Assert.True(second!.IsDone);
        Assert.False(test.World.Scenes.IsSceneLoaded("A"));
        Assert.False(test.World.Scenes.IsSceneLoaded("B"));
    }

    [Fact]
    public void Unloading_the_active_scene_makes_the_first_remaining_loaded_scene_active()
    {
        using var test = WorldWith("A", "B", "C");
        test.World.Scenes.LoadScene("A");
        test.World.Scenes.LoadScene("B", LoadSceneMode.Additive);
        test.World.Scenes.LoadScene("C", LoadSceneMode.Additive);
        test.Step();
        // A became active by loading first, so C has to be chosen explicitly for the unload to hit
        // the active scene.
        Assert.True(test.World.Scenes.SetActiveScene(test.World.Scenes.GetSceneByName("C")!));

        test.World.Scenes.UnloadSceneInBackground("C");
        test.Step();

        // A and B both remain; A was loaded earlier and takes over, and new objects go there too.
        Assert.Equal("A", test.World.Scenes.ActiveScene.Name);
        Assert.Equal("A", new SceneObject("New").Scene.Name);
    }

    [Fact]
    public void A_copy_that_destroys_itself_while_waking_is_never_drawn_nor_clicked()
    {
        using var test = new TestWorld(catalog => catalog.Register("Menu", () =>
        {
            var overlay = new SceneObject("Fade overlay copy");
            overlay.AddComponent<Canvas>().SortOrder = 1000;
            overlay.AddComponent<RectTransform>();
            overlay.AddComponent<Image>();
            overlay.AddComponent<Button>();
            // Added last, so canvas, image and button are all in place when the object destroys
            // itself.
            overlay.AddComponent<LaterCopy>();
        }));

        test.World.Scenes.LoadScene("Menu");
        test.Step();

        // Clicks are routed through the same canvases that are drawn.
        Assert.DoesNotContain(test.World.Ui.CanvasesInDrawOrder, canvas => canvas.Owner.Name == "Fade overlay copy");
        Assert.Empty(test.World.Scenes.GetSceneByName("Menu")!.Roots);
    }

    [Fact]
    public void Closing_a_scene_of_many_roots_destroys_every_one()
    {
        var journal = new List<string>();
        using var test = new TestWorld(catalog => catalog.Register("Big", () =>
        {
            for (var i = 0; i < 2000; i++) new SceneObject($"Root {i}");
            // Root number 2001, built after all the others: its "Destroyed" entry shows that
            // closing reaches the end of the list.
            var last = new SceneObject("Last").AddComponent<Recorder>();
            last.Journal = journal;
            last.Label = "Last";
        }));
        test.World.Scenes.LoadScene("Big");
        test.Step();
        var big = test.World.Scenes.GetSceneByName("Big")!;
        // A copy is needed because the scene's own list is empty after closing.
        var roots = big.Roots.ToArray();

        // Loading without a mode closes "Big". The name is not registered here, and unknown names
        // throw, so TestWorld has to supply it.
        test.World.Scenes.LoadScene("Empty");
        test.Step();

        Assert.All(roots, root => Assert.False(root.IsAlive()));
        Assert.Empty(big.Roots);
        Assert.Contains("Last.Destroyed", journal);
    }
}
