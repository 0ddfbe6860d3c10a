using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>Hides a list of objects on request (bound to an event list or a button).</summary>
public sealed class InitManager : Component
{
    public static InitManager? instance;

    public SceneObject?[] _ObjectsToDisable1 = [];

    protected override void OnWake() => instance = this;

    public void Initialize()
    {
        foreach (var sceneObject in _ObjectsToDisable1)
            if (sceneObject.IsAlive()) sceneObject!.SetActive(false);
    }
}
