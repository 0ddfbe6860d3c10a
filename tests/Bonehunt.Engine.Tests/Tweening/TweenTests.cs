/*
 * Covers tweens, which read a value through a getter and write it through a setter as the world
 * steps. Most tests drive the shared value field through TweenValue, run the world for a while,
 * then check the value, the handle's IsDone and the completion callbacks. The rest deal with what
 * ends a tween early: a target that is gone, a kill or an exception. One test measures memory and
 * steps the clock and the tweens by hand.
 */
using System.Collections;
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Tests.Core;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so this starts at 0
    /// and is not shared between cases.
    /// </summary>
    private float value;

    /// <summary>
    /// Goes through the current world, so a TestWorld must exist before this is called.
    /// </summary>
    private Tween TweenValue(float to, float duration, TweenTarget target = default) =>
        Bonehunt.Engine.Runtime.World.Current.Tweens.To(() => value, v => value = v, to, duration, target);

    [Fact]
    public void A_tween_eases_out_quad_by_default_and_lands_exactly_on_its_end_value()
    {
        using var test = new TestWorld();
        value = 2f;
        var completions = 0;
        var tween = TweenValue(10f, 1f).OnCompleted(() => completions++);

        test.Step(30);
        // 30 frames are half of the 1 s duration, where the out-quad curve is at 0.75: 2 + (10 -
        // 2) * 0.75 = 8.
        Assert.Equal(8f, value, 2);
        Assert.False(tween.IsDone);

        test.Runner.RunFor(1f);
        Assert.Equal(10f, value);
        Assert.True(tween.IsDone);
        Assert.Equal(1, completions);
        Assert.Equal(0, test.World.Tweens.RunningCount);
    }

    [Fact]
    public void Overlapping_tweens_on_one_value_both_write_newest_last_and_both_complete_in_order()
    {
        using var test = new TestWorld();
        value = 0f;
        var completed = new List<string>();
        TweenValue(10f, 1f).SetEase(Ease.Linear).OnCompleted(() => completed.Add("first"));
        test.Runner.RunFor(0.5f);
        TweenValue(-5f, 1f).SetEase(Ease.Linear).OnCompleted(() => completed.Add("second"));

        test.Runner.RunFor(0.25f);
        // At 0.75 s the first tween writes about 7.5, while the second, which set out from about 5
        // towards -5, writes about 2.5. A value under 5 therefore shows that the newer one had the
        // last word.
        Assert.True(value < 5f, $"the newer tween should write last, value is {value}");

        test.Runner.RunFor(1f);
        Assert.Equal(new[] { "first", "second" }, completed);
        Assert.Equal(-5f, value);
    }

    /// <summary>
    /// At scale 2, 0.55 s is 1.1 s of game time and finishes the 1 s tween. In the last row 1.8 s
    /// of game time pass, but a real-time tween has seen 0.9 s and must still run.
    /// </summary>
    public static TheoryData<bool, float, float, bool> TimeScales => new()
    {
        // real time, time scale, seconds run, expected done
        { true, 0f, 1.05f, true },
        { false, 0f, 5f, false },
        { false, 2f, 0.55f, true },
        { true, 2f, 0.9f, false },
    };

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void Real_time_tweens_ignore_the_time_scale_and_game_time_tweens_follow_it(
        bool realTime, float timeScale, float seconds, bool expectedDone)
    {
        using var test = new TestWorld();
        value = 0f;
        test.World.Clock.TimeScale = timeScale;
        var tween = TweenValue(1f, 1f).SetRealTime(realTime);

        test.Runner.RunFor(seconds);

        Assert.Equal(expectedDone, tween.IsDone);
        if (timeScale == 0f && !realTime) Assert.Equal(0f, value);
    }

    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_and_reads_its_start_once_the_delay_is_over()
    {
        using var test = new TestWorld();
        value = 0f;
        var tween = TweenValue(10f, 1f).SetEase(Ease.Linear).SetDelay(1f);

        test.Runner.RunFor(0.5f);
        Assert.Equal(0f, value);
        // Changed while the delay still runs, so the tween must start from 4. Half a second into
        // its movement it is at 4 + (10 - 4) * 0.5 = 7; a start read at creation would give 5.
        value = 4f;
        test.Runner.RunFor(1f);
        Assert.Equal(7f, value, 1);

        test.Runner.RunFor(0.6f);
        Assert.True(tween.IsDone);
        Assert.Equal(10f, value);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("transform")]
    [InlineData("check")]
    [InlineData("killed")]
    public void A_tween_whose_target_is_gone_ends_without_writing_or_completing(string end)
    {
        using var test = new TestWorld();
        var host = new SceneObject("Host").AddComponent<Recorder>();
        var alive = true;
        // The killed case also gets the check as its target, but there alive stays true, so the
        // tween can end through Kill alone.
        TweenTarget target = end switch
        {
            "component" => host,
            "object" => host.Owner,
            "transform" => host.Transform,
            _ => TweenTarget.While(() => alive),
        };
        var writes = 0;
        var completed = false;
        var tween = test.World.Tweens.To(() => value, v => { value = v; writes++; }, 1f, 1f, target)
            .OnCompleted(() => completed = true);
        test.Runner.RunFor(0.5f);

        switch (end)
        {
            // Destroys the component and leaves its object in place, which must be enough to end
            // the tween.
            case "component": host.Destroy(); break;
            case "object" or "transform": host.Owner.Destroy(); break;
            case "check": alive = false; break;
            default: tween.Kill(); break;
        }
        test.Step();
        // Read one step after the end, so the comparison covers the whole second in which the
        // tween would otherwise have finished.
        var writesAtEnd = writes;
        test.Runner.RunFor(1f);

        Assert.Equal(writesAtEnd, writes);
        Assert.False(completed);
        Assert.True(tween.IsDone);
        Assert.Equal(0, test.World.Tweens.RunningCount);
    }

    [Fact]
    public void A_sequence_that_yields_a_tween_resumes_once_it_completes()
    {
        using var test = new TestWorld();
        var host = new SceneObject("Host").AddComponent<Recorder>();
        var resumed = false;
        IEnumerator Routine()
        {
            yield return host.Transform.TweenScale(new Vector3(3f), 1f);
            resumed = true;
        }

        host.StartSequence(Routine());
        test.Runner.RunFor(0.9f);
        Assert.False(resumed);
        test.Runner.RunFor(0.2f);

        Assert.True(resumed);
        Assert.Equal(new Vector3(3f), host.Transform.LocalScale);
    }

    [Fact]
    public void A_failing_tween_is_logged_and_ended_while_the_others_run_on()
    {
        using var test = new TestWorld();
        var errors = new List<string>();
        test.World.Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // The setter throws the first time the tween writes. About 66 frames follow, so a single
        // logged error shows that the tween was dropped and not tried again.
        var broken = test.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var healthy = TweenValue(1f, 1f);

        test.Runner.RunFor(1.1f);

        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.True(broken.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        using var test = new TestWorld();
        var transform = new SceneObject("Target").Transform;
        var tweens = test.World.Tweens;
        var tint = Color.White;
        TweenValue(1f, 10f);
        tweens.To(() => tint, c => tint = c, Color.Black, 10f, transform).SetRealTime();
        // The delay runs out about half a second in, so the measured frames include the moment a
        // delayed tween starts.
        transform.TweenLocalPosition(Vector3.One, 10f).SetDelay(0.5f);
        transform.PunchScale(new Vector3(0.2f), 10f);
        transform.ShakePosition(1f, 10f);
        // These end after 0.5 s, so finishing and removing tweens is measured too. The five made
        // above last 10 s and are the ones still counted at the end.
        for (var i = 0; i < 5; i++) TweenValue(i, 0.5f);
        // Lets first-use work happen before the measurement; one-time allocations would otherwise
        // be counted against the steps.
        test.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            // Advancing the clock and stepping the tweens directly keeps allocations by the rest
            // of a frame out of the count.
            test.World.Clock.Advance(1f / 60f);
            tweens.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, tweens.RunningCount);
    }
}
