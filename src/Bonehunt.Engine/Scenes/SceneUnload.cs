/*
 * Gives the caller a handle on one queued unload, which SceneManager completes after closing the
 * scene.
 */
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Scenes;

/// <summary>A background unload; done once the scene's objects are destroyed.</summary>
public sealed class SceneUnload : IWaitable
{
    internal SceneUnload(Scene scene) => Scene = scene;

    public string SceneName => Scene.Name;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public event Action<SceneUnload>? Completed;
    internal Scene Scene { get; }

    internal void Complete()
    {
        // State is set first, so Completed handlers see a finished unload.
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
