/*
 * Checks loading, holding, unloading and activating scenes through the world's scene manager.
 * WorldWith registers scenes that each build one Recorder, and these recorders write to one shared
 * journal with the scene name in front, which makes the order across scenes visible. Load and
 * unload calls only place a request; Step carries it out, so assertions on the result follow a
 * step.
 */
using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Tests.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts out empty.
    /// </summary>
    private readonly List<string> journal = new();

    private void RegisterRecorded(SceneCatalog catalog, string sceneName)
    {
        catalog.Register(sceneName, () =>
        {
            var recorder = new SceneObject(sceneName + "Object").AddComponent<Recorder>();
            // Journal and label are set after AddComponent, yet "A.Wake" is expected in the
            // journal, so objects built here must not wake before the builder has set both.
            recorder.Journal = journal;
            recorder.Label = sceneName;
        });
    }

    private TestWorld WorldWith(params string[] sceneNames) =>
        new(catalog => { foreach (var name in sceneNames) RegisterRecorded(catalog, name); });

    [Fact]
    public void Two_held_loads_both_reach_point_nine_and_activate_in_order_in_one_frame()
    {
        using var test = WorldWith("A", "B");
        var first = test.World.Scenes.LoadSceneInBackground("A", LoadSceneMode.Additive);
        var second = test.World.Scenes.LoadSceneInBackground("B", LoadSceneMode.Additive);
        // Both loads are held before the first step; otherwise that step could already open them.
        first.AllowActivation = false;
        second.AllowActivation = false;
        test.Step(10);

        // A held load stops at 0.9, and even ten frames take it no further.
        Assert.Equal(0.9f, first.Progress, 3);
        Assert.Equal(0.9f, second.Progress, 3);
        Assert.False(test.World.Scenes.IsSceneLoaded("A"));
        // A held scene is already valid by name but does not count as loaded until it is
        // activated.
        Assert.True(test.World.Scenes.IsSceneValid("A"));

        first.AllowActivation = true;
        second.AllowActivation = true;
        test.Step();

        Assert.True(first.IsDone && second.IsDone);
        // Scene A wakes and is shown completely before B wakes, although both open in the same
        // frame.
        Assert.Equal(new[] { "A.Wake", "A.Shown", "B.Wake", "B.Shown" }, journal);
    }

    [Fact]
    public void A_later_load_released_first_waits_for_the_earlier_one()
    {
        using var test = WorldWith("A", "B");
        var first = test.World.Scenes.LoadSceneInBackground("A", LoadSceneMode.Additive);
        var second = test.World.Scenes.LoadSceneInBackground("B", LoadSceneMode.Additive);
        // Only the first load is held. The second may activate, but it queues behind the first and
        // is still not done after ten frames.
        first.AllowActivation = false;
        test.Step(10);
        Assert.False(second.IsDone);

        first.AllowActivation = true;
        test.Step();
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(new[] { "A.Wake", "A.Shown", "B.Wake", "B.Shown" }, journal);
    }

    [Fact]
    public void An_unload_destroys_the_scene_and_completes_for_a_waiting_sequence()
    {
        using var test = WorldWith("A");
        test.World.Scenes.LoadScene("A", LoadSceneMode.Additive);
        test.Step(2);
        var keeper = new SceneObject("Keeper").AddComponent<Recorder>();
        // Takes the keeper out of reach of scene changes, so its sequence can outlive the unload
        // it waits for.
        keeper.Owner.KeepAlive();
        var resumed = false;
        IEnumerator WaitForUnload()
        {
            // Yielding the operation suspends the sequence until the unload is complete.
            yield return test.World.Scenes.UnloadSceneInBackground("A");
            resumed = true;
        }
        keeper.StartSequence(WaitForUnload());
        // Drops what the load wrote, leaving only entries made from the unload onwards.
        journal.Clear();

        test.Step(3);

        Assert.True(resumed);
        Assert.False(test.World.Scenes.IsSceneLoaded("A"));
        Assert.False(test.World.Scenes.IsSceneValid("A"));
        Assert.Contains("A.Destroyed", journal);
    }

    [Fact]
    public void Loading_alone_keeps_survivors_with_their_sequences_and_makes_stale_references_dead()
    {
        using var test = WorldWith("A", "B");
        test.World.Scenes.LoadScene("A");
        test.Step(2);
        // Held across the next load to show that a reference to a destroyed object is still usable
        // for asking IsAlive, which then answers false.
        var inA = test.World.Scenes.ActiveScene.Roots[0];
        var survivor = new SceneObject("Survivor");
        var recorder = survivor.AddComponent<Recorder>();
        survivor.KeepAlive();
        var ticks = 0;
        IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
        recorder.StartSequence(Count());

        // Without a mode the load replaces what is open, so A closes and only kept objects remain.
        test.World.Scenes.LoadScene("B");
        test.Step(3);

        Assert.False(inA.IsAlive());
        Assert.True(survivor.IsAlive());
        Assert.Equal("B", test.World.Scenes.ActiveScene.Name);
        Assert.Equal(new[] { "B" }, test.World.Scenes.LoadedScenes.Select(s => s.Name));
        // Read after the load has settled, so that exactly one tick can be expected from one more
        // frame.
        var before = ticks;
        test.Step();
        Assert.Equal(before + 1, ticks);
    }

    [Fact]
    public void New_objects_join_the_active_scene()
    {
        using var test = WorldWith("A", "B");
        test.World.Scenes.LoadScene("A");
        // An additive load leaves the active scene alone, so A is still active with B open beside
        // it.
        test.World.Scenes.LoadScene("B", LoadSceneMode.Additive);
        test.Step();

        Assert.Equal("A", test.World.Scenes.ActiveScene.Name);
        var b = test.World.Scenes.GetSceneByName("B")!;
        Assert.True(test.World.Scenes.SetActiveScene(b));
        var made = new SceneObject("Made");

        Assert.Same(b, made.Scene);
        Assert.Contains(made, b.Roots);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        using var test = WorldWith();
        // An unknown name is refused in two ways: loading throws, while unloading returns null.
        Assert.Throws<ArgumentException>(() => test.World.Scenes.LoadScene("Nope"));
        Assert.Null(test.World.Scenes.UnloadSceneInBackground("Nope"));
        Assert.False(test.World.Scenes.IsSceneValid("Nope"));
    }
}
