using Bonehunt.Engine.Services;
namespace Bonehunt.Engine.Testing;

/// <summary>
/// Analytics that records every event. A test can make the initialisation or the consent check fail, and hold
/// consent checks open until it finishes them.
/// </summary>
public sealed class FakeAnalytics : IAnalytics
{
    private readonly List<TaskCompletionSource> heldChecks = new();

    public List<AnalyticsEvent> Events { get; } = new();
    public bool ConsentCheckFails { get; set; }
    /// <summary>What the initialisation fails with; null lets it succeed.</summary>
    public Exception? InitializeFailure { get; set; }
    /// <summary>True: consent checks stay open until <see cref="FinishConsentChecks"/>.</summary>
    public bool HoldsConsentChecks { get; set; }
    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public int ConsentCheckCount { get; private set; }
    public int FlushCount { get; private set; }
    public int HeldConsentChecks => heldChecks.Count;

    public Task InitializeAsync()
    {
        InitializeCount++;
        if (InitializeFailure is { } failure) return Task.FromException(failure);
        IsInitialized = true;
        return Task.CompletedTask;
    }

    public Task CheckConsentAsync()
    {
        ConsentCheckCount++;
        if (!HoldsConsentChecks) return ConsentCheckFails ? Task.FromException(ConsentFailure()) : Task.CompletedTask;
        var held = new TaskCompletionSource();
        heldChecks.Add(held);
        return held.Task;
    }

    /// <summary>Ends every open consent check as <see cref="ConsentCheckFails"/> now says.</summary>
    public void FinishConsentChecks()
    {
        var finishing = heldChecks.ToArray();
        heldChecks.Clear();
        foreach (var check in finishing)
        {
            if (ConsentCheckFails) check.SetException(ConsentFailure());
            else check.SetResult();
        }
    }

    /// <summary>Keeps a copy of the parameters, so a caller may reuse its dictionary.</summary>
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Events.Add(new AnalyticsEvent(name, new Dictionary<string, object>(parameters)));

    public void Flush() => FlushCount++;

    private static ConsentCheckException ConsentFailure() => new("The consent check was set to fail.");
}
