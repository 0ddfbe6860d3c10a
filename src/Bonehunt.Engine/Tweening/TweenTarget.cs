using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tweening;

/// <summary>
/// What a tween writes into, checked every frame: once it is gone the tween ends without writing or
/// completing. A component, a scene object, a transform (its object) or a liveness check; none means always alive.
/// </summary>
public readonly struct TweenTarget
{
    private readonly object? target;

    private TweenTarget(object target) => this.target = target;

    public bool IsAlive => target switch
    {
        null => true,
        Component component => component.IsAlive(),
        SceneObject sceneObject => sceneObject.IsAlive(),
        Func<bool> isAlive => isAlive(),
        _ => true,
    };

    /// <summary>For a lambda, which cannot convert to a target by itself: <c>TweenTarget.While(() => ...)</c>.</summary>
    public static TweenTarget While(Func<bool> isAlive) => new(isAlive);

    public static implicit operator TweenTarget(Component component) => new(component);
    public static implicit operator TweenTarget(SceneObject sceneObject) => new(sceneObject);
    public static implicit operator TweenTarget(Transform transform) => new(transform.Owner);
    public static implicit operator TweenTarget(Func<bool> isAlive) => new(isAlive);

    public override string ToString() => target switch
    {
        Component component => $"'{component.Owner.Name}'",
        SceneObject sceneObject => $"'{sceneObject.Name}'",
        _ => "a value",
    };
}
