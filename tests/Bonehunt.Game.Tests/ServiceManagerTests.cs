/*
 * Checks how the review and advertising managers behave when their service succeeds, fails or
 * throws, and when a later scene brings a second manager of the same kind. Each test registers
 * small scenes holding the managers, sets up the fake service before booting, then steps the game
 * and reads the log, the call counts and the static instance. The two kinds treat a duplicate
 * differently: a later review manager takes its whole object with it, a later advertising manager
 * removes only its own component.
 */
using System.Collections;
using System.Reflection;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Services;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class ServiceManagerTests
{
    private static readonly string[] ReviewLines =
    [
        "Requesting _reviewManager.RequestReviewFlow()...",
        "requestFlowOperation Received!",
        "Taking the result of requestFlowOperation into _playReviewInfo",
        "Launching _reviewManager.LaunchReviewFlow(_playReviewInfo)...",
    ];

    /// <summary>
    /// An unavailable store stops the flow after the answer is received, so only the first two
    /// lines are logged; success goes on to all four and one launch.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.StoreNotAvailable, 2)]
    [InlineData(ReviewErrorCode.NoError, 4)]
    public void ReviewFlowLogsEachStepAndForgetsTheReviewOnceLaunched(ReviewErrorCode result, int expectedLines)
    {
        using var game = new GameWorld(addScenes: catalog =>
            catalog.Register("Review", () => new SceneObject("InAppReviewManager").AddComponent<InAppReviewManager>()));
        game.StoreReview.Result = result;
        // The fake operations take several frames, so the sequence really has to wait for them.
        game.StoreReview.FramesToComplete = 3;
        game.Boot("Review");
        game.Step();

        var review = InAppReviewManager.instance!;
        // Lines logged during the boot are skipped, leaving only those of the flow for the exact
        // comparison.
        var firstLine = game.LogLines.Count;
        var flow = review.StartSequence(review.ShowPopup_InAppReview());
        Assert.True(game.Runner.RunUntil(() => !flow.IsRunning, 1f));

        Assert.Equal(ReviewLines.Take(expectedLines), game.LogLines.Skip(firstLine));
        Assert.Equal(result == ReviewErrorCode.NoError ? 1 : 0, game.StoreReview.LaunchCount);
        // The private field is read by reflection, as it must be empty after both the failed and
        // the launched flow.
        Assert.Null(typeof(InAppReviewManager).GetField("playReviewInfo", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(review));
    }

    [Fact]
    public void AStoreThatFailsEndsOnlyTheReviewNotTheSequenceWaitingOnIt()
    {
        using var game = new GameWorld(addScenes: catalog =>
            catalog.Register("Review", () => new SceneObject("InAppReviewManager").AddComponent<InAppReviewManager>()));
        game.StoreReview.Faults = true;
        game.Boot("Review");
        game.Step();
        var review = InAppReviewManager.instance!;
        var reachedTheEnd = false;

        // Waits on the review as a caller would; the flag is set only if the failed review ends
        // and control returns here.
        IEnumerator LoadingScreen()
        {
            yield return review.ShowPopup_InAppReview();
            reachedTheEnd = true;
        }

        var flow = review.StartSequence(LoadingScreen());
        Assert.True(game.Runner.RunUntil(() => !flow.IsRunning, 1f));

        Assert.True(reachedTheEnd);
        Assert.Contains(game.LogLines, line => line.Contains("The review request failed: The store did not answer."));
        Assert.Equal(0, game.StoreReview.LaunchCount);
    }

    [Fact]
    public void LaterReviewManagerDestroysItsWholeObjectAndTheFirstOutlivesTheLoad()
    {
        SceneObject? laterObject = null;
        using var game = new GameWorld(addScenes: catalog =>
        {
            catalog.Register("Review", () => new SceneObject("InAppReviewManager").AddComponent<InAppReviewManager>());
            catalog.Register("MoreReview", () =>
            {
                laterObject = new SceneObject("Managers");
                laterObject.AddComponent<InAppReviewManager>();
                // A second component on the object shows whether the duplicate removes the whole
                // object or just itself.
                laterObject.AddComponent<InitManager>();
            });
        });
        game.Boot("Review");
        game.Step();
        var first = InAppReviewManager.instance!;

        game.World.Scenes.LoadScene("MoreReview");
        // Two frames give the load and the removal of the duplicate time to take effect.
        game.Step(2);

        Assert.Same(first, InAppReviewManager.instance);
        Assert.True(first.IsAlive());
        Assert.False(laterObject.IsAlive());
        // The surviving manager must still be able to run a complete review, not merely exist.
        var flow = first.StartSequence(first.ShowPopup_InAppReview());
        Assert.True(game.Runner.RunUntil(() => !flow.IsRunning, 1f));
        Assert.Equal(1, game.StoreReview.LaunchCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void LaterAdvertisingManagerRemovesOnlyItselfAndStartsTheServiceOnlyIfNeeded(bool serviceStarts, int expectedStarts)
    {
        SceneObject? laterObject = null;
        using var game = new GameWorld(addScenes: catalog =>
        {
            catalog.Register("Ads", () => new SceneObject("AdmobManager").AddComponent<AdmobManager>());
            catalog.Register("MoreAds", () =>
            {
                laterObject = new SceneObject("Managers");
                laterObject.AddComponent<AdmobManager>();
                laterObject.AddComponent<InitManager>();
            });
        });
        game.Advertising.InitializeSucceeds = serviceStarts;
        game.Boot("Ads");
        game.Step();
        var first = AdmobManager.instance;

        // The additive load keeps the first scene, so both managers meet.
        game.World.Scenes.LoadScene("MoreAds", LoadSceneMode.Additive);
        game.Step(2);

        Assert.Same(first, AdmobManager.instance);
        Assert.True(laterObject.IsAlive());
        Assert.Null(laterObject!.GetComponent<AdmobManager>());
        Assert.NotNull(laterObject.GetComponent<InitManager>());
        // If the first start worked, the later manager adds none and the count stays 1; if it
        // failed, the later one tries again, making 2.
        Assert.Equal(expectedStarts, game.Advertising.InitializeCount);
    }
}
