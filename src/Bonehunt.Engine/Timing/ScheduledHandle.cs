namespace Bonehunt.Engine.Timing;

/// <summary>Names one scheduled call; cancelling it after it ran (or cancelling a default handle) does nothing.</summary>
public readonly struct ScheduledHandle
{
    private readonly ScheduledCall? call;
    private readonly int generation;

    internal ScheduledHandle(ScheduledCall call)
    {
        this.call = call;
        generation = call.Generation;
    }

    public bool IsPending => call is not null && call.Generation == generation && !call.IsCancelled;

    public void Cancel()
    {
        if (IsPending) call!.IsCancelled = true;
    }
}
