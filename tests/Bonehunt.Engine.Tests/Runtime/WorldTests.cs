/*
 * Checks the rules a world keeps as a whole: only one runs at a time, it replaces the thread's
 * synchronization context until disposed, its hooks see the right stage, and quiet frames do not
 * allocate.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Tests.Runtime;

public class WorldTests
{
    private sealed class StageProbe : Component
    {
        public List<FrameStage> Seen { get; } = new();

        protected internal override void OnStart() => Seen.Add(World.Stage);
        protected internal override void OnUpdate() => Seen.Add(World.Stage);
        protected internal override void OnLateUpdate() => Seen.Add(World.Stage);
    }

    private sealed class Quiet : Component
    {
    }

    [Fact]
    public void A_second_world_is_refused_while_one_runs_and_dispose_gives_back_the_thread_context()
    {
        var before = SynchronizationContext.Current;
        using (var test = new TestWorld())
        {
            // The world has put its own context on this thread; disposing it must bring back
            // exactly the one saved above.
            Assert.NotSame(before, SynchronizationContext.Current);
            Assert.Throws<InvalidOperationException>(() => new TestWorld());
            Assert.Same(test.World, World.Current);
        }
        Assert.Same(before, SynchronizationContext.Current);
        Assert.False(World.IsRunning);
    }

    [Fact]
    public void Hooks_run_in_their_named_stages()
    {
        using var test = new TestWorld();
        // One frame is enough, since a new component gets its start, update and late update in the
        // same frame.
        var probe = new SceneObject("Probe").AddComponent<StageProbe>();
        test.Step();

        Assert.Equal(new[] { FrameStage.Starts, FrameStage.Updates, FrameStage.LateUpdates }, probe.Seen);
        Assert.Equal(FrameStage.Idle, test.World.Stage);
    }

    [Fact]
    public void A_steady_frame_of_quiet_components_allocates_nothing()
    {
        using var test = new TestWorld();
        for (var i = 0; i < 1000; i++) new SceneObject($"Quiet {i}").AddComponent<Quiet>();
        // Lets one-off work such as starting the components finish before measuring.
        test.Step(3);

        // Counts this thread's allocations only, so other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
