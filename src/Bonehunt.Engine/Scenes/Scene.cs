using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Scenes;

/// <summary>An open scene and its root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    public override string ToString() => Name;

    internal void AddRoot(SceneObject sceneObject)
    {
        if (sceneObject.IsRoot) return;
        sceneObject.IsRoot = true;
        roots.Add(sceneObject);
    }

    internal void RemoveRoot(SceneObject sceneObject)
    {
        if (!sceneObject.IsRoot) return;
        sceneObject.IsRoot = false;
        roots.Remove(sceneObject);
    }

    /// <summary>Forgets every root at once; the scene's objects are being destroyed together.</summary>
    internal void ClearRoots()
    {
        foreach (var root in roots) root.IsRoot = false;
        roots.Clear();
    }
}
