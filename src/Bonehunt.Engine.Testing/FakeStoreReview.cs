/*
 * Both calls count themselves, schedule a completion on the world's frame timer and return a task
 * that stays open until that timer runs. The world has to attach its scheduler first; until then a
 * call throws directly, after counting, and returns no task.
 */
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Testing;

/// <summary>
/// Store review whose result a test sets; requests and launches complete after a number of frames, or fault
/// then when <see cref="Faults"/> is set, as a broken store connection would.
/// </summary>
public sealed class FakeStoreReview : IStoreReview, IWorldService
{
    private Scheduler? scheduler;

    public ReviewErrorCode Result { get; set; } = ReviewErrorCode.NoError;
    public int FramesToComplete { get; set; } = 1;
    public bool Faults { get; set; }
    public int RequestCount { get; private set; }
    public int LaunchCount { get; private set; }

    public Task<ReviewRequestResult> RequestReviewFlowAsync()
    {
        RequestCount++;
        // The result is fixed when the request is made, while Faults is read when the timer runs,
        // so a test can still break a request that is under way.
        var result = Result == ReviewErrorCode.NoError
            ? ReviewRequestResult.Success(new ReviewInfo())
            : ReviewRequestResult.Failure(Result);
        // Continuations are queued instead of running inside the scheduler's callback.
        var done = new TaskCompletionSource<ReviewRequestResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        Scheduler.After(TimerClock.Frames, FramesToComplete, () =>
        {
            if (Faults) done.SetException(new IOException("The store did not answer."));
            else done.SetResult(result);
        });
        return done.Task;
    }

    /// <summary>
    /// Result plays no part here: a launch completes or faults.
    /// </summary>
    public Task LaunchReviewFlowAsync(ReviewInfo info)
    {
        LaunchCount++;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Scheduler.After(TimerClock.Frames, FramesToComplete, () =>
        {
            if (Faults) done.SetException(new IOException("The store did not answer."));
            else done.SetResult();
        });
        return done.Task;
    }

    private Scheduler Scheduler => scheduler ?? throw new InvalidOperationException("This service is not attached to a world.");

    void IWorldService.Attach(World world) => scheduler = world.Scheduler;
}
