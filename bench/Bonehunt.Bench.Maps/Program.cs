/*
 * Measures each map in turn: layout generation and navigation mesh build are timed over the chosen
 * rounds, then MeasureScene boots a world for that map and tests one fixed list of sight lines. In
 * each round the physics pass and the layout pass run back to back, so slow drift of the machine
 * falls on both. Time takes single measurements, MedianOf reduces them, and Invariant formats the
 * printed lines. A bad round count ends the run with exit code 2 before any work starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Navigation;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Runtime;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Maps.Generation;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scripts.Autres;

namespace Bonehunt.Bench.Maps;

/// <summary>
/// For each map: generating its layout, building its navigation mesh and building its scene from the layout,
/// then a thousand sight lines cast through the physics world against the same lines tested on the layout
/// alone (the ground marched step by step, every prop's rough box tried), in turns. Run by hand:
/// <c>dotnet run -c Release --project bench/Bonehunt.Bench.Maps [-- --rounds N]</c>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Serves both as the number of lines and as the divisor for the time per cast: a pass of 3 ms
    /// prints as 3.0 us each.
    /// </summary>
    private const int Casts = 1000;

    public static int Main(string[] args)
    {
        var rounds = 7;
        // Without the option the index is -1 and rounds keeps its 7. The length check comes before
        // the parse, so a trailing "--rounds" gives the usage text instead of an index out of
        // range.
        var at = Array.IndexOf(args, "--rounds");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out rounds) || rounds < 1))
        {
            Console.Error.WriteLine("Usage: Bonehunt.Bench.Maps [--rounds N], N at least 1.");
            return 2;
        }
        // The layout beside each generator is the one used for the mesh, the scene and the sight
        // lines; what the generator returns while being timed is dropped.
        var maps = new (string Name, Func<MapLayout> Generate, MapLayout Layout)[]
        {
            (MountainsMap.Name, () => MountainsMap.Generate(), MapLayouts.Mountains),
            (DesertMap.Name, () => DesertMap.Generate(), MapLayouts.Desert),
        };
        foreach (var (name, generate, layout) in maps)
        {
            // No warm-up goes before these, so the first run also pays for the JIT. The median
            // hides that from three rounds up, but one round prints it in full.
            var generation = Median(rounds, () => generate());
            var navigation = Median(rounds, () => NavMesh.Build(MapNavigation.Source(layout), MapNavigation.Settings));
            Console.WriteLine(Invariant($"{name}: layout {generation:F0} ms, navigation mesh {navigation:F0} ms (built off the world's thread)"));
            MeasureScene(name, layout, rounds);
        }
        return 0;
    }

    private static void MeasureScene(string name, MapLayout layout, int rounds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bonehunt-bench-maps");
        using var world = new World(GameScenes.CreateCatalog(), new WorldSetup { DataFolder = folder });
        var build = Stopwatch.StartNew();
        // Booted and timed once per map, so unlike the other figures this is a single sample and
        // not a median. The frame stepped afterwards is left out of it.
        world.Boot(name);
        var sceneMilliseconds = build.Elapsed.TotalMilliseconds;
        world.Step(1f / 60f);

        var lines = SightLines(layout);
        var physicsClear = 0;
        var layoutClear = 0;
        var physicsTimes = new List<double>();
        var plainTimes = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            physicsTimes.Add(Time(() =>
            {
                // The counter is captured from outside the pass, so it starts again at zero each
                // time; otherwise the printed number would be the sum over all rounds.
                physicsClear = 0;
                foreach (var (from, to) in lines)
                    if (!world.Physics.Raycast(new Ray(from, to - from), Vector3.Distance(from, to), GameLayers.Sight, out _, TriggerHits.Ignore)) physicsClear++;
            }));
            plainTimes.Add(Time(() =>
            {
                layoutClear = 0;
                foreach (var (from, to) in lines)
                    if (layout.HasClearView(from, to)) layoutClear++;
            }));
        }
        var physics = MedianOf(physicsTimes);
        var plain = MedianOf(plainTimes);
        Console.WriteLine(Invariant($"  scene built from its layout in {sceneMilliseconds:F0} ms, {world.Physics.ColliderCount} colliders"));
        Console.WriteLine(Invariant($"  {Casts} sight lines: physics {physics * 1000.0 / Casts:F1} us each ({physicsClear} clear)"));
        Console.WriteLine(Invariant($"  the same on the layout alone {plain * 1000.0 / Casts:F1} us each ({layoutClear} clear); layout / physics {plain / physics:F2}"));
    }

    /// <summary>From the player points to spots all around them, 20 to 150 away: some clear, most across hills and props.</summary>
    private static List<(Vector3 From, Vector3 To)> SightLines(MapLayout layout)
    {
        // The fixed seed gives the same lines on each run, which keeps results comparable between
        // runs.
        var random = new MapRandom(7);
        var eyes = layout.SpawnAreas.SelectMany(area => area.PlayerPoints).Select(MapLayout.EyeOf).ToArray();
        var lines = new List<(Vector3, Vector3)>(Casts);
        for (var i = 0; i < Casts; i++)
        {
            var eye = eyes[i % eyes.Length];
            var angle = random.Range(0f, MathF.PI * 2f);
            var reach = random.Range(20f, 150f);
            var x = eye.X + MathF.Cos(angle) * reach;
            var z = eye.Z + MathF.Sin(angle) * reach;
            lines.Add((eye, new Vector3(x, layout.Ground.SampleHeight(x, z) + MapLayout.TargetHeight, z)));
        }
        return lines;
    }

    private static double Median(int rounds, Action run) => MedianOf(Enumerable.Range(0, rounds).Select(_ => Time(run)).ToList());

    /// <summary>
    /// Sorts the caller's list in place and needs at least one entry. An even count gives the upper
    /// of the two middle values: of 4 times, the third smallest.
    /// </summary>
    private static double MedianOf(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>Milliseconds.</summary>
    private static double Time(Action run)
    {
        var clock = Stopwatch.StartNew();
        run();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given, so decimals
    /// print with a point on any machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
