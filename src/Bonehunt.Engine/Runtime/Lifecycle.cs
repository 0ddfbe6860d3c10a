using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Runtime;

/// <summary>
/// Wakes, starts, steps and destroys components. Objects made inside a build (a scene or a template)
/// wake together when the build ends, so every field is set before any wake runs.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Predicate<Component> IsDestroyed = c => c.IsDestroyed;

    private readonly Log log;
    private readonly List<Component> live = new();
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> builtObjects = new();
    private readonly List<SceneObject> objectsToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    // Hiding and showing happen in play (pooled effects), and callbacks may hide or show others meanwhile:
    // each walk takes a list of its own from here and gives it back.
    private readonly Stack<List<SceneObject>> freeWalks = new();
    private SequenceRunner sequences = null!;
    private int buildDepth;

    public Lifecycle(Log log) => this.log = log;

    public IReadOnlyList<Component> LiveComponents => live;

    public void Connect(SequenceRunner sequenceRunner) => sequences = sequenceRunner;

    public BuildScope Build()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        var created = builtObjects.ToArray();
        builtObjects.Clear();
        foreach (var sceneObject in created)
            if (!sceneObject.IsDestroyed && sceneObject.ActiveInHierarchy)
                foreach (var component in sceneObject.Components.ToArray())
                    WakeIfNeeded(component);
    }

    public void ObjectCreated(SceneObject sceneObject)
    {
        if (buildDepth > 0) builtObjects.Add(sceneObject);
    }

    public void ComponentAdded(Component component)
    {
        if (buildDepth > 0)
        {
            if (!builtObjects.Contains(component.Owner)) builtObjects.Add(component.Owner);
            return;
        }
        if (!component.Owner.ActiveInHierarchy) return;
        WakeIfNeeded(component);
    }

    public void Shown(SceneObject root)
    {
        var subtree = Collect(root, shownOnly: true);
        foreach (var sceneObject in subtree)
            for (var i = 0; i < sceneObject.Components.Count; i++)
            {
                var component = sceneObject.Components[i];
                if (buildDepth > 0 && !component.IsWoken) continue;
                if (!component.IsWoken) WakeIfNeeded(component);
                else if (component.Enabled) ComponentShown(component);
            }
        Release(subtree);
    }

    public void Hidden(SceneObject root)
    {
        var subtree = Collect(root, shownOnly: true);
        foreach (var sceneObject in subtree)
            for (var i = 0; i < sceneObject.Components.Count; i++)
            {
                var component = sceneObject.Components[i];
                sequences.StopAll(component);
                HideComponent(component);
            }
        Release(subtree);
    }

    public void ComponentShown(Component component)
    {
        component.IsShowing = true;
        Call(component, static c => c.OnShown());
        if (!component.IsStarted) QueueStart(component);
    }

    public void ComponentHidden(Component component) => HideComponent(component);

    private void HideComponent(Component component)
    {
        if (!component.IsShowing) return;
        component.IsShowing = false;
        Call(component, static c => c.OnHidden());
    }

    public void RunPendingStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.IsStartQueued = false;
            if (component.IsStarted || component.IsDestroyed || IsGoingAway(component) || !component.IsActiveAndEnabled) continue;
            component.IsStarted = true;
            Call(component, static c => c.OnStart());
        }
        startQueue.Clear();
    }

    public void RunUpdates()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var component = live[i];
            if (component.IsStarted && component.IsActiveAndEnabled) Call(component, static c => c.OnUpdate());
        }
    }

    public void RunLateUpdates()
    {
        for (var i = 0; i < live.Count; i++)
        {
            var component = live[i];
            if (component.IsStarted && component.IsActiveAndEnabled) Call(component, static c => c.OnLateUpdate());
        }
    }

    public void RequestDestroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsDestroyPending) return;
        sceneObject.IsDestroyPending = true;
        objectsToDestroy.Add(sceneObject);
    }

    public void RequestDestroy(Component component)
    {
        if (component.IsDestroyed || component.IsDestroyPending) return;
        component.IsDestroyPending = true;
        componentsToDestroy.Add(component);
    }

    public void RunDeferredDestroys()
    {
        for (var i = 0; i < componentsToDestroy.Count; i++)
        {
            var component = componentsToDestroy[i];
            if (component.IsDestroyed) continue;
            HideComponent(component);
            Finish(component);
            component.Owner.RemoveComponent(component);
        }
        componentsToDestroy.Clear();
        for (var i = 0; i < objectsToDestroy.Count; i++)
            if (!objectsToDestroy[i].IsDestroyed) DestroyNow(objectsToDestroy[i]);
        objectsToDestroy.Clear();
        live.RemoveAll(IsDestroyed);
    }

    /// <summary>Destroys an object and its children at once: hidden callbacks, then destruction callbacks.</summary>
    public void DestroyNow(SceneObject root)
    {
        var subtree = Collect(root, shownOnly: false);
        foreach (var sceneObject in subtree)
            for (var i = 0; i < sceneObject.Components.Count; i++)
                if (!sceneObject.Components[i].IsDestroyed) HideComponent(sceneObject.Components[i]);
        foreach (var sceneObject in subtree)
            for (var i = 0; i < sceneObject.Components.Count; i++)
                if (!sceneObject.Components[i].IsDestroyed) Finish(sceneObject.Components[i]);
        var parent = root.Transform.Parent;
        if (parent is null) root.Scene.RemoveRoot(root);
        else parent.DetachChild(root.Transform);
        foreach (var sceneObject in subtree) sceneObject.MarkDestroyed();
        Release(subtree);
    }

    private void Finish(Component component)
    {
        sequences.StopAll(component);
        if (component.IsWoken) Call(component, static c => c.OnDestroyed());
        component.MarkDestroyed();
    }

    private void WakeIfNeeded(Component component)
    {
        if (component.IsWoken || component.IsDestroyed) return;
        component.IsWoken = true;
        live.Add(component);
        Call(component, static c => c.OnWake());
        if (component.IsDestroyPending || component.IsDestroyed || !component.IsActiveAndEnabled) return;
        ComponentShown(component);
    }

    private void QueueStart(Component component)
    {
        if (component.IsStartQueued) return;
        component.IsStartQueued = true;
        startQueue.Add(component);
    }

    private static bool IsGoingAway(Component component)
    {
        if (component.IsDestroyPending) return true;
        for (var t = component.Owner.Transform; t is not null; t = t.Parent)
            if (t.Owner.IsDestroyPending) return true;
        return false;
    }

    /// <summary>The root and its descendants; with <paramref name="shownOnly"/>, only those that show when the root does.</summary>
    private List<SceneObject> Collect(SceneObject root, bool shownOnly)
    {
        var subtree = freeWalks.Count > 0 ? freeWalks.Pop() : new List<SceneObject>();
        CollectInto(subtree, root, shownOnly);
        return subtree;
    }

    private static void CollectInto(List<SceneObject> subtree, SceneObject sceneObject, bool shownOnly)
    {
        subtree.Add(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!shownOnly || children[i].Owner.ActiveSelf) CollectInto(subtree, children[i].Owner, shownOnly);
    }

    private void Release(List<SceneObject> subtree)
    {
        subtree.Clear();
        freeWalks.Push(subtree);
    }

    private void Call(Component component, Action<Component> callback)
    {
        try { callback(component); }
        catch (Exception e) { log.Error($"{component.GetType().Name} on '{component.Owner.Name}' failed: {e}"); }
    }
}
