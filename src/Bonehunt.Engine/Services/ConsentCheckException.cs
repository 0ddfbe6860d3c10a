namespace Bonehunt.Engine.Services;

/// <summary>The player's consent for analytics could not be determined.</summary>
public sealed class ConsentCheckException : Exception
{
    public ConsentCheckException(string message) : base(message) { }

    public ConsentCheckException(string message, Exception inner) : base(message, inner) { }
}
