using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tweening;

/// <summary>
/// Makes and steps every tween, once a frame in creation order: tweens on one value each write it, the
/// newest last. No tween stops another.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<Tween> tweens = new();
    private readonly Random random = new();

    internal TweenRunner(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens) if (!tween.IsDone) count++;
            return count;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float to, float duration, TweenTarget target = default) =>
        Start(new ValueTween<float>(getter, setter, to, duration, target, LerpFloat));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, TweenTarget target = default) =>
        Start(new ValueTween<Vector3>(getter, setter, to, duration, target, LerpVector3));

    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, TweenTarget target = default) =>
        Start(new ValueTween<Color>(getter, setter, to, duration, target, LerpColor));

    /// <summary>
    /// Swings the value out along <paramref name="punch"/> and back to where it began: <paramref name="vibrato"/>
    /// swings that fade out, each going past the start the other way by <paramref name="elasticity"/> (0..1). Linear ease.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f, TweenTarget target = default) =>
        Start(new PunchTween(getter, setter, punch, duration, vibrato, elasticity, target));

    /// <summary>
    /// Shakes the value around where it began, up to <paramref name="strength"/> on each axis (0 holds an axis still):
    /// <paramref name="vibrato"/> jolts a second, each turned back on the last by up to <paramref name="randomness"/>
    /// degrees, fading to rest with <paramref name="fadeOut"/>. Linear ease.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true, TweenTarget target = default) =>
        Start(new ShakeTween(getter, setter, strength, duration, vibrato, randomness, fadeOut, target, random));

    internal void Step()
    {
        // Tweens made during the step (by a completion) are left for the next frame.
        var count = tweens.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsDone && tween.StartFrame != clock.FrameCount)
            {
                try { tween.Advance(tween.IsRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime); }
                catch (Exception e)
                {
                    log.Error($"{tween} failed: {e}");
                    tween.Kill();
                }
            }
            anyDone |= tween.IsDone;
        }
        if (anyDone) RemoveDone();
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
            if (!tweens[i].IsDone) tweens[kept++] = tweens[i];
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private Tween Start(Tween tween)
    {
        tween.StartFrame = clock.FrameCount;
        tweens.Add(tween);
        return tween;
    }
}
