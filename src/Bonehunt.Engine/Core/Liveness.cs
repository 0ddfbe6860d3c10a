namespace Bonehunt.Engine.Core;

/// <summary>Destroyed objects stay reachable through old references; these tests tell them apart.</summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive(this Component? component) =>
        component is not null && !component.IsDestroyed && !component.Owner.IsDestroyed;
}
