namespace Bonehunt.Engine.Animation;

/// <summary>
/// A state of a controller: one clip, or clips blended along a real parameter (a 1D blend), played at
/// <see cref="Speed"/> times the value of <see cref="SpeedParameter"/> when it has one.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = new();
    private float speed = 1f;
    private string? speedParameter;

    internal AnimatorState(AnimatorController controller, string name, string? blendParameter, BlendChild[] children)
    {
        this.controller = controller;
        Name = name;
        NameHash = AnimatorHash.Of(name);
        BlendParameter = blendParameter;
        Children = children;
    }

    public string Name { get; }
    public int NameHash { get; }

    /// <summary>The real parameter that blends <see cref="Children"/>; null for a state of one clip.</summary>
    public string? BlendParameter { get; }

    /// <summary>The clips in increasing threshold order; a state of one clip has one child.</summary>
    public IReadOnlyList<BlendChild> Children { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public float Speed
    {
        get => speed;
        set
        {
            controller.EnsureEditable();
            speed = value;
        }
    }

    /// <summary>A real parameter that multiplies <see cref="Speed"/>; a negative product holds the state still.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            controller.EnsureEditable();
            speedParameter = value;
        }
    }

    internal AnimatorController Controller => controller;

    // Set when the controller is compiled.
    internal ClipBinding[] Clips { get; set; } = [];
    internal float[] Thresholds { get; set; } = [];
    internal int BlendParameterIndex { get; set; } = -1;
    internal int SpeedParameterIndex { get; set; } = -1;

    public override string ToString() => Name;

    internal void Add(AnimatorTransition transition) => transitions.Add(transition);
}
