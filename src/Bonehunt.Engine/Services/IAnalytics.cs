namespace Bonehunt.Engine.Services;

/// <summary>Records named events with parameters about how the game is played.</summary>
public interface IAnalytics
{
    Task InitializeAsync();

    /// <summary>Fails with <see cref="ConsentCheckException"/> when the player's consent cannot be determined.</summary>
    Task CheckConsentAsync();

    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Sends whatever is still held back.</summary>
    void Flush();
}
