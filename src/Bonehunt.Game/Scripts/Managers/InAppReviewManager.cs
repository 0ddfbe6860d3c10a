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

    protected override void OnWake()
    {
        if (instance.IsAlive())
        {
            Owner.Destroy();
            return;
        }
        instance = this;
        Owner.KeepAlive();
    }

    protected override void OnStart() => reviewManager = World.Services.StoreReview;

    /// <summary>The review flow; the caller runs it and waits for its end. It reports nothing back.</summary>
    public IEnumerator ShowPopup_InAppReview()
    {
        World.Log.Info("Requesting _reviewManager.RequestReviewFlow()...");
        var requestFlowOperation = reviewManager!.RequestReviewFlowAsync();
        yield return Wait.Until(() => requestFlowOperation.IsCompleted);
        World.Log.Info("requestFlowOperation Received!");

        var request = requestFlowOperation.Result;
        if (!request.IsSuccess) yield break;

        World.Log.Info("Taking the result of requestFlowOperation into _playReviewInfo");
        playReviewInfo = request.Info;

        World.Log.Info("Launching _reviewManager.LaunchReviewFlow(_playReviewInfo)...");
        var launchFlowOperation = reviewManager.LaunchReviewFlowAsync(playReviewInfo);
        yield return Wait.Until(() => launchFlowOperation.IsCompleted);
        playReviewInfo = null;
    }
}
