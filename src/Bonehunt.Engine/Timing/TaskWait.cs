namespace Bonehunt.Engine.Timing;

/// <summary>
/// Waits for a service's task. A task that faults or is cancelled ends the wait too, as a failure the sequence
/// can read; it never ends the sequence that waits.
/// </summary>
public sealed class TaskWait(Task task) : IWaitable
{
    public Task Task { get; } = task;
    public bool IsDone => Task.IsCompleted;
    public bool Failed => Task.IsFaulted || Task.IsCanceled;

    /// <summary>Why the task failed, for a log line; empty while it has not.</summary>
    public string FailureMessage =>
        Task.IsFaulted ? Task.Exception!.GetBaseException().Message : Task.IsCanceled ? "it was cancelled" : "";
}
