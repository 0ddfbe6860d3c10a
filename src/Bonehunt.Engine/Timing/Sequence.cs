using System.Collections;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Timing;

/// <summary>One running resumable routine and what it waits for.</summary>
internal sealed class Sequence
{
    private static int nextRun;

    public Sequence(Component host, IEnumerator routine)
    {
        Host = host;
        Stack.Push(routine);
        Run = ++nextRun;
    }

    public Component Host { get; }
    public int Run { get; }
    public Stack<IEnumerator> Stack { get; } = new();
    public bool IsFinished { get; private set; }
    public int LastStepFrame { get; set; } = -1;
    public SequenceWaitKind WaitKind { get; set; }
    public float Deadline { get; set; }
    public Func<bool>? Condition { get; set; }
    public IWaitable? Waitable { get; set; }
    public SequenceHandle Awaited { get; set; }

    /// <summary>Set by the runner, which keeps count of the finished ones it still holds.</summary>
    public void MarkFinished() => IsFinished = true;
}
