/*
 * Pairs an error code with the review to launch; callers get one from the two factory methods and
 * test IsSuccess before they use Info.
 */
using System.Diagnostics.CodeAnalysis;

namespace Bonehunt.Engine.Services;

/// <summary>The outcome of a review request: an error code, and the review to launch on success.</summary>
public sealed class ReviewRequestResult
{
    /// <summary>
    /// Private so that only the factories choose the pair: NoError comes with a ReviewInfo, other
    /// codes with null, which is what IsSuccess promises the null checker.
    /// </summary>
    private ReviewRequestResult(ReviewErrorCode error, ReviewInfo? info)
    {
        Error = error;
        Info = info;
    }

    public ReviewErrorCode Error { get; }
    public ReviewInfo? Info { get; }

    [MemberNotNullWhen(true, nameof(Info))]
    public bool IsSuccess => Error == ReviewErrorCode.NoError;

    public static ReviewRequestResult Success(ReviewInfo info) => new(ReviewErrorCode.NoError, info);

    public static ReviewRequestResult Failure(ReviewErrorCode error) =>
        error == ReviewErrorCode.NoError
            ? throw new ArgumentException("A failure needs an error code other than NoError.", nameof(error))
            : new ReviewRequestResult(error, null);
}
