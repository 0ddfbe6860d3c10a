namespace Bonehunt.Engine.Services;

/// <summary>The store's permission to show one review prompt, from a successful request.</summary>
public sealed class ReviewInfo
{
}
