using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Testing;
using Bonehunt.Engine.Tests.Storage;

namespace Bonehunt.Engine.Tests.Services;

public class FakeServicesTests
{
    [Fact]
    public void A_world_uses_the_services_its_setup_gives_and_the_local_ones_otherwise()
    {
        using var folder = new TempFolder();
        var advertising = new FakeAdvertising();
        // Only advertising is given, so analytics and store review must be the local kind. The
        // inner block closes the world before its data folder is disposed.
        using (var world = new World(new SceneCatalog(), new WorldSetup { DataFolder = folder.FullPath, Advertising = advertising }))
        {
            Assert.Same(advertising, world.Services.Advertising);
            Assert.IsType<LocalAnalytics>(world.Services.Analytics);
            Assert.IsType<LocalStoreReview>(world.Services.StoreReview);
        }
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, 1)]
    [InlineData(ReviewErrorCode.NetworkError, 4)]
    public async Task The_fake_store_review_answers_with_the_set_result_after_its_frames(ReviewErrorCode result, int frames)
    {
        var review = new FakeStoreReview { Result = result, FramesToComplete = frames };
        using var test = new TestWorld(setup: folder => new WorldSetup { DataFolder = folder, StoreReview = review });

        var request = review.RequestReviewFlowAsync();
        // Stops one frame short: for 1 that means no frame at all, for 4 it means three, and the
        // request must still be open.
        test.Step(frames - 1);
        Assert.False(request.IsCompleted);
        test.Step();
        Assert.True(request.IsCompletedSuccessfully);

        // The task is already complete, so this await needs no further frame.
        var answer = await request;
        Assert.Equal(result, answer.Error);
        // Review info comes with a success only; a launch is therefore tried in that case alone.
        Assert.Equal(result == ReviewErrorCode.NoError, answer.Info is not null);
        if (answer.IsSuccess)
        {
            var launch = review.LaunchReviewFlowAsync(answer.Info);
            test.Step(frames);
            Assert.True(launch.IsCompletedSuccessfully);
        }
        // Launching the flow does not add to the number of requests.
        Assert.Equal(1, review.RequestCount);
    }

    [Fact]
    public void The_fake_analytics_records_copies_of_events_and_can_fail_the_consent_check()
    {
        var analytics = new FakeAnalytics();
        var parameters = new Dictionary<string, object> { ["rifle"] = "B" };

        analytics.CustomEvent("shot", parameters);
        // Changing the dictionary after the call must not reach the recorded event, which keeps
        // "B".
        parameters["rifle"] = "A";
        Assert.True(analytics.CheckConsentAsync().IsCompletedSuccessfully);
        analytics.ConsentCheckFails = true;
        // The failure is carried by the returned task rather than thrown here, and the check is
        // counted all the same.
        var failed = analytics.CheckConsentAsync();

        Assert.Equal("B", Assert.Single(analytics.Events).Parameters["rifle"]);
        // Task.Exception wraps the failure in an AggregateException, hence the step to
        // InnerException.
        Assert.IsType<ConsentCheckException>(failed.Exception!.InnerException);
        Assert.Equal(2, analytics.ConsentCheckCount);
    }

    [Fact]
    public void The_fake_advertising_closes_on_the_next_frame_or_when_the_test_says()
    {
        var advertising = new FakeAdvertising { InitializeSucceeds = false };
        using var test = new TestWorld(setup: folder => new WorldSetup { DataFolder = folder, Advertising = advertising });
        var closed = new List<string>();

        advertising.Initialize();
        Assert.False(advertising.IsInitialized);
        advertising.ShowInterstitial(() => closed.Add("interstitial"));
        // The callback does not run inside the call even though initialising failed; it waits for
        // the next frame.
        Assert.Empty(closed);
        test.Step();
        Assert.Equal(new[] { "interstitial" }, closed);

        // From here on nothing closes without being told: five frames leave the form open, and
        // CloseConsentForm runs the callback at once.
        advertising.ClosesByItself = false;
        advertising.ShowConsentForm(() => closed.Add("consent"));
        test.Step(5);
        Assert.True(advertising.IsConsentFormOpen);
        advertising.CloseConsentForm();
        Assert.Equal(new[] { "interstitial", "consent" }, closed);

        advertising.IsInterstitialReady = false;
        // With nothing ready the callback runs during the call, and the attempt is not counted, so
        // the count stays at 1.
        advertising.ShowInterstitial(() => closed.Add("none ready"));
        Assert.Equal("none ready", closed[^1]);
        Assert.Equal(1, advertising.InterstitialCount);
    }
}
