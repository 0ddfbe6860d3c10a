using System.Collections.Concurrent;

namespace Bonehunt.Engine.Runtime;

/// <summary>Brings asynchronous continuations back to the world's thread, run once a frame.</summary>
internal sealed class WorldSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> pending = new();

    public override void Post(SendOrPostCallback callback, object? state) => pending.Enqueue((callback, state));

    public override void Send(SendOrPostCallback callback, object? state) => callback(state);

    public override SynchronizationContext CreateCopy() => this;

    public void RunPending()
    {
        var count = pending.Count;
        while (count-- > 0 && pending.TryDequeue(out var item)) item.Callback(item.State);
    }
}
