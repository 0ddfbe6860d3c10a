/*
 * Exercises delayed calls made through the world's scheduler and through a component's CallLater,
 * with TestWorld driving the frames. A call is queued first, then frames are stepped, and the
 * tests look at what ran and at PendingCount to see that nothing stays queued. The handle returned
 * by After is tried both before its call is due and after it is over.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tests.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tests.Timing;

public class SchedulerTests
{
    /// <summary>
    /// 61 frames are 1.017 s and 59 are 0.983 s, one on either side of the 1 s delay. At scale 4,
    /// 30 frames pass 2 s of game time but 0.5 s of real time, so the real-time call must still
    /// wait.
    /// </summary>
    public static TheoryData<TimerClock, float, float, int, bool> Clocks => new()
    {
        // clock, amount, time scale, frames stepped (60 a second), expected to have run
        { TimerClock.GameTime, 1f, 1f, 61, true },
        { TimerClock.GameTime, 1f, 1f, 59, false },
        { TimerClock.GameTime, 1f, 0f, 600, false },
        { TimerClock.RealTime, 1f, 0f, 61, true },
        { TimerClock.RealTime, 1f, 4f, 30, false },
        { TimerClock.Frames, 3f, 0f, 3, true },
        { TimerClock.Frames, 3f, 1f, 2, false },
        { TimerClock.Frames, 0f, 1f, 1, true },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Each_clock_counts_its_own_time(TimerClock clock, float amount, float timeScale, int frames, bool expectedRun)
    {
        using var test = new TestWorld();
        test.World.Clock.TimeScale = timeScale;
        var ran = false;
        test.World.Scheduler.After(clock, amount, () => ran = true);

        test.Step(frames);

        Assert.Equal(expectedRun, ran);
    }

    [Fact]
    public void Hiding_keeps_a_delayed_call_and_destroying_drops_it()
    {
        using var test = new TestWorld();
        var calls = new List<string>();
        var hidden = new SceneObject("Hidden").AddComponent<Recorder>();
        var destroyed = new SceneObject("Destroyed").AddComponent<Recorder>();
        // Both hosts use the same name, so dropping the call of one must not touch that of the
        // other.
        hidden.CallLater("Close", 0.5f, () => calls.Add("hidden"));
        destroyed.CallLater("Close", 0.5f, () => calls.Add("destroyed"));

        hidden.Owner.SetActive(false);
        destroyed.Owner.Destroy();
        test.Runner.RunFor(1f);

        Assert.Equal(new[] { "hidden" }, calls);
        Assert.Equal(0, test.World.Scheduler.PendingCount);
    }

    [Fact]
    public void A_handle_cancels_its_own_call_only_and_a_call_made_while_calls_run_waits_a_frame()
    {
        using var test = new TestWorld();
        var calls = new List<string>();
        var cancelled = test.World.Scheduler.After(TimerClock.Frames, 1, () => calls.Add("cancelled"));
        test.World.Scheduler.After(TimerClock.Frames, 1, () =>
        {
            calls.Add("first");
            // A zero delay still waits for the next step; otherwise a call that requeues itself
            // this way could hold up one frame without end.
            test.World.Scheduler.After(TimerClock.GameTime, 0f, () => calls.Add("chained"));
        });

        Assert.True(cancelled.IsPending);
        cancelled.Cancel();
        Assert.False(cancelled.IsPending);
        test.Step();
        Assert.Equal(new[] { "first" }, calls);

        test.Step();
        Assert.Equal(new[] { "first", "chained" }, calls);
        cancelled.Cancel();
        Assert.Equal(0, test.World.Scheduler.PendingCount);
    }

    [Fact]
    public void A_recycled_call_is_not_cancelled_by_an_old_handle()
    {
        using var test = new TestWorld();
        var old = test.World.Scheduler.After(TimerClock.Frames, 1, () => { });
        test.Step(2);
        var ran = false;
        var fresh = test.World.Scheduler.After(TimerClock.Frames, 1, () => ran = true);

        // The old call has already run, so its handle must not reach the fresh one even if the
        // scheduler reuses the same entry.
        old.Cancel();
        test.Step();

        Assert.False(old.IsPending);
        Assert.False(fresh.IsPending);
        Assert.True(ran);
    }
}
