using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Services;

/// <summary>
/// Store review on the desktop, where there is no store: a request fails after a few frames with
/// <see cref="ReviewErrorCode.StoreNotAvailable"/>; a launch shows a small rating card until it is closed.
/// </summary>
public sealed class LocalStoreReview : IStoreReview, IWorldService
{
    public const int RequestFrames = 3;
    public const string CardTitle = "Rate this game?";

    private World? world;

    private World World => world ?? throw new InvalidOperationException("The store review is not attached to a world.");

    void IWorldService.Attach(World attachedTo) => world = attachedTo;

    public Task<ReviewRequestResult> RequestReviewFlowAsync()
    {
        var done = new TaskCompletionSource<ReviewRequestResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        World.Scheduler.After(TimerClock.Frames, RequestFrames,
            () => done.SetResult(ReviewRequestResult.Failure(ReviewErrorCode.StoreNotAvailable)));
        return done.Task;
    }

    public Task LaunchReviewFlowAsync(ReviewInfo info)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        SceneObject? card = null;
        card = World.Services.Overlay.ShowCard(CardTitle, "★ ★ ★ ★ ★", ("Close", () =>
        {
            card!.Destroy();
            done.TrySetResult();
        }));
        return done.Task;
    }
}
