using System.Collections.Concurrent;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Timing;

/// <summary>
/// Every delayed call of the world: named calls of components, the services' own delays, delayed sound, and the
/// continuations that asynchronous code posts back to the world's thread. Due calls run once a frame, in the
/// order they were scheduled, then the posted continuations, so an await resumes in the frame its task ended.
/// A call on a component is dropped when the component is destroyed; hiding it does not cancel anything.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock clock;
    private readonly Log log;
    private readonly List<ScheduledCall> calls = new();
    private readonly Stack<ScheduledCall> free = new();
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private int cancelledCount;

    internal Scheduler(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int PendingCount => calls.Count - cancelledCount;

    /// <summary>Runs <paramref name="action"/> once <paramref name="amount"/> seconds (or frame steps) have passed.</summary>
    public ScheduledHandle After(TimerClock timer, float amount, Action action) => Add(timer, amount, action, null, null);

    internal ScheduledHandle After(TimerClock timer, float amount, Action action, Component host, string? name = null) =>
        Add(timer, amount, action, host, name);

    internal void Cancel(Component host, string name)
    {
        foreach (var call in calls)
            if (call.Host == host && call.Name == name) MarkCancelled(call);
    }

    internal bool IsPending(Component host, string name)
    {
        foreach (var call in calls)
            if (!call.IsCancelled && call.Host == host && call.Name == name) return true;
        return false;
    }

    /// <summary>Drops every call of a component that goes away.</summary>
    internal void CancelAll(Component host)
    {
        if (host.ScheduledCallCount == 0) return;
        foreach (var call in calls)
            if (call.Host == host) MarkCancelled(call);
    }

    /// <summary>Thread-safe: asynchronous continuations come back through here.</summary>
    internal void Post(SendOrPostCallback callback, object? state) => posted.Enqueue((callback, state));

    internal void RunDue()
    {
        // Calls scheduled while this runs wait for the next frame, even with no delay.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.IsCancelled || !IsDue(call)) continue;
            var action = call.Action!;
            MarkCancelled(call);
            try { action(); }
            catch (Exception e) { log.Error($"{Describe(call.Host, call.Name)} failed: {e}"); }
        }
        if (cancelledCount > 0) Compact();
        RunPosted();
    }

    private ScheduledHandle Add(TimerClock timer, float amount, Action action, Component? host, string? name)
    {
        var call = free.Count > 0 ? free.Pop() : new ScheduledCall();
        call.Host = host;
        call.Name = name;
        call.Clock = timer;
        call.Action = action;
        call.IsCancelled = false;
        call.Due = timer switch
        {
            TimerClock.GameTime => clock.Time + MathF.Max(0f, amount),
            TimerClock.RealTime => clock.RealTime + MathF.Max(0f, amount),
            _ => clock.FrameCount + Math.Max(1, (int)MathF.Ceiling(amount)),
        };
        if (host is not null) host.ScheduledCallCount++;
        calls.Add(call);
        return new ScheduledHandle(call);
    }

    private bool IsDue(ScheduledCall call) => call.Clock switch
    {
        TimerClock.GameTime => clock.Time >= call.Due,
        TimerClock.RealTime => clock.RealTime >= call.Due,
        _ => clock.FrameCount >= call.Due,
    };

    private void MarkCancelled(ScheduledCall call)
    {
        if (call.IsCancelled) return;
        call.IsCancelled = true;
        if (call.Host is not null) call.Host.ScheduledCallCount--;
        cancelledCount++;
    }

    /// <summary>Removes the finished calls in one pass, keeping the order of the rest, and recycles them.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.IsCancelled)
            {
                call.Generation++;
                call.Host = null;
                call.Action = null;
                call.Name = null;
                free.Push(call);
            }
            else calls[kept++] = call;
        }
        calls.RemoveRange(kept, calls.Count - kept);
        cancelledCount = 0;
    }

    private void RunPosted()
    {
        var count = posted.Count;
        while (count-- > 0 && posted.TryDequeue(out var item))
        {
            try { item.Callback(item.State); }
            catch (Exception e) { log.Error($"An asynchronous continuation failed: {e}"); }
        }
    }

    private static string Describe(Component? host, string? name) =>
        host is null ? "A scheduled call" : $"Delayed call '{name}' on '{host.Owner.Name}'";
}
