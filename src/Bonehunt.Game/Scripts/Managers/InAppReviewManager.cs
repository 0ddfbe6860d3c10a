using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>Runs the store's review flow when the loading screen offers it.</summary>
public sealed class InAppReviewManager : Component
{
    public static InAppReviewManager? instance;

    private IStoreReview? reviewManager;
    private ReviewInfo? playReviewInfo;

    protected override void OnWake() => PersistentManager.Claim(ref instance, this);

    protected override void OnStart() => reviewManager = World.Services.StoreReview;

    /// <summary>The review flow; the caller runs it and waits for its end. It reports nothing back.</summary>
    public IEnumerator ShowPopup_InAppReview()
    {
        World.Log.Info("Requesting _reviewManager.RequestReviewFlow()...");
        var requestFlowOperation = reviewManager!.RequestReviewFlowAsync();
        var requestWait = Wait.ForTask(requestFlowOperation);
        yield return requestWait;
        World.Log.Info("requestFlowOperation Received!");
        // A store that fails ends only the review; whoever waits on the flow goes on.
        if (requestWait.Failed)
        {
            World.Log.Warning($"The review request failed: {requestWait.FailureMessage}");
            yield break;
        }

        var request = requestFlowOperation.Result;
        if (!request.IsSuccess) yield break;

        World.Log.Info("Taking the result of requestFlowOperation into _playReviewInfo");
        playReviewInfo = request.Info;

        World.Log.Info("Launching _reviewManager.LaunchReviewFlow(_playReviewInfo)...");
        var launchWait = Wait.ForTask(reviewManager.LaunchReviewFlowAsync(playReviewInfo));
        yield return launchWait;
        if (launchWait.Failed) World.Log.Warning($"The review could not be shown: {launchWait.FailureMessage}");
        playReviewInfo = null;
    }
}
