using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>
/// Lets a map be looked at before anything that brings a camera exists: a scene started alone in the editor that
/// has no camera once everything has woken gets one here, at <see cref="ViewFrom"/>, looking at
/// <see cref="LookAt"/>. In the game, or beside another camera, it does nothing.
/// </summary>
public sealed class EditorViewCamera : Component
{
    public Vector3 ViewFrom;
    public Vector3 LookAt;

    protected override void OnStart()
    {
        if (!World.Application.IsEditor || AnyCameraInOpenScenes()) return;
        Transform.Position = ViewFrom;
        Transform.Rotation = EulerAngles.LookRotation(Vector3.Normalize(LookAt - ViewFrom));
        Owner.AddComponent<Camera>();
    }

    private bool AnyCameraInOpenScenes()
    {
        foreach (var scene in World.Scenes.LoadedScenes.Append(World.Scenes.PersistentScene))
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<Camera>() is not null) return true;
        return false;
    }
}
