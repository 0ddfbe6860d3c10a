/*
 * Turns a tween's linear progress into eased progress with pure functions that share no state.
 * Evaluate settles both ends itself, so the curve formulas only work between 0 and 1. Out curves
 * largely mirror in curves as 1 - f(1 - t), and in-out curves join two half-size pieces at t =
 * 0.5.
 */
namespace Bonehunt.Engine.Tweening;

/// <summary>Maps linear progress to eased progress. Back and elastic eases overshoot between the ends.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>Progress is clamped to [0, 1]; both ends map exactly to 0 and 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Not only a clamp: InExpo at t = 0 would give 2^-10, about 0.001, instead of 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f
                ? InBack(2f * t, BackInOutOvershoot) / 2f
                : 1f - InBack(2f - 2f * t, BackInOutOvershoot) / 2f,
            Ease.OutBounce => OutBounce(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            _ => t,
        };
    }

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet: for power 3 at t = 0.5, 4 * 0.125 and 1 -
    /// 1/2 both give 0.5.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    /// <summary>
    /// Negative until t = overshoot / (overshoot + 1), about 0.63 for BackOvershoot, which makes
    /// the pull behind the start.
    /// </summary>
    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float OutBounce(float t)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return strength * t * t;
        // The assignment shifts t before the second factor reads it, so this squares the shifted
        // t. The arc dips to 0.75 at t = 1.5 / 2.75 and is back at 1 at 2 / 2.75.
        if (t < 2f / span) return strength * (t -= 1.5f / span) * t + 0.75f;
        if (t < 2.5f / span) return strength * (t -= 2.25f / span) * t + 0.9375f;
        return strength * (t -= 2.625f / span) * t + 0.984375f;
    }
}
