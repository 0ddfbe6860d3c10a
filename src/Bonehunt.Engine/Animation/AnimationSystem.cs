using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Animation;

/// <summary>Steps every shown, enabled animator once a frame in game time, in the order they woke.</summary>
public sealed class AnimationSystem
{
    private readonly Clock clock;
    private readonly Lifecycle lifecycle;
    private readonly List<Animator> animators = new();
    private bool anyRemoved;

    internal AnimationSystem(Clock clock, Lifecycle lifecycle)
    {
        this.clock = clock;
        this.lifecycle = lifecycle;
    }

    internal void Add(Animator animator)
    {
        if (animator.IsListed) return;
        animator.IsListed = true;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        animator.IsListed = false;
        anyRemoved = true;
    }

    internal void Step()
    {
        var deltaTime = clock.DeltaTime;
        // Animators that wake during the step (an event shows an object) play from the next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (!animator.IsListed || !animator.IsActiveAndEnabled) continue;
            try { animator.Step(deltaTime); }
            catch (Exception e) { lifecycle.ReportFailure(animator, e); }
        }
        if (anyRemoved) animators.RemoveAll(static animator => !animator.IsListed);
        anyRemoved = false;
    }
}
