using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Tweening;

/// <summary>
/// One running change of a value over time. Tweens start when they are made (through
/// <see cref="TweenRunner"/>), advance from the next frame on and read their start value once their
/// delay is over. Set options in the same statement that makes the tween.
/// </summary>
public abstract class Tween : IWaitable
{
    private readonly TweenTarget target;
    private float elapsed;
    private bool isRunning;

    private protected Tween(float duration, TweenTarget target)
    {
        Duration = MathF.Max(0f, duration);
        this.target = target;
    }

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public float Delay { get; private set; }

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>Runs once when the tween reaches its end; not when it is killed or its target is gone.</summary>
    public Action? OnComplete { get; private set; }

    /// <summary>True once the tween completed, was killed or lost its target.</summary>
    public bool IsDone { get; private set; }

    internal int StartFrame { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Adds a call to make on completion; several calls run in the order added.</summary>
    public Tween OnCompleted(Action action)
    {
        OnComplete += action;
        return this;
    }

    /// <summary>Stops at once: no more writes and no completion.</summary>
    public void Kill() => IsDone = true;

    public override string ToString() => $"A tween on {target}";

    internal void Advance(float deltaSeconds)
    {
        if (!target.IsAlive)
        {
            IsDone = true;
            return;
        }
        elapsed += deltaSeconds;
        if (elapsed < Delay) return;
        if (!isRunning)
        {
            isRunning = true;
            Begin();
        }
        var progress = Duration > 0f ? (elapsed - Delay) / Duration : 1f;
        if (progress < 1f)
        {
            Apply(Easing.Evaluate(Ease, progress));
            return;
        }
        Finish();
        IsDone = true;
        OnComplete?.Invoke();
    }

    /// <summary>Reads the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value for eased progress, which may overshoot 0..1.</summary>
    private protected abstract void Apply(float easedProgress);

    /// <summary>Writes the exact end value.</summary>
    private protected abstract void Finish();
}
