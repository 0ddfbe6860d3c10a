using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Timing;

/// <summary>Steps every running sequence and delayed call once a frame.</summary>
public sealed class SequenceRunner
{
    private static readonly Predicate<Sequence> IsFinished = s => s.IsFinished;

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<Sequence> sequences = new();
    private readonly List<DelayedCall> delayedCalls = new();

    internal SequenceRunner(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var sequence in sequences) if (!sequence.IsFinished) count++;
            return count;
        }
    }

    internal SequenceHandle Start(Component host, IEnumerator routine)
    {
        var sequence = new Sequence(host, routine);
        if (!host.Owner.ActiveInHierarchy || host.IsDestroyed)
        {
            log.Warning($"A sequence cannot start on '{host.Owner.Name}': the object is hidden or destroyed.");
            sequence.IsFinished = true;
            return new SequenceHandle(sequence);
        }
        sequences.Add(sequence);
        Advance(sequence);
        return new SequenceHandle(sequence);
    }

    internal void Stop(SequenceHandle handle)
    {
        var sequence = handle.Target;
        if (sequence is not null) sequence.IsFinished = true;
    }

    internal void StopAll(Component host)
    {
        foreach (var sequence in sequences)
            if (sequence.Host == host) sequence.IsFinished = true;
        for (var i = delayedCalls.Count - 1; i >= 0; i--)
            if (delayedCalls[i].Host == host) delayedCalls.RemoveAt(i);
    }

    internal void CallLater(Component host, string name, float delaySeconds, Action action) =>
        delayedCalls.Add(new DelayedCall(host, name, clock.Time + delaySeconds, action));

    internal void CancelCallLater(Component host, string name)
    {
        for (var i = delayedCalls.Count - 1; i >= 0; i--)
            if (delayedCalls[i].Host == host && delayedCalls[i].Name == name) delayedCalls.RemoveAt(i);
    }

    internal bool IsCallPending(Component host, string name)
    {
        foreach (var call in delayedCalls)
            if (call.Host == host && call.Name == name) return true;
        return false;
    }

    internal void Step()
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            var sequence = sequences[i];
            if (sequence.IsFinished || sequence.LastStepFrame == clock.FrameCount) continue;
            if (!sequence.Host.IsAlive()) { sequence.IsFinished = true; continue; }
            if (IsReady(sequence)) Advance(sequence);
        }
        sequences.RemoveAll(IsFinished);
        RunDueCalls();
    }

    private void RunDueCalls()
    {
        for (var i = 0; i < delayedCalls.Count;)
        {
            var call = delayedCalls[i];
            if (call.Due > clock.Time) { i++; continue; }
            delayedCalls.RemoveAt(i);
            if (!call.Host.IsAlive()) continue;
            try { call.Action(); }
            catch (Exception e) { log.Error($"Delayed call '{call.Name}' on '{call.Host.Owner.Name}' failed: {e}"); }
        }
    }

    private bool IsReady(Sequence sequence) => sequence.WaitKind switch
    {
        SequenceWaitKind.NextFrame => true,
        SequenceWaitKind.GameTime => clock.Time >= sequence.Deadline,
        SequenceWaitKind.RealTime => clock.RealTime >= sequence.Deadline,
        SequenceWaitKind.Condition => sequence.Condition!(),
        SequenceWaitKind.Waitable => sequence.Waitable!.IsDone,
        SequenceWaitKind.OtherSequence => !sequence.Awaited.IsRunning,
        _ => true,
    };

    private void Advance(Sequence sequence)
    {
        sequence.LastStepFrame = clock.FrameCount;
        while (!sequence.IsFinished)
        {
            var routine = sequence.Stack.Peek();
            bool moved;
            try { moved = routine.MoveNext(); }
            catch (Exception e)
            {
                log.Error($"A sequence on '{sequence.Host.Owner.Name}' failed: {e}");
                sequence.IsFinished = true;
                return;
            }
            if (sequence.IsFinished) return;
            if (!moved)
            {
                sequence.Stack.Pop();
                if (sequence.Stack.Count == 0) sequence.IsFinished = true;
                continue;
            }
            if (!Suspend(sequence, routine.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; true when it may go on in this same step.</summary>
    private bool Suspend(Sequence sequence, object? yielded)
    {
        switch (yielded)
        {
            case null:
                sequence.WaitKind = SequenceWaitKind.NextFrame;
                return false;
            case WaitSeconds wait:
                sequence.WaitKind = SequenceWaitKind.GameTime;
                sequence.Deadline = clock.Time + wait.Duration;
                return false;
            case WaitRealSeconds wait:
                sequence.WaitKind = SequenceWaitKind.RealTime;
                sequence.Deadline = clock.RealTime + wait.Duration;
                return false;
            case WaitUntil wait:
                sequence.WaitKind = SequenceWaitKind.Condition;
                sequence.Condition = wait.Condition;
                return wait.Condition();
            case IWaitable waitable:
                sequence.WaitKind = SequenceWaitKind.Waitable;
                sequence.Waitable = waitable;
                return waitable.IsDone;
            case SequenceHandle handle:
                sequence.WaitKind = SequenceWaitKind.OtherSequence;
                sequence.Awaited = handle;
                return !handle.IsRunning;
            case IEnumerator nested:
                sequence.Stack.Push(nested);
                return true;
            default:
                sequence.WaitKind = SequenceWaitKind.NextFrame;
                return false;
        }
    }
}
