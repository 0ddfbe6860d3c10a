/*
 * Covers sequences, which are iterators hosted by a component and resumed as the world steps. The
 * tests share one pattern: set up a world and a host, start a routine that records its progress in
 * a local list or flag, run some frames, then compare the record. Between them they cover waits on
 * time, conditions, nested iterators and other sequences, as well as stopping, failing and named
 * delayed calls.
 */
using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tests.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tests.Timing;

public class SequenceTests
{
    /// <summary>
    /// One wait object is shared by several sequences and tests, so it must not carry progress from
    /// one use to the next.
    /// </summary>
    private static readonly WaitSeconds OneGameSecond = Wait.Seconds(1f);

    /// <summary>
    /// The caller owns the returned world and must dispose it. A tuple cannot be disposed as a
    /// whole, which is why the tests follow this call with a using on the world alone.
    /// </summary>
    private static (TestWorld Test, Recorder Host) Setup()
    {
        var test = new TestWorld();
        var host = new SceneObject("Host").AddComponent<Recorder>();
        return (test, host);
    }

    /// <summary>
    /// The seconds run are unscaled: at scale 2, 0.55 s gives 1.1 s of game time, enough for the 1
    /// s game wait. At scale 0 the game wait is still open after 5 s, while the real one ends.
    /// </summary>
    public static TheoryData<string, float, float, bool> Waits => new()
    {
        // wait, time scale, seconds run, expected done
        { "game", 1f, 1.05f, true },
        { "game", 1f, 0.9f, false },
        { "game", 0f, 5f, false },
        { "real", 0f, 1.05f, true },
        { "real", 1f, 0.9f, false },
        { "real", 2f, 1.05f, true },
        { "game", 2f, 0.55f, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_follow_or_ignore_the_time_scale(string kind, float timeScale, float seconds, bool expectedDone)
    {
        var (test, host) = Setup();
        using var _ = test;
        test.World.Clock.TimeScale = timeScale;
        var done = false;
        IEnumerator Routine()
        {
            yield return kind == "game" ? OneGameSecond : Wait.RealSeconds(1f);
            done = true;
        }

        host.StartSequence(Routine());
        test.Runner.RunFor(seconds);

        Assert.Equal(expectedDone, done);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var (test, host) = Setup();
        using var _ = test;
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(test.World.Clock.FrameCount);
            yield return null;
            steps.Add(test.World.Clock.FrameCount);
        }

        host.StartSequence(Routine());
        // Checked before any step, so the entry can only come from the start call itself. No frame
        // has been stepped yet, hence the frame number 0 in the final list.
        Assert.Single(steps);
        test.Step();
        Assert.Equal(new[] { 0, 1 }, steps);
    }

    [Fact]
    public void Conditions_are_checked_at_once_and_nested_sequences_run_inline()
    {
        var (test, host) = Setup();
        using var _ = test;
        var order = new List<string>();
        var flag = false;
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return Wait.Until(() => flag);
            order.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Wait.Until(() => true);
            order.Add("outer");
            yield return Inner();
            order.Add("outer done");
        }

        host.StartSequence(Outer());
        // A condition that is already true costs no frame, so the outer routine passes it and
        // enters the inner one within the start call.
        Assert.Equal(new[] { "outer", "inner" }, order);
        test.Step(3);
        flag = true;
        // One step is enough for both endings: the outer routine resumes in the same frame in
        // which the inner one finishes.
        test.Step();
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, order);
    }

    [Fact]
    public void A_reused_wait_serves_two_sequences_and_a_handle_stops_one()
    {
        var (test, host) = Setup();
        using var _ = test;
        var finished = new List<string>();
        IEnumerator Routine(string name)
        {
            yield return OneGameSecond;
            finished.Add(name);
        }

        host.StartSequence(Routine("kept"));
        test.Runner.RunFor(0.5f);
        // This one yields the shared wait half a second after the first did. Stopping it must
        // leave the first to finish at its own 1 s mark, well within the 2.5 s run in total.
        var stopped = host.StartSequence(Routine("stopped"));
        host.StopSequence(stopped);
        test.Runner.RunFor(2f);

        Assert.Equal(new[] { "kept" }, finished);
        Assert.False(stopped.IsRunning);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_sequence()
    {
        var (test, host) = Setup();
        using var _ = test;
        var order = new List<string>();
        IEnumerator Worker()
        {
            yield return OneGameSecond;
            order.Add("worker");
        }
        IEnumerator Waiter()
        {
            yield return host.StartSequence(Worker());
            order.Add("waiter");
        }

        host.StartSequence(Waiter());
        test.Runner.RunFor(1.2f);
        Assert.Equal(new[] { "worker", "waiter" }, order);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_ended()
    {
        var (test, host) = Setup();
        using var _ = test;
        var errors = new List<string>();
        test.World.Log.Written += (level, line) => { if (level == Bonehunt.Engine.Platform.LogLevel.Error) errors.Add(line); };
        IEnumerator Broken()
        {
            // Yielding first moves the throw out of the start call and into a step. The second
            // step then shows that the ended sequence is not resumed and logged again.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        host.StartSequence(Broken());
        test.Step(2);

        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(0, test.World.Sequences.RunningCount);
    }

    [Fact]
    public void Delayed_calls_run_in_game_time_and_can_be_cancelled()
    {
        var (test, host) = Setup();
        using var _ = test;
        var calls = new List<string>();
        host.CallLater("Clear", 1f, () => calls.Add("Clear"));
        host.CallLater("Other", 1f, () => calls.Add("Other"));
        host.CancelCallLater("Other");

        // With game time halted the call must stay queued, not be lost: 2 s pass without it, and
        // it runs once 1.1 s of game time have followed.
        test.World.Clock.TimeScale = 0f;
        test.Runner.RunFor(2f);
        Assert.Empty(calls);
        Assert.True(host.IsCallPending("Clear"));

        test.World.Clock.TimeScale = 1f;
        test.Runner.RunFor(1.1f);
        Assert.Equal(new[] { "Clear" }, calls);
    }
}
