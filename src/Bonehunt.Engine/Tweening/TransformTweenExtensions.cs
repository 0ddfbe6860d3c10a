/*
 * Starts tweens on a transform's local scale or position through the tween runner of its owner's
 * world. Each call hands over a getter, a setter and the transform itself, which converts to a
 * target on its owner and so ties the tween's life to that object. The start value is read when
 * the tween begins, after any delay, not at the call.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Tweening;

/// <summary>Tweens on a transform's local scale and position; they end silently with its object.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// The end value is absolute: going to 1 from a scale of 2 shrinks the object.
    /// </summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        transform.Owner.World.Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, to, duration, transform);

    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        transform.Owner.World.Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, transform);

    /// <summary>
    /// The punch is added to the starting scale. From 1 with a punch of 0.2 and the defaults, the
    /// first swing peaks near 1.195, and elasticity 0 would keep it from dipping below 1.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        transform.Owner.World.Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity, transform);

    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        transform.Owner.World.Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity, transform);

    /// <summary>
    /// Vibrato is a rate here but a total for punches: 10 over half a second makes 5 jolts.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.Owner.World.Tweens.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, strength, duration,
            vibrato, randomness, fadeOut, transform);

    /// <summary>
    /// Moves Z as well; pass a vector with a 0 to hold an axis still.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(new Vector3(strength), duration, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.Owner.World.Tweens.Shake(() => transform.LocalScale, v => transform.LocalScale = v, strength, duration,
            vibrato, randomness, fadeOut, transform);

    /// <summary>
    /// Equal strength does not keep proportions, since each jolt has its own random direction
    /// across the axes.
    /// </summary>
    public static Tween ShakeScale(this Transform transform, float strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeScale(new Vector3(strength), duration, vibrato, randomness, fadeOut);
}
