using System.Collections;
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Bench.Frame;

/// <summary>A typical busy object: it moves every frame, runs a sequence that wakes every frame, and has a scale tween running.</summary>
public sealed class Drifter : Component
{
    // Longer than any measurement, so no tween ends or restarts while frames are timed.
    private const float TweenSeconds = 3600f;

    private Vector3 step = new(0.01f, 0f, 0f);

    protected override void OnStart()
    {
        StartSequence(Sway());
        Transform.TweenScale(2f, TweenSeconds);
    }

    protected override void OnUpdate() => Transform.LocalPosition += step;

    private IEnumerator Sway()
    {
        while (true)
        {
            step = -step;
            yield return null;
        }
    }
}
