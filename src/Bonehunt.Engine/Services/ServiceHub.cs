using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Services;

/// <summary>
/// The outside services the game talks to. The local implementations keep their delays on the world's
/// scheduler, in frames and real time, so they behave the same under the headless runner and while the game
/// is paused.
/// </summary>
public sealed class ServiceHub
{
    public const string AnalyticsFileName = "analytics.jsonl";

    internal ServiceHub(World world, WorldSetup setup)
    {
        Scheduler = world.Scheduler;
        Overlay = new ServiceOverlay(world);
        Advertising = setup.Advertising ?? new LocalAdvertising();
        Analytics = setup.Analytics ?? new LocalAnalytics(Path.Combine(setup.DataFolder, AnalyticsFileName));
        StoreReview = setup.StoreReview ?? new LocalStoreReview();
        Attach(Advertising, world);
        Attach(Analytics, world);
        Attach(StoreReview, world);
    }

    public IAdvertising Advertising { get; }
    public IAnalytics Analytics { get; }
    public IStoreReview StoreReview { get; }

    internal Scheduler Scheduler { get; }
    internal ServiceOverlay Overlay { get; }

    private static void Attach(object service, World world)
    {
        if (service is IWorldService attached) attached.Attach(world);
    }
}
