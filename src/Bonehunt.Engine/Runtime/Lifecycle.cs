/*
 * Takes components through their life: wake, show, start, per-frame steps, hide and destruction.
 * Creation enters through ObjectCreated and ComponentAdded, which put objects aside while a build
 * is open; EndBuild then leads to WakeIfNeeded, which enters the component in the frame lists,
 * shows it and queues its start. World.Step drives the rest by calling the Run methods in a fixed
 * order. Progress is kept in flags on the components and objects, mostly set before the matching
 * hook runs so that re-entrant calls do nothing twice. The lists have no locks, so calls must come
 * from one thread.
 */
using System.Collections.Concurrent;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Runtime;

/// <summary>
/// Wakes, starts, steps and destroys components. Objects made inside a build (a scene or a template)
/// wake together when the build ends, so every field is set before any wake runs. Only components whose
/// type overrides a per-frame hook are kept in the frame lists.
/// </summary>
internal sealed class Lifecycle
{
    private const double FailureReportSeconds = 10.0;
    /// <summary>
    /// Static, so the reflection result for a type is reused by later components of that type, in
    /// this world or the next.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FrameHooks> HooksByType = new();

    private readonly Log log;
    private readonly Clock clock;
    private readonly SequenceRunner sequences;
    private readonly Scheduler scheduler;
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> builtObjects = new();
    private readonly List<SceneObject> objectsToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    // Hiding and showing happen in play (pooled effects), and callbacks may hide or show others meanwhile:
    // each walk takes a list of its own from here and gives it back.
    private readonly Stack<List<SceneObject>> freeWalks = new();
    /// <summary>
    /// Number of open builds. Only the return to zero wakes anything.
    /// </summary>
    private int buildDepth;
    /// <summary>
    /// Set by Finish, so the frame lists are compacted only after something was destroyed.
    /// </summary>
    private bool anyDestroyedSinceCompact;

    public Lifecycle(Log log, Clock clock, SequenceRunner sequences, Scheduler scheduler)
    {
        this.log = log;
        this.clock = clock;
        this.sequences = sequences;
        this.scheduler = scheduler;
    }

    [Flags]
    private enum FrameHooks
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    /// <summary>
    /// Dispose the result exactly once, since each disposal lowers the depth. Example: a scene
    /// build makes the depth 1 and a template inside it 2; the template's end brings it back to 1
    /// and wakes nothing, and the scene's end reaches 0 and wakes the objects of both.
    /// </summary>
    public BuildScope Build()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Copied and cleared before any wake, because OnWake may open a build of its own, and that
        // build's end fills and empties the same list.
        var created = builtObjects.ToArray();
        builtObjects.Clear();
        foreach (var sceneObject in created)
        {
            // Cleared even for objects skipped below, so that a later build can queue them again.
            // An inactive object stays unwoken until Shown reaches it.
            sceneObject.IsAwaitingBuildWake = false;
            if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy) continue;
            // A wake may add components to its own object; those wake at once and are skipped here.
            for (var i = 0; i < sceneObject.Components.Count; i++) WakeIfNeeded(sceneObject.Components[i]);
        }
    }

    public void ObjectCreated(SceneObject sceneObject) => AwaitBuildWake(sceneObject);

    /// <summary>
    /// During a build the owner is queued even if it is older than the build; EndBuild then walks
    /// all its components, and those already woken are passed over. Outside a build the component
    /// wakes at once, or waits for Shown if its owner is inactive.
    /// </summary>
    public void ComponentAdded(Component component)
    {
        if (buildDepth > 0)
        {
            AwaitBuildWake(component.Owner);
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
                // A component that has not woken may still have unset fields while a build is
                // open, so it is not woken here.
                if (buildDepth > 0 && !component.IsWoken) continue;
                if (!component.IsWoken) WakeIfNeeded(component);
                else if (component.Enabled) ComponentShown(component);
            }
        Release(subtree);
    }

    public void Hidden(SceneObject root)
    {
        // Children already switched off are left out with their branches. The root is included
        // whatever its own flag says.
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
        // Set before the hook, so that a hide made from within OnShown still finds the component
        // showing and runs OnHidden.
        component.IsShowing = true;
        Call(component, static c => c.OnShown());
        if (!component.IsStarted) QueueStart(component);
    }

    public void ComponentHidden(Component component)
    {
        sequences.StopAll(component);
        HideComponent(component);
    }

    public void RunPendingStarts()
    {
        // Count is read again on each pass, so components queued by an OnStart are started in this
        // same call.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            // Cleared before the checks, so a component passed over because it is inactive can be
            // queued again when it is next shown. With the flag left set, QueueStart would ignore
            // it and it would never start.
            component.IsStartQueued = false;
            if (component.IsStarted || component.IsDestroyed || IsGoingAway(component) || !component.IsActiveAndEnabled) continue;
            // Set before the hook, so an OnStart that throws is not tried again, and the component
            // still gets its frame hooks.
            component.IsStarted = true;
            Call(component, static c => c.OnStart());
        }
        startQueue.Clear();
    }

    public void RunUpdates() => Step(updaters, static c => c.OnUpdate());

    public void RunLateUpdates() => Step(lateUpdaters, static c => c.OnLateUpdate());

    public void RequestDestroy(SceneObject sceneObject)
    {
        // Repeated requests for the same object are dropped. The object itself stays until
        // RunDeferredDestroys.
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
        // The loops read Count on each pass, so requests made by the callbacks are served too. The
        // exception is a component requested during the object loop: its list has been cleared by
        // then, so it waits for the next call.
        for (var i = 0; i < componentsToDestroy.Count; i++)
        {
            var component = componentsToDestroy[i];
            // It may have been destroyed with its whole object in the meantime, as DestroyNow does
            // not take entries out of this list.
            if (component.IsDestroyed) continue;
            HideComponent(component);
            Finish(component);
            component.Owner.RemoveComponent(component);
        }
        componentsToDestroy.Clear();
        for (var i = 0; i < objectsToDestroy.Count; i++)
            if (!objectsToDestroy[i].IsDestroyed) DestroyNow(objectsToDestroy[i]);
        objectsToDestroy.Clear();
        if (!anyDestroyedSinceCompact) return;
        anyDestroyedSinceCompact = false;
        RemoveDestroyed(updaters);
        RemoveDestroyed(lateUpdaters);
    }

    /// <summary>
    /// Destroys an object and its children at once: hidden callbacks, then destruction callbacks. A scene that
    /// closes destroys its roots without detaching each one and forgets them all together.
    /// </summary>
    public void DestroyNow(SceneObject root, bool detach = true)
    {
        // Inactive descendants are taken too, since they are destroyed with the root.
        var subtree = Collect(root, shownOnly: false);
        // Two passes, so every OnHidden in the subtree has run before the first OnDestroyed, and
        // no hidden hook finds a neighbour already finished by this call.
        foreach (var sceneObject in subtree)
            for (var i = 0; i < sceneObject.Components.Count; i++)
                if (!sceneObject.Components[i].IsDestroyed) HideComponent(sceneObject.Components[i]);
        foreach (var sceneObject in subtree)
            for (var i = 0; i < sceneObject.Components.Count; i++)
                if (!sceneObject.Components[i].IsDestroyed) Finish(sceneObject.Components[i]);
        // A caller that passes false must have cleared the scene's roots itself, as
        // SceneManager.DestroyRoots does.
        if (detach)
        {
            var parent = root.Transform.Parent;
            if (parent is null) root.Scene.RemoveRoot(root);
            else parent.DetachChild(root.Transform);
        }
        // Objects are marked last, so the callbacks above run before this call marks any object
        // destroyed.
        foreach (var sceneObject in subtree) sceneObject.MarkDestroyed();
        Release(subtree);
    }

    private void AwaitBuildWake(SceneObject sceneObject)
    {
        // The flag keeps an object in the list once, at the place of its first request, however
        // many components are added to it.
        if (buildDepth == 0 || sceneObject.IsAwaitingBuildWake) return;
        sceneObject.IsAwaitingBuildWake = true;
        builtObjects.Add(sceneObject);
    }

    private void Step(List<Component> components, Action<Component> hook)
    {
        // Components that wake during the step join the list and run from the next frame.
        var count = components.Count;
        // Indexing is steady here because entries leave the frame lists only in
        // RunDeferredDestroys, which World.Step runs after both update stages.
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsStarted && component.IsActiveAndEnabled) Call(component, hook);
        }
    }

    private void HideComponent(Component component)
    {
        // Makes hiding repeatable: an object that is hidden and later destroyed gets one OnHidden,
        // not two.
        if (!component.IsShowing) return;
        component.IsShowing = false;
        Call(component, static c => c.OnHidden());
    }

    private void Finish(Component component)
    {
        sequences.StopAll(component);
        scheduler.CancelAll(component);
        // A component that never woke, such as one on an object that was never shown, goes without
        // this hook.
        if (component.IsWoken) Call(component, static c => c.OnDestroyed());
        component.MarkDestroyed();
        anyDestroyedSinceCompact = true;
    }

    private void WakeIfNeeded(Component component)
    {
        if (component.IsWoken || component.IsDestroyed) return;
        // Set before OnWake, so a wake that leads back here, or one that throws, is not repeated.
        component.IsWoken = true;
        var hooks = HooksByType.GetOrAdd(component.GetType(), FindFrameHooks);
        if ((hooks & FrameHooks.Update) != 0) updaters.Add(component);
        if ((hooks & FrameHooks.LateUpdate) != 0) lateUpdaters.Add(component);
        Call(component, static c => c.OnWake());
        // OnWake may have asked for destruction or switched the component off; it then stays woken
        // but is not shown or queued to start.
        if (component.IsDestroyPending || component.IsDestroyed || !component.IsActiveAndEnabled) return;
        ComponentShown(component);
    }

    private static FrameHooks FindFrameHooks(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= FrameHooks.LateUpdate;
        return hooks;
    }

    /// <summary>
    /// Reflection finds the most derived version of the hook, so an override in any class between
    /// Component and the type counts. Component itself declares both hooks, so the lookup finds a
    /// method.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Public)!.DeclaringType != typeof(Component);

    private static void RemoveDestroyed(List<Component> components)
    {
        // Moves the survivors forward in place and keeps their order. Example: with A, X, B, C and
        // X destroyed, B moves to slot 1 and C to slot 2, kept ends at 3, and the one entry left
        // over is cut off.
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[kept++] = components[i];
        components.RemoveRange(kept, components.Count - kept);
    }

    private void QueueStart(Component component)
    {
        // A component can be shown several times before its start runs; it takes one place in the
        // queue.
        if (component.IsStartQueued) return;
        component.IsStartQueued = true;
        startQueue.Add(component);
    }

    private static bool IsGoingAway(Component component)
    {
        if (component.IsDestroyPending) return true;
        // A destroy request flags only the object it names, so the parents must be searched to
        // learn that a child will go with them.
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
        // Parents come before their children, so hooks run from the root down.
        subtree.Add(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!shownOnly || children[i].Owner.ActiveSelf) CollectInto(subtree, children[i].Owner, shownOnly);
    }

    private void Release(List<SceneObject> subtree)
    {
        // Emptied before it is pooled, so it keeps no objects alive and Collect can hand it out as
        // it is. The caller must not use the list afterwards.
        subtree.Clear();
        freeWalks.Push(subtree);
    }

    private void Call(Component component, Action<Component> hook)
    {
        // Caught per component, so one failing hook does not keep the others in the walk from
        // running.
        try { hook(component); }
        catch (Exception e) { ReportFailure(component, e); }
    }

    /// <summary>
    /// The first failure of a component goes to the log whole; later ones are counted and summed up at most
    /// every ten seconds, so a hook that throws every frame cannot flood the log.
    /// </summary>
    internal void ReportFailure(Component component, Exception e)
    {
        var where = $"{component.GetType().Name} on '{component.Owner.Name}'";
        component.FailureCount++;
        if (component.FailureCount == 1)
        {
            log.Error($"{where} failed: {e}");
            component.NextFailureReport = clock.RealTime + FailureReportSeconds;
            return;
        }
        // Leaves out the failure logged whole. Example: failures at 2, 5 and 13 seconds give a
        // full entry at 2, nothing at 5, and at 13, past the limit of 12, "2 more times (3 in
        // all)". The count is written only when a further failure arrives after the limit.
        component.FailuresSinceReport++;
        if (clock.RealTime < component.NextFailureReport) return;
        log.Error($"{where} failed {component.FailuresSinceReport} more times ({component.FailureCount} in all); last: {e.GetType().Name}: {e.Message}");
        component.FailuresSinceReport = 0;
        component.NextFailureReport = clock.RealTime + FailureReportSeconds;
    }
}
