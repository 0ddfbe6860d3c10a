using Bonehunt.Engine.Services;
namespace Bonehunt.Engine.Testing;

/// <summary>Analytics that records every event; a test can make the consent check fail.</summary>
public sealed class FakeAnalytics : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();
    public bool ConsentCheckFails { get; set; }
    public bool IsInitialized { get; private set; }
    public int ConsentCheckCount { get; private set; }
    public int FlushCount { get; private set; }

    public Task InitializeAsync()
    {
        IsInitialized = true;
        return Task.CompletedTask;
    }

    public Task CheckConsentAsync()
    {
        ConsentCheckCount++;
        return ConsentCheckFails
            ? Task.FromException(new ConsentCheckException("The consent check was set to fail."))
            : Task.CompletedTask;
    }

    /// <summary>Keeps a copy of the parameters, so a caller may reuse its dictionary.</summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add(new AnalyticsEvent(name, new Dictionary<string, object>(parameters)));

    public void Flush() => FlushCount++;
}
