namespace Bonehunt.Engine.Tweening;

/// <summary>Moves a value from where it is when the tween begins to a fixed end value.</summary>
internal sealed class ValueTween<T>(
    Func<T> getter,
    Action<T> setter,
    T to,
    float duration,
    TweenTarget target,
    Func<T, T, float, T> interpolate) : Tween(duration, target)
{
    private T from = default!;

    private protected override void Begin() => from = getter();

    private protected override void Apply(float easedProgress) => setter(interpolate(from, to, easedProgress));

    private protected override void Finish() => setter(to);
}
