using System.Collections;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Core;

/// <summary>Behaviour attached to a scene object; the world calls its life-cycle methods.</summary>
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

    protected static World World => World.Current;

    internal bool IsWoken { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal bool IsShowing { get; set; }
    internal bool IsDestroyPending { get; set; }

    /// <summary>Runs the first step at once; later steps run each frame while the object is shown.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Owner.World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => Owner.World.Sequences.Stop(handle);

    public void StopAllSequences() => Owner.World.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, under a name that can cancel it.</summary>
    public void CallLater(string name, float delaySeconds, Action action) =>
        Owner.World.Sequences.CallLater(this, name, delaySeconds, action);

    public void CancelCallLater(string name) => Owner.World.Sequences.CancelCallLater(this, name);

    public bool IsCallPending(string name) => Owner.World.Sequences.IsCallPending(this, name);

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
