using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Animation;

/// <summary>Steps every shown, enabled animator once a frame in game time, in the order they woke.</summary>
public sealed class AnimationSystem
{
    private readonly Clock clock;
    private readonly Lifecycle lifecycle;
    private readonly List<Animator> animators = new();

    internal AnimationSystem(Clock clock, Lifecycle lifecycle)
    {
        this.clock = clock;
        this.lifecycle = lifecycle;
    }

    // Destroys come at the end of the frame, never during a step, so the list can change at once.
    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Step()
    {
        var deltaTime = clock.DeltaTime;
        // Animators that wake during the step (an event shows an object) play from the next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Step(deltaTime); }
            catch (Exception e) { lifecycle.ReportFailure(animator, e); }
        }
    }
}
