namespace Bonehunt.Engine.Services;

/// <summary>How a review request ended; <see cref="NoError"/> is success.</summary>
public enum ReviewErrorCode
{
    NoError,
    StoreNotAvailable,
    NetworkError,
    InternalError,
}
