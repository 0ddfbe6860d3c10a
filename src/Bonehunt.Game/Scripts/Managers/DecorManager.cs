using Bonehunt.Engine.Core;
using Bonehunt.Game.Scripts.Autres;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>A map scene's holder of its spawn areas and of the objects the developer panel shows or hides.</summary>
public sealed class DecorManager : Component
{
    /// <summary>The map manager that woke last, which is the loaded map's.</summary>
    public static DecorManager? instance;

    /// <summary>Indexed by a mission's spawner-area index.</summary>
    public List<SpawnerArea> SpawnerAreasList = new();

    /// <summary>Shown or hidden by the developer panel's first test button.</summary>
    public List<SceneObject> TestObjectForDebug = new();

    /// <summary>Shown or hidden by the developer panel's second test button.</summary>
    public List<SceneObject> TestObjectForDebug2 = new();

    protected override void OnWake() => instance = this;
}
