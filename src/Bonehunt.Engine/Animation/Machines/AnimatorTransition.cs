namespace Bonehunt.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: it starts when every condition holds and, with an
/// <see cref="ExitTime"/>, once the source has played that far; the two states then cross-fade for
/// <see cref="Duration"/> seconds. The trigger parameters it tests are reset when it starts.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private float? exitTime;
    private float duration;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, AnimatorCondition[] conditions)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
        Conditions = conditions;
        ConditionParameters = new int[conditions.Length];
    }

    /// <summary>Null for a transition from any state; it never leads into the state it leaves.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>The source's normalized time (1 = one pass) from which the transition may start; null to start on conditions alone.</summary>
    public float? ExitTime
    {
        get => exitTime;
        set
        {
            controller.EnsureEditable();
            if (value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, $"The exit time of {this} cannot be negative.");
            exitTime = value;
        }
    }

    /// <summary>Seconds of cross-fade; 0 cuts.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            controller.EnsureEditable();
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The duration of {this} cannot be negative.");
            duration = value;
        }
    }

    // The parameter index of each condition, set when the controller is compiled.
    internal int[] ConditionParameters { get; }

    public override string ToString() => $"the transition from '{Source?.Name ?? "any state"}' to '{Destination.Name}'";
}
