/*
 * Steps a TestWorld frame by frame to check when the local store review's two tasks complete and
 * what the player sees meanwhile. The card is read and closed through OverlayPointer.
 */
using Bonehunt.Engine.Services;

namespace Bonehunt.Engine.Tests.Services;

public class LocalStoreReviewTests
{
    [Fact]
    public async Task A_request_fails_after_a_few_frames_for_want_of_a_store()
    {
        using var test = new TestWorld();

        var request = test.World.Services.StoreReview.RequestReviewFlowAsync();
        // Stopping one frame short and then stepping once pins the exact frame on which the
        // request completes.
        test.Step(LocalStoreReview.RequestFrames - 1);
        Assert.False(request.IsCompleted);
        test.Step();

        Assert.True(request.IsCompletedSuccessfully);
        var result = await request;
        Assert.Equal(ReviewErrorCode.StoreNotAvailable, result.Error);
        Assert.False(result.IsSuccess);
        Assert.Null(result.Info);
    }

    [Fact]
    public void A_launch_shows_a_rating_card_until_it_is_closed()
    {
        using var test = new TestWorld();

        var launch = test.World.Services.StoreReview.LaunchReviewFlowAsync(new ReviewInfo());
        test.Step(3);
        Assert.False(launch.IsCompleted);
        Assert.Contains(LocalStoreReview.CardTitle, OverlayPointer.Texts(test.World));

        // Click steps a frame after the press, so the launch must have completed by the time it
        // returns.
        OverlayPointer.Click(test, "Close");

        Assert.True(launch.IsCompletedSuccessfully);
        Assert.Empty(OverlayPointer.Texts(test.World));
    }
}
