using System.Numerics;

namespace Bonehunt.Engine.Tweening;

/// <summary>
/// Swings a value out along the punch and back, fading to rest on the value it began at.
/// Vibrato counts the swings; elasticity (0..1) sets how far each swing goes past the start the other way.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato,
        float elasticity, TweenTarget target) : base(duration, target)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    private protected override void Begin() => start = getter();

    private protected override void Apply(float easedProgress)
    {
        var t = Math.Clamp(easedProgress, 0f, 1f);
        var swing = MathF.Sin(t * vibrato * 2f * MathF.PI);
        if (swing < 0f) swing *= elasticity;
        setter(start + punch * (swing * (1f - t)));
    }

    private protected override void Finish() => setter(start);
}
