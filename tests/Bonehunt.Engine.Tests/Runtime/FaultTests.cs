/*
 * Checks that exceptions thrown by game code end up in the log as errors while the world keeps
 * running. The failures come from an async void method, a wait condition, a scene builder, an
 * OnUpdate hook and a task nobody looks at. Tests subscribe to the log before they provoke the
 * failure, because only lines written after that are collected, and then step frames so that the
 * failure can surface.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tests.Runtime;

public class FaultTests
{
    private sealed class Faulty : Component
    {
        public int Updates { get; private set; }

        protected internal override void OnUpdate()
        {
            // Counted before the throw, so Updates gives the number of calls even though each one
            // fails.
            Updates++;
            throw new InvalidOperationException("broken every frame");
        }
    }

    /// <summary>
    /// Has no behaviour of its own; it is there to start sequences on.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The returned list is live: the subscription keeps adding error lines after this method has
    /// returned.
    /// </summary>
    private static List<string> Errors(TestWorld test)
    {
        var errors = new List<string>();
        test.World.Log.Written += (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        };
        return errors;
    }

    [Fact]
    public void A_failing_async_void_continuation_is_logged_and_the_loop_goes_on()
    {
        using var test = new TestWorld();
        var errors = Errors(test);

        // Runs only as far as the Yield and returns; the rest is posted to the current
        // synchronization context and runs during the steps.
        Explode();
        test.Step(2);

        Assert.Single(errors, e => e.Contains("async boom"));
        test.Step();
    }

    /// <summary>
    /// With async void there is no task to hold the exception, so it is raised on the
    /// synchronization context that was current at the call.
    /// </summary>
    private static async void Explode()
    {
        await Task.Yield();
        throw new InvalidOperationException("async boom");
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_only_its_sequence()
    {
        using var test = new TestWorld();
        var errors = Errors(test);
        var host = new SceneObject("Host").AddComponent<Host>();
        var armed = false;
        var after = false;
        IEnumerator Waiting()
        {
            // Answers false until armed, so the sequence is really waiting for a frame before its
            // condition throws.
            yield return Wait.Until(() => armed ? throw new InvalidOperationException("bad condition") : false);
            after = true;
        }
        var other = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                other++;
                yield return null;
            }
        }

        var waiting = host.StartSequence(Waiting());
        host.StartSequence(Counting());
        test.Step();
        armed = true;
        test.Step(2);

        Assert.False(waiting.IsRunning);
        Assert.False(after);
        Assert.Single(errors, e => e.Contains("bad condition"));
        // Three frames give four counts: one from starting the sequence and one for each frame,
        // including those after the other sequence failed.
        Assert.Equal(4, other);
    }

    [Fact]
    public void A_scene_whose_build_throws_opens_with_what_was_built()
    {
        using var test = new TestWorld(catalog => catalog.Register("Broken", () =>
        {
            // Created before the throw, so it is the one root the opened scene must still have.
            new SceneObject("Built first");
            throw new InvalidOperationException("bad builder");
        }));
        var errors = Errors(test);

        test.World.Scenes.LoadScene("Broken");
        test.Step();

        Assert.True(test.World.Scenes.IsSceneLoaded("Broken"));
        Assert.Equal("Built first", Assert.Single(test.World.Scenes.GetSceneByName("Broken")!.Roots).Name);
        Assert.Single(errors, e => e.Contains("bad builder"));
    }

    [Fact]
    public void A_component_that_throws_every_frame_logs_its_stack_once_then_a_count_now_and_then()
    {
        using var test = new TestWorld();
        var errors = Errors(test);
        var faulty = new SceneObject("Faulty").AddComponent<Faulty>();

        // At 60 frames a second this would be 1500 updates; the bound of 1400 leaves some slack.
        test.Runner.RunFor(25f);

        Assert.True(faulty.Updates > 1400);
        // Over 1400 failures may yield the first full report and one to three count lines, no
        // more.
        Assert.InRange(errors.Count, 2, 4);
        // Lines of a .NET stack trace start with "at", so this text tells the full report from a
        // bare count.
        Assert.Contains(" at ", errors[0]);
        Assert.Contains("more times", errors[1]);
        Assert.DoesNotContain(" at ", errors[1]);
    }

    [Fact]
    public void An_unobserved_task_failure_is_logged()
    {
        using var test = new TestWorld();
        var errors = new List<string>();
        test.World.Log.Written += (level, line) =>
        {
            // The report can come from the finalizer thread, so writing and reading the list share
            // one lock.
            if (level == LogLevel.Error) lock (errors) errors.Add(line);
        };

        LeaveAFailedTask();
        // An unobserved failure is raised when the task is finalized, so the task has to be
        // collected and its finalizer awaited before the check.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        lock (errors) Assert.Contains(errors, e => e.Contains("nobody observed") && e.Contains("lost task"));
    }

    /// <summary>
    /// Kept out of line so that no reference to the task lingers in the caller's stack frame and
    /// holds back its collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LeaveAFailedTask()
    {
        // Completion is polled below because Wait or reading Exception would mark the failure as
        // observed.
        var task = Task.Run(() => throw new InvalidOperationException("lost task"));
        while (!task.IsCompleted) Thread.Sleep(1);
    }
}
