/*
 * Holds an object's components and its shown state, and searches for components through the
 * transform tree. activeSelf is the object's own setting, activeInHierarchy that setting combined
 * with its parents'. SetActive and OnParentChanged both lead to RefreshActiveInHierarchy, which
 * updates the subtree and then tells the world's Lifecycle. Lifecycle is also told of new objects
 * and components and takes destroy requests, while MarkDestroyed only sets flags, so the searches
 * skip marked components still in the list.
 */
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;

namespace Bonehunt.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, a transform and components. Created objects join the
/// active scene (or their parent's); inside a build they wake together when the build ends.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = parent?.Owner.World ?? World.Current;
        Scene = parent?.Owner.Scene ?? World.Scenes.SceneForNewObjects;
        if (parent is null) Scene.AddRoot(this);
        else Transform.SetParent(parent, keepWorldPose: false);
        // Comes last, so that Lifecycle gets an object whose world, scene and parent are already
        // set.
        World.Lifecycle.ObjectCreated(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    public World World { get; }
    internal bool IsDestroyPending { get; set; }
    internal bool IsRoot { get; set; }
    internal bool IsAwaitingBuildWake { get; set; }

    /// <summary>Wakes on first show; hiding ends every sequence running on its components.</summary>
    public void SetActive(bool active)
    {
        if (active == activeSelf || IsDestroyed) return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        // The owner is set only after the constructor has run, so a component's constructor cannot
        // use Owner or World.
        component.Attach(this);
        components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when this returns false, whatever its declared type says.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        // A hidden object ends the search of its whole branch. Only the object's state is tested,
        // so disabled components are still found.
        if (!includeHidden && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, an object's own matches before its children's.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeHidden = false) where T : class
    {
        if (!includeHidden && !ActiveInHierarchy) return;
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.GetComponentsInChildren(results, includeHidden);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, and finds components on hidden objects too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.RequestDestroy(this);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public void KeepAlive()
    {
        var root = this;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.Owner;
        World.Scenes.MoveToPersistentScene(root);
    }

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.Owner.MoveToScene(scene);
    }

    internal void OnParentChanged(Transform? previousParent)
    {
        var parent = Transform.Parent;
        // The root lists change while Scene is still the old one; after MoveToScene, RemoveRoot
        // would go to the new scene and leave the object listed in the old.
        if (parent is null) Scene.AddRoot(this);
        else if (previousParent is null) Scene.RemoveRoot(this);
        if (parent is not null && parent.Owner.Scene != Scene) MoveToScene(parent.Owner.Scene);
        RefreshActiveInHierarchy();
    }

    /// <summary>Takes the shown state from the parent and runs the show or hide callbacks when it changed.</summary>
    private void RefreshActiveInHierarchy()
    {
        var isActive = activeSelf && (Transform.Parent?.Owner.activeInHierarchy ?? true);
        // Showing a child under a hidden parent ends here: activeSelf is true, but isActive stays
        // false, so no callback runs until the parent is shown.
        if (isActive == activeInHierarchy) return;
        // The whole subtree gets its flags before Lifecycle is told, so hooks run from there see
        // the final state.
        SetActiveInHierarchyBelow(this, isActive);
        if (isActive) World.Lifecycle.Shown(this);
        else World.Lifecycle.Hidden(this);
    }

    private static void SetActiveInHierarchyBelow(SceneObject sceneObject, bool isActive)
    {
        sceneObject.activeInHierarchy = isActive;
        var children = sceneObject.Transform.Children;
        // A child with activeSelf false is already hidden with everything below it, so its branch
        // keeps its flags either way.
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.activeSelf) SetActiveInHierarchyBelow(children[i].Owner, isActive);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        // Child objects are not marked here; each needs its own call.
        foreach (var component in components) component.MarkDestroyed();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);
}
