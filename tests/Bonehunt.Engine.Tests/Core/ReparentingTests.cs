/*
 * Checks how hiding, showing and reparenting a SceneObject reaches its components and its
 * descendants. Each test builds a small tree inside its own TestWorld, changes the tree, steps
 * frames and compares the outcome. Recorder components append "label.event" lines to one shared
 * journal, so the journal's order is the order of callbacks across objects. xUnit creates a new
 * class instance for each test, so the journal starts empty.
 */
using System.Collections;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Core;

public class ReparentingTests
{
    private readonly List<string> journal = new();

    private Recorder Add(SceneObject owner, string label)
    {
        var recorder = owner.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }

    [Fact]
    public void Moving_under_a_hidden_parent_hides_the_object_and_ends_its_sequences()
    {
        using var test = new TestWorld();
        var hiddenParent = new SceneObject("Hidden");
        hiddenParent.SetActive(false);
        var mover = new SceneObject("Mover");
        var recorder = Add(mover, "M");
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var sequence = recorder.StartSequence(Count());
        test.Step();
        // Drops the entries of the first frame, so that only what the move causes is left to
        // compare.
        journal.Clear();

        mover.Transform.SetParent(hiddenParent.Transform);
        // Taken after the move: equality three frames later shows the sequence did not advance
        // again.
        var stepsWhenMoved = steps;
        test.Step(3);

        Assert.False(mover.ActiveInHierarchy);
        Assert.False(sequence.IsRunning);
        Assert.Equal(stepsWhenMoved, steps);
        Assert.Equal(new[] { "M.Hidden" }, journal);
    }

    [Fact]
    public void Moving_out_of_a_hidden_parent_wakes_shows_and_starts()
    {
        using var test = new TestWorld();
        var hiddenParent = new SceneObject("Hidden");
        hiddenParent.SetActive(false);
        // Born under a hidden parent, the child gets no callback at all, not even Wake, until it
        // is moved out.
        var child = new SceneObject("Child", hiddenParent.Transform);
        var grandchild = new SceneObject("Grandchild", child.Transform);
        Add(child, "C");
        Add(grandchild, "G");
        test.Step();
        Assert.Empty(journal);

        child.Transform.SetParent(null);
        // Checked before the step: the new state reaches the grandchild within SetParent itself.
        Assert.True(grandchild.ActiveInHierarchy);
        test.Step();

        // Wake and Shown run object by object, parent first; Start, Update and LateUpdate each
        // finish for both objects before the next phase begins.
        Assert.Equal(new[] { "C.Wake", "C.Shown", "G.Wake", "G.Shown", "C.Start", "G.Start",
            "C.Update", "G.Update", "C.LateUpdate", "G.LateUpdate" }, journal);
    }

    [Fact]
    public void The_shown_state_is_kept_for_the_whole_subtree()
    {
        using var test = new TestWorld();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform);
        var leaf = new SceneObject("Leaf", middle.Transform);
        middle.SetActive(false);
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);

        root.SetActive(true);
        // The root is shown again, but the middle object's own flag is still off and keeps the
        // leaf hidden.
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        var other = new SceneObject("Other");
        other.SetActive(false);
        middle.Transform.SetParent(other.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
    }
}
