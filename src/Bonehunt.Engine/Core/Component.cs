using System.Collections;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object; the world calls its life-cycle hooks.
/// <para>When each hook runs:</para>
/// <list type="bullet">
/// <item><see cref="OnWake"/>: once, when the object is first shown (scene activation, a copy from a template, a later
/// show, a move out of a hidden parent). Objects made in one build wake together when it ends, in scene order, then
/// component order, so every field is set before any wake runs. A component destroyed in its wake never starts.</item>
/// <item><see cref="OnShown"/> / <see cref="OnHidden"/>: each time the component becomes active and enabled, or
/// stops being so (shown, hidden, enabled, disabled, reparented under or out of a hidden parent, destroyed).
/// Hiding ends every sequence running on the component; delayed calls go on.</item>
/// <item><see cref="OnStart"/>: once in the component's life, in the frame after it was first shown, before its
/// first <see cref="OnUpdate"/>, and after every object of the same activation has woken.</item>
/// <item><see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>: each frame while active and enabled; only components
/// that override them are stepped.</item>
/// <item><see cref="OnDestroyed"/>: at the end of the frame in which <see cref="Destroy"/> (or the object's)
/// was called, after <see cref="OnHidden"/>; sequences and delayed calls end with it.</item>
/// </list>
/// <para>One frame, in this order: input; pointer clicks; services, due delayed calls and asynchronous
/// continuations; pending starts; physics sync and trigger enter/exit; updates; sequences; tweens; navigation
/// agents; animators and their events; the pose pass; late updates; cameras and creature motion; visibility
/// callbacks; audio; deferred destroys; scene operations; a second destroy pass (a copy that destroys itself
/// while waking is never drawn or clicked); interface layout. The host draws after that.</para>
/// <para>Other callbacks come through interfaces a component implements: trigger enter and exit
/// (<c>ITriggerHandler</c>, in the physics stage), visibility to the camera (<c>IVisibilityHandler</c>, in the
/// visibility stage), pointer clicks and drags (in the pointer stage), animation events (in the animation stage).</para>
/// <para>A hook that throws is logged (the first failure with its stack, then a count now and then) and the
/// frame goes on.</para>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; private set; } = null!;
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;
    public bool IsDestroyed { get; private set; }
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsWoken || !Owner.ActiveInHierarchy) return;
            if (value) Owner.World.Lifecycle.ComponentShown(this);
            else Owner.World.Lifecycle.ComponentHidden(this);
        }
    }

    /// <summary>The world this component's object lives in.</summary>
    protected World World => Owner.World;

    internal bool IsWoken { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal bool IsShowing { get; set; }
    internal bool IsDestroyPending { get; set; }
    internal List<Sequence>? Sequences { get; set; }
    internal int ScheduledCallCount { get; set; }
    internal int FailureCount { get; set; }
    internal double NextFailureReport { get; set; }
    internal int FailuresSinceReport { get; set; }

    /// <summary>Runs the first step at once; later steps run each frame while the object is shown.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Owner.World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => Owner.World.Sequences.Stop(handle);

    public void StopAllSequences() => Owner.World.Sequences.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, under a name that can cancel
    /// it. Hiding the object does not cancel it; destroying the component does.
    /// </summary>
    public ScheduledHandle CallLater(string name, float delaySeconds, Action action) =>
        Owner.World.Scheduler.After(TimerClock.GameTime, delaySeconds, action, this, name);

    public void CancelCallLater(string name) => Owner.World.Scheduler.Cancel(this, name);

    public bool IsCallPending(string name) => Owner.World.Scheduler.IsPending(this, name);

    /// <summary>Removes only this component, at the end of the frame.</summary>
    public void Destroy() => Owner.World.Lifecycle.RequestDestroy(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    protected internal virtual void OnWake() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnDestroyed() { }

    internal void Attach(SceneObject owner) => Owner = owner;

    internal void MarkDestroyed() => IsDestroyed = true;
}
