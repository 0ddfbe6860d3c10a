using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Runtime;

/// <summary>Brings asynchronous continuations back to the world's thread, through its scheduler.</summary>
internal sealed class WorldSynchronizationContext(Scheduler scheduler) : SynchronizationContext
{
    public override void Post(SendOrPostCallback callback, object? state) => scheduler.Post(callback, state);

    public override void Send(SendOrPostCallback callback, object? state) => callback(state);

    public override SynchronizationContext CreateCopy() => this;
}
