/*
 * Checks the order in which components are woken, shown, started, updated, hidden and destroyed.
 * Recorder components write each call into one journal, and the tests compare it with the exact
 * order expected after stepping frames. Several tests clear the journal after the set-up frames,
 * so that only the change under test is left in it.
 */
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test begins with an empty
    /// journal.
    /// </summary>
    private readonly List<string> journal = new();

    private Recorder Add(SceneObject owner, string label) =>
        Configure(owner.AddComponent<Recorder>(), label);

    /// <summary>
    /// Runs after AddComponent, so a wake that happens inside that call is not written to this
    /// journal. Scenes, templates and Build scopes delay the wake until the recorder is set up.
    /// </summary>
    private Recorder Configure(Recorder recorder, string label)
    {
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void A_scene_wakes_everything_in_scene_then_component_order_before_anything_starts()
    {
        using var test = new TestWorld(catalog => catalog.Register("Scene", () =>
        {
            var first = new SceneObject("First");
            Add(first, "A1");
            Add(first, "A2");
            Add(new SceneObject("Second"), "B1");
        }));
        test.World.Scenes.LoadScene("Scene");
        test.Step();
        // Each component is woken and shown before the next one is woken, while the starts,
        // updates and late updates below each pass over all components in turn.
        Assert.Equal(new[] { "A1.Wake", "A1.Shown", "A2.Wake", "A2.Shown", "B1.Wake", "B1.Shown" }, journal);

        journal.Clear();
        test.Step();
        Assert.Equal(new[] { "A1.Start", "A2.Start", "B1.Start", "A1.Update", "A2.Update", "B1.Update",
            "A1.LateUpdate", "A2.LateUpdate", "B1.LateUpdate" }, journal);
    }

    [Fact]
    public void One_frame_runs_updates_then_sequences_then_late_updates_then_destroys()
    {
        using var test = new TestWorld();
        var recorder = Add(new SceneObject("Thing"), "R");
        recorder.RunSequenceOnStart = true;
        // Two frames let the sequence start and reach its loop, so the measured frame contains one
        // of its entries.
        test.Step(2);
        journal.Clear();

        // Destroy only marks the object. It stays alive through one more full frame, and is hidden
        // and destroyed after the late updates.
        recorder.Owner.Destroy();
        Assert.True(recorder.IsAlive());
        test.Step();

        Assert.False(recorder.IsAlive());
        Assert.Equal(new[] { "R.Update", "R.Sequence", "R.LateUpdate", "R.Hidden", "R.Destroyed" }, journal);
    }

    [Fact]
    public void Destroying_at_the_end_of_the_frame_hides_then_destroys_children_too()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        Add(parent, "P");
        Add(child, "C");
        test.Step();
        journal.Clear();

        parent.Destroy();
        Assert.Empty(journal);
        Assert.True(child.IsAlive());
        test.Step();

        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        // Parent and child are both hidden before either is destroyed, so a component being
        // destroyed finds the whole tree already hidden.
        Assert.Equal(new[] { "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate", "P.Hidden", "C.Hidden", "P.Destroyed", "C.Destroyed" }, journal);
        Assert.DoesNotContain(parent, test.World.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_component_destroyed_during_its_wake_never_starts()
    {
        using var test = new TestWorld();
        var owner = new SceneObject("Thing");
        // The wake waits until this scope is disposed, which gives time to set DestroySelfOnWake
        // first.
        using (test.World.Lifecycle.Build())
        {
            var added = owner.AddComponent<Recorder>();
            added.Journal = journal;
            added.Label = "R";
            added.DestroySelfOnWake = true;
        }
        test.Step(3);

        // Having destroyed itself in its wake, the component was never shown, so neither Shown nor
        // Hidden appears.
        Assert.Equal(new[] { "R.Wake", "R.Destroyed" }, journal);
        Assert.Null(owner.GetComponent<Recorder>());
    }

    [Fact]
    public void Hiding_ends_sequences_and_showing_again_does_not_start_twice()
    {
        using var test = new TestWorld();
        var thing = new SceneObject("Thing");
        var recorder = Add(thing, "R");
        recorder.RunSequenceOnStart = true;
        test.Step(2);

        thing.SetActive(false);
        // No frame has run since the object was hidden, so the sequence ends within SetActive
        // itself.
        Assert.Equal(0, test.World.Sequences.RunningCount);
        test.Step();
        journal.Clear();

        thing.SetActive(true);
        test.Step(2);
        // The sequence was begun by OnStart, which does not run again, so no Sequence entry
        // returns.
        Assert.Equal(new[] { "R.Shown", "R.Update", "R.LateUpdate", "R.Update", "R.LateUpdate" }, journal);
    }

    [Fact]
    public void An_object_created_hidden_wakes_when_first_shown()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child", parent.Transform);
        Add(child, "C");
        test.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        test.Step();
        // The child was never switched off itself. Showing its parent takes it from wake to late
        // update by the end of one step.
        Assert.Equal(new[] { "C.Wake", "C.Shown", "C.Start", "C.Update", "C.LateUpdate" }, journal);
    }

    [Fact]
    public void A_sequence_cannot_start_on_a_hidden_object()
    {
        using var test = new TestWorld();
        var thing = new SceneObject("Thing");
        var recorder = Add(thing, "R");
        thing.SetActive(false);

        // A refused start still returns a handle, one that is not running, instead of throwing.
        var handle = recorder.StartSequence(Forever());

        Assert.False(handle.IsRunning);
        Assert.Equal(0, test.World.Sequences.RunningCount);
    }

    [Fact]
    public void Templates_build_whole_copies_that_wake_once_complete()
    {
        using var test = new TestWorld();
        var template = new Template("Crate", root =>
        {
            Add(root, "Root");
            Add(new SceneObject("Lid", root.Transform), "Lid");
        });

        var copy = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        // No step has been taken, so the copy is awake by the time Instantiate returns.
        Assert.Equal(new[] { "Root.Wake", "Root.Shown", "Lid.Wake", "Lid.Shown" }, journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotNull(copy.Transform.Find("Lid"));
    }

    [Fact]
    public void Hiding_and_showing_again_allocates_nothing()
    {
        using var test = new TestWorld();
        var effect = new SceneObject("Effect");
        effect.AddComponent<Quiet>();
        new SceneObject("Spark", effect.Transform).AddComponent<Quiet>();
        test.Step();
        // One round before measuring keeps first-use allocations out of the count.
        effect.SetActive(false);
        effect.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            effect.SetActive(false);
            effect.SetActive(true);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Has no overrides, because a Recorder would allocate a string for each journal entry and
    /// spoil the measurement.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Never finishes by itself, so a handle that is not running can only mean the start was
    /// refused.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
