/*
 * Checks that work begun in the middle of a frame first advances in the following frame. A small
 * component exposes its update callbacks as settable delegates, so a test can start a sequence or
 * a tween at a chosen stage while TestWorld steps the frames.
 */
using System.Collections;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Timing;

public class FrameTimingTests
{
    private sealed class Hooks : Component
    {
        public Action? Update { get; set; }
        public Action? LateUpdate { get; set; }

        protected internal override void OnUpdate() => Update?.Invoke();
        protected internal override void OnLateUpdate() => LateUpdate?.Invoke();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Yielding_null_from_a_sequence_started_during_a_frame_waits_exactly_one_frame(bool fromLateUpdate)
    {
        using var test = new TestWorld();
        var hooks = new SceneObject("Hooks").AddComponent<Hooks>();
        test.Step();
        var frames = new List<int>();
        IEnumerator Routine()
        {
            frames.Add(test.World.Clock.FrameCount);
            yield return null;
            frames.Add(test.World.Clock.FrameCount);
        }
        // The hook runs in all three steps, so this flag keeps it to one routine; a second would
        // add more entries to frames.
        var started = false;
        void StartOnce()
        {
            if (started) return;
            started = true;
            hooks.StartSequence(Routine());
        }
        if (fromLateUpdate) hooks.LateUpdate = StartOnce;
        else hooks.Update = StartOnce;

        test.Step(3);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_in_the_next()
    {
        using var test = new TestWorld();
        var hooks = new SceneObject("Hooks").AddComponent<Hooks>();
        test.Step();
        var value = 0f;
        hooks.Update = () =>
        {
            test.World.Tweens.To(() => value, v => value = v, 1f, 0.5f);
            // Clearing the hook leaves a single tween, which must leave value at 0 in the frame
            // that made it.
            hooks.Update = null;
        };

        test.Step();
        Assert.Equal(0f, value);
        test.Step();
        Assert.True(value > 0f);
    }
}
