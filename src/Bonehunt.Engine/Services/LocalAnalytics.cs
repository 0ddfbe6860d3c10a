using System.Globalization;
using System.Text.Json;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Services;

/// <summary>
/// Analytics on the desktop: every event becomes one JSON line in a file in the data folder, written at once.
/// A file that cannot be written is reported once; the game goes on without it. An event whose parameters
/// have no JSON form (NaN, infinities, cycles, objects such as types or delegates) is dropped, and reported
/// once for its name.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IWorldService
{
    public const float InitializeSeconds = 0.2f;

    private Task? initialization;
    private readonly HashSet<string> droppedEventsReported = new();
    private bool writeFailureReported;
    private World? world;

    public LocalAnalytics(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    private World World => world ?? throw new InvalidOperationException("The analytics service is not attached to a world.");

    void IWorldService.Attach(World attachedTo) => world = attachedTo;

    public Task InitializeAsync()
    {
        if (initialization is not null) return initialization;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        World.Scheduler.After(TimerClock.RealTime, InitializeSeconds, done.SetResult);
        return initialization = done.Task;
    }

    public Task CheckConsentAsync() => Task.CompletedTask;

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        string line;
        try
        {
            line = JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["time"] = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture),
                ["event"] = name,
                ["params"] = parameters,
            });
        }
        catch (Exception e) when (e is ArgumentException or JsonException or NotSupportedException or InvalidOperationException)
        {
            if (droppedEventsReported.Add(name))
                World.Current.Log.Warning($"Analytics event '{name}' has parameters that cannot be written as JSON ({e.Message}); it is dropped.");
            return;
        }
        try
        {
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            World.Log.Warning($"Analytics events cannot be written to '{FilePath}' ({e.Message}); they are dropped.");
        }
    }

    /// <summary>Nothing is held back: each event is on disk as soon as it is recorded.</summary>
    public void Flush() { }
}
