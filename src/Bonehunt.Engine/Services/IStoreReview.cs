namespace Bonehunt.Engine.Services;

/// <summary>Asks the player to rate the game in the store it came from.</summary>
public interface IStoreReview
{
    /// <summary>Prepares a review; on success the result carries the <see cref="ReviewInfo"/> to launch with.</summary>
    Task<ReviewRequestResult> RequestReviewFlowAsync();

    /// <summary>Shows the review prompt; completes when the player has left it.</summary>
    Task LaunchReviewFlowAsync(ReviewInfo info);
}
