using System.Diagnostics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;

namespace Bonehunt.Bench.Frame;

/// <summary>
/// Headless world costs, each pair measured in turns in one run so that growth shows as a ratio: the frame
/// time and managed bytes allocated per frame at 1k and 10k updating objects, and the time to build a scene
/// of 5k and 20k objects (builder, wake and the first frame with its starts).
/// Usage: Bonehunt.Bench.Frame [--rounds N]
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 120;
    private const int MeasuredObjectFrames = 3_000_000;

    public static int Main(string[] args)
    {
        var rounds = 5;
        if (args is ["--rounds", var value] && int.TryParse(value, out var n) && n > 0) rounds = n;
        else if (args.Length > 0)
        {
            Console.Error.WriteLine("Usage: Bonehunt.Bench.Frame [--rounds N]");
            return 2;
        }
        var dataFolder = Directory.CreateTempSubdirectory("bonehunt-bench-frame-").FullName;
        try
        {
            Compare("frame", 1_000, 10_000, rounds, count => MeasureFrames(count, dataFolder), showAllocations: true);
            Compare("scene build", 5_000, 20_000, rounds, count => MeasureBuild(count, dataFolder), showAllocations: false);
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        return 0;
    }

    private static void Compare(string what, int small, int large, int rounds, Func<int, (double Milliseconds, double Bytes)> measure, bool showAllocations)
    {
        var smallRuns = new List<(double Milliseconds, double Bytes)>();
        var largeRuns = new List<(double Milliseconds, double Bytes)>();
        // Warm-up run of each, not counted, so the first measured round is not paying for the JIT.
        measure(small);
        measure(large);
        for (var round = 0; round < rounds; round++)
        {
            smallRuns.Add(measure(small));
            largeRuns.Add(measure(large));
        }
        var smallTime = Median(smallRuns.Select(run => run.Milliseconds));
        var largeTime = Median(largeRuns.Select(run => run.Milliseconds));
        foreach (var (count, runs, time) in new[] { (small, smallRuns, smallTime), (large, largeRuns, largeTime) })
        {
            var allocation = showAllocations ? $", {Median(runs.Select(run => run.Bytes)):F0} bytes allocated per frame" : "";
            Console.WriteLine($"{what}, {count,6} objects: {time,8:F3} ms (median of {rounds}){allocation}");
        }
        Console.WriteLine($"{what} growth {large / 1000}k/{small / 1000}k: {largeTime / smallTime:F2}x for {(double)large / small:F0}x the objects");
    }

    /// <summary>Mean time and allocation of one steady frame, over enough frames to take about the same time at any size.</summary>
    private static (double Milliseconds, double Bytes) MeasureFrames(int count, string dataFolder)
    {
        using var world = BootedWorld(count, dataFolder);
        var runner = new HeadlessRunner(world);
        runner.Step(WarmUpFrames);
        var frames = Math.Max(60, MeasuredObjectFrames / count);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        runner.Step(frames);
        var milliseconds = clock.Elapsed.TotalMilliseconds / frames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        return (milliseconds, bytes);
    }

    private static (double Milliseconds, double Bytes) MeasureBuild(int count, string dataFolder)
    {
        var catalog = Catalog(count);
        using var world = new World(catalog, new WorldSetup { DataFolder = dataFolder });
        var clock = Stopwatch.StartNew();
        world.Boot(SceneName(count));
        world.Step(1f / 60f);
        return (clock.Elapsed.TotalMilliseconds, 0);
    }

    private static World BootedWorld(int count, string dataFolder)
    {
        var world = new World(Catalog(count), new WorldSetup { DataFolder = dataFolder });
        world.Boot(SceneName(count));
        return world;
    }

    private static SceneCatalog Catalog(int count)
    {
        var catalog = new SceneCatalog();
        catalog.Register(SceneName(count), () =>
        {
            for (var i = 0; i < count; i++) new SceneObject($"Drifter {i}").AddComponent<Drifter>();
        });
        return catalog;
    }

    private static string SceneName(int count) => $"Drifters{count}";

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
