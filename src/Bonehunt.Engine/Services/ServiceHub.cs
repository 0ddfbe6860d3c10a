using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Services;

/// <summary>
/// The outside services the game talks to. The local implementations keep their delays in the world's
/// frames and real time, so they behave the same under the headless runner and while the game is paused.
/// </summary>
public sealed class ServiceHub
{
    public const string AnalyticsFileName = "analytics.jsonl";

    private readonly Clock clock;
    private readonly Log log;
    private readonly List<ScheduledCall> scheduled = new();

    internal ServiceHub(WorldSetup setup, Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
        Advertising = setup.Advertising ?? new LocalAdvertising();
        Analytics = setup.Analytics ?? new LocalAnalytics(Path.Combine(setup.DataFolder, AnalyticsFileName));
        StoreReview = setup.StoreReview ?? new LocalStoreReview();
    }

    public IAdvertising Advertising { get; }
    public IAnalytics Analytics { get; }
    public IStoreReview StoreReview { get; }

    internal ServiceOverlay Overlay { get; } = new();

    internal void AfterRealSeconds(float seconds, Action action) =>
        scheduled.Add(new ScheduledCall(clock.RealTime + seconds, 0, action));

    /// <summary>Runs <paramref name="action"/> that many frame steps from now.</summary>
    internal void AfterFrames(int frames, Action action) =>
        scheduled.Add(new ScheduledCall(float.NegativeInfinity, clock.FrameCount + Math.Max(1, frames), action));

    /// <summary>Runs the calls that are due; before the frame's asynchronous continuations, so awaits resume in the same frame.</summary>
    internal void Update()
    {
        for (var i = 0; i < scheduled.Count;)
        {
            var call = scheduled[i];
            if (clock.RealTime < call.DueRealTime || clock.FrameCount < call.DueFrame) { i++; continue; }
            scheduled.RemoveAt(i);
            try { call.Action(); }
            catch (Exception e) { log.Error($"A service callback failed: {e}"); }
        }
    }
}
