namespace Bonehunt.Engine.Timing;

/// <summary>Names one run of a sequence; yielding it waits until that run ends.</summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? sequence;
    private readonly int run;

    internal SequenceHandle(Sequence sequence)
    {
        this.sequence = sequence;
        run = sequence.Run;
    }

    public bool IsRunning => sequence is not null && sequence.Run == run && !sequence.IsFinished;

    internal Sequence? Target => sequence is not null && sequence.Run == run ? sequence : null;
}
