/*
 * Follows one scene load from request to activation: SceneManager raises Progress, waits while
 * AllowActivation is false, and calls Complete once the scene is built.
 */
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Scenes;

/// <summary>A background load. Progress holds at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad : IWaitable
{
    internal SceneLoad(string sceneName, LoadSceneMode mode, Scene scene)
    {
        SceneName = sceneName;
        Mode = mode;
        Scene = scene;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<SceneLoad>? Completed;
    internal Scene Scene { get; }
    /// <summary>
    /// Set by LoadScene; such loads queue ahead of background ones.
    /// </summary>
    internal bool IsImmediate { get; set; }

    internal void Complete()
    {
        // State is set first, so Completed handlers see a finished load.
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
