/*
 * Starting a sequence runs its routine at once, up to the first wait that does not already hold;
 * Step later tests that wait and resumes the routine. Advance drives the stack of nested
 * enumerators, and Suspend turns what they yield into the wait that IsReady checks. Ending a
 * sequence only marks it, so routines may start or stop sequences while Step walks the list, and
 * Compact removes the marked ones afterwards. Clock.Advance has to run before Step, because a
 * sequence already stepped under the current FrameCount is skipped.
 */
using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Timing;

/// <summary>
/// Steps every running sequence once a frame. Each host keeps its own running sequences, so stopping a
/// host's sequences costs only those; finished ones leave the frame list in one pass, and only when some did.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Clock clock;
    private readonly Log log;
    private readonly List<Sequence> sequences = new();
    /// <summary>
    /// Equals the number of finished sequences still in the list; RunningCount and the decision to
    /// compact depend on it.
    /// </summary>
    private int finishedCount;

    internal SequenceRunner(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningCount => sequences.Count - finishedCount;

    internal SequenceHandle Start(Component host, IEnumerator routine)
    {
        var sequence = new Sequence(host, routine);
        if (!host.Owner.ActiveInHierarchy || host.IsDestroyed)
        {
            log.Warning($"A sequence cannot start on '{host.Owner.Name}': the object is hidden or destroyed.");
            // Marked directly rather than through Finish: it never joined the list, so counting it
            // would make RunningCount one too low.
            sequence.MarkFinished();
            return new SequenceHandle(sequence);
        }
        // Both lists must hold the sequence before its first step, because that step may end it
        // and Finish then counts it as a listed entry.
        sequences.Add(sequence);
        (host.Sequences ??= new List<Sequence>()).Add(sequence);
        Advance(sequence);
        return new SequenceHandle(sequence);
    }

    internal void Stop(SequenceHandle handle)
    {
        if (handle.Target is { } sequence) Finish(sequence);
    }

    internal void StopAll(Component host)
    {
        var own = host.Sequences;
        if (own is null) return;
        // Runs backwards because Finish removes the entry from this same list.
        for (var i = own.Count - 1; i >= 0; i--) Finish(own[i]);
    }

    internal void Step()
    {
        // Sequences started during the step have already run their first step; they wait for the next frame.
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = sequences[i];
            if (sequence.IsFinished || sequence.LastStepFrame == clock.FrameCount) continue;
            if (!sequence.Host.IsAlive()) { Finish(sequence); continue; }
            if (IsReady(sequence)) Advance(sequence);
        }
        if (finishedCount > 0) Compact();
    }

    private void Finish(Sequence sequence)
    {
        // Stopping twice must not count twice, or RunningCount would drift.
        if (sequence.IsFinished) return;
        sequence.MarkFinished();
        sequence.Host.Sequences?.Remove(sequence);
        finishedCount++;
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < sequences.Count; i++)
            if (!sequences[i].IsFinished) sequences[kept++] = sequences[i];
        sequences.RemoveRange(kept, sequences.Count - kept);
        finishedCount = 0;
    }

    /// <summary>
    /// A deadline passes on the first frame at or beyond it: a 0.5 second wait begun at time 10 is
    /// due at 10.5, so frames at 10.4 and 10.6 resume it at 10.6.
    /// </summary>
    private bool IsReady(Sequence sequence) => sequence.WaitKind switch
    {
        SequenceWaitKind.NextFrame => true,
        SequenceWaitKind.GameTime => clock.Time >= sequence.Deadline,
        SequenceWaitKind.RealTime => clock.RealTime >= sequence.Deadline,
        SequenceWaitKind.Condition => Holds(sequence),
        SequenceWaitKind.Waitable => sequence.Waitable!.IsDone,
        SequenceWaitKind.OtherSequence => !sequence.Awaited.IsRunning,
        _ => true,
    };

    /// <summary>A condition that throws ends its sequence, logged, like a step that throws.</summary>
    private bool Holds(Sequence sequence)
    {
        try { return sequence.Condition!(); }
        catch (Exception e)
        {
            log.Error($"A wait condition of a sequence on '{sequence.Host.Owner.Name}' failed: {e}");
            Finish(sequence);
            return false;
        }
    }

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
                Finish(sequence);
                return;
            }
            // The routine may have stopped itself while it ran; what it yielded then no longer
            // matters.
            if (sequence.IsFinished) return;
            if (!moved)
            {
                // A finished nested routine hands control back to its parent within the same step;
                // the sequence ends once the outermost one is popped.
                sequence.Stack.Pop();
                if (sequence.Stack.Count == 0) Finish(sequence);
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
                // Even a zero duration gives up the current step.
                return false;
            case WaitRealSeconds wait:
                sequence.WaitKind = SequenceWaitKind.RealTime;
                sequence.Deadline = clock.RealTime + wait.Duration;
                return false;
            case WaitUntil wait:
                sequence.WaitKind = SequenceWaitKind.Condition;
                sequence.Condition = wait.Condition;
                // False also when the condition threw; the sequence is finished by then and
                // Advance returns.
                return Holds(sequence);
            case IWaitable waitable:
                sequence.WaitKind = SequenceWaitKind.Waitable;
                sequence.Waitable = waitable;
                return waitable.IsDone;
            case SequenceHandle handle:
                sequence.WaitKind = SequenceWaitKind.OtherSequence;
                sequence.Awaited = handle;
                // A default handle or an ended run does not block, so the routine goes on at once.
                return !handle.IsRunning;
            case IEnumerator nested:
                sequence.Stack.Push(nested);
                return true;
            // An unrecognised value waits one frame, as null does.
            default:
                sequence.WaitKind = SequenceWaitKind.NextFrame;
                return false;
        }
    }
}
