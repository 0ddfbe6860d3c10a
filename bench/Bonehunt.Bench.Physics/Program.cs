/*
 * Boots an empty world, fills it with a BenchMap and a walking player, then times queries,
 * controller moves and whole frames through the shared Time helper. Rays are made up front by
 * MakeRays, so drawing them is not part of a measurement. CompareRaycasts also runs each ray
 * through Brute, a plain scan over the map's collider list, which checks the tree's answers as
 * well as its speed. The order matters: the world is booted before objects are made, and one frame
 * is stepped before the first query.
 */
using System.Diagnostics;
using System.Numerics;
using Bonehunt.Bench.Physics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;

// Casts against a map of a few thousand colliders, through the collider tree and by testing every collider, side by
// side in one run; then a whole frame with moving creatures and a walking body. Run in Release:
//   dotnet run -c Release --project bench/Bonehunt.Bench.Physics
const int Props = 3000;
const int Creatures = 15;
const int Queries = 20000;
// A constant, so the static Time can read it although it may not capture locals.
const int Runs = 5;

var dataFolder = Path.Combine(Path.GetTempPath(), "bonehunt-bench-physics", Guid.NewGuid().ToString("N"));
var catalog = new SceneCatalog();
catalog.Register("Map", () => { });
using var world = new World(catalog, new WorldSetup { DataFolder = dataFolder });
world.Boot("Map");
var map = new BenchMap(Props, Creatures);
var player = new SceneObject("Player") { Tag = "Player" };
player.Transform.Position = map.RandomSpot(1f);
var controller = player.AddComponent<CharacterController>();
controller.Height = 1.7f;
controller.Center = new Vector3(0f, 0.85f, 0f);
player.AddComponent<Walker>();
// Puts the creatures on their rings before the first frame; they were created without a position.
map.MoveCreatures(0f);
world.Step(1f / 60f);
var physics = world.Physics;

Console.WriteLine($"Physics bench: {physics.ColliderCount} colliders ({Props} props, {Creatures} creatures of 3, the player, " +
    $"a {BenchMap.Samples}x{BenchMap.Samples} height field), {Queries} queries a run, best of {Runs} runs");
Console.WriteLine();

var level = MakeRays(map, Queries, 1.6f, -10f, 5f);
var sky = MakeRays(map, Queries, 1.6f, 20f, 60f);
CompareRaycasts("raycast 50 m, level look", level, 50f);
CompareRaycasts("raycast 50 m, at the sky", sky, 50f);
// Uses the same rays as the 50 m row, so the difference between the two rows comes from the length
// alone.
CompareRaycasts("raycast 500 m, level look", level, 500f);

var sight = MakeRays(map, Queries, 2.5f, -15f, 5f);
Report("sphere cast r 0.2, 30 m", Time(Queries, i => physics.SphereCast(sight[i], 0.2f, 30f, LayerMask.Everything, out _)));
// One list serves all calls, so its own storage is allocated before the measurement and grows only
// past 256 hits.
var hits = new List<RayHit>(256);
Report("raycast all, 50 m", Time(Queries, i => physics.RaycastAll(level[i], 50f, LayerMask.Everything, hits)));
var found = new List<Collider>(256);
Report("overlap sphere r 3", Time(Queries, i => physics.OverlapSphere(level[i].Origin, 3f, LayerMask.Everything, found)));
// Runs ahead of the controller row, so no object has been moved between the queries before it and
// this check.
Report("refresh check, nothing moved", Time(Queries, _ => physics.SyncTransforms()));
// Each call is a step of 0.06 along a slowly turning heading followed by a drop of 0.05, and the
// time covers both moves. The heading comes full circle after about 628 calls, so on open ground
// the walk bends round a circle of radius 6.
Report("character controller walk + fall", Time(Queries, i =>
{
    controller.Move(new Vector3(MathF.Cos(i * 0.01f), 0f, MathF.Sin(i * 0.01f)) * 0.06f);
    controller.Move(new Vector3(0f, -0.05f, 0f));
}));

var frames = 600;
// The index restarts at 0 for each run, so the creatures return to their first pose and each run
// repeats the same motion.
var frame = Time(frames, i =>
{
    map.MoveCreatures(i / 60f);
    world.Step(1f / 60f);
});
Console.WriteLine($"{"frame: creatures move, physics stage, walking body",-44} {frame.Micros / 1000.0,9:0.000} ms   allocated {frame.Bytes} bytes in {frames} frames");

void CompareRaycasts(string name, Ray[] rays, float maxDistance)
{
    // Compares answers in an untimed pass first. A ray agrees when both ways miss, or when both
    // hit the same collider at distances less than 0.001 apart: 20.0000 and 20.0004 agree.
    var agree = 0;
    for (var i = 0; i < rays.Length; i++)
    {
        var byTree = physics.Raycast(rays[i], maxDistance, LayerMask.Everything, out var treeHit, TriggerHits.Ignore);
        var byScan = Brute(map.Colliders, rays[i], maxDistance, out var scanHit);
        if (byTree == byScan && (!byTree || (treeHit.Collider == scanHit.Collider && MathF.Abs(treeHit.Distance - scanHit.Distance) < 1e-3f)))
            agree++;
    }
    var tree = Time(rays.Length, i => physics.Raycast(rays[i], maxDistance, LayerMask.Everything, out _, TriggerHits.Ignore));
    var scan = Time(rays.Length, i => Brute(map.Colliders, rays[i], maxDistance, out _));
    var hitCount = rays.Count(r => physics.Raycast(r, maxDistance, LayerMask.Everything, out _, TriggerHits.Ignore));
    Console.WriteLine($"{name,-44} tree {tree.Micros,8:0.000} us   every collider {scan.Micros,8:0.000} us   " +
        $"ratio {scan.Micros / tree.Micros,6:0.0}x   hits {100.0 * hitCount / rays.Length,3:0}%   same answer {agree}/{rays.Length}   " +
        $"allocated {tree.Bytes} bytes");
}

// Finds the nearest hit by shortening the reach: after a hit at 20 the remaining colliders are
// tested only up to 20. Triggers are skipped to match the TriggerHits.Ignore of the tree's casts.
// An empty list gives false and a default hit.
static bool Brute(List<Collider> colliders, in Ray ray, float maxDistance, out RayHit best)
{
    best = default;
    var found = false;
    foreach (var collider in colliders)
    {
        if (collider.IsTrigger || !collider.Raycast(ray, maxDistance, out var hit)) continue;
        maxDistance = hit.Distance;
        best = hit;
        found = true;
    }
    return found;
}

// Draws a spot and then a look for each ray from the map's generator, so adding or reordering
// calls changes the rays made later.
static Ray[] MakeRays(BenchMap map, int count, float above, float lowestPitch, float highestPitch)
{
    var rays = new Ray[count];
    for (var i = 0; i < count; i++) rays[i] = new Ray(map.RandomSpot(above), map.RandomLook(lowestPitch, highestPitch));
    return rays;
}

static void Report(string name, (double Micros, long Bytes) result) =>
    Console.WriteLine($"{name,-44} tree {result.Micros,8:0.000} us   allocated {result.Bytes} bytes");

// Microseconds per call, the best of several runs, and the bytes all runs allocated.
static (double Micros, long Bytes) Time(int count, Action<int> call)
{
    // Up to 200 calls warm the code up before the byte counter is read, so neither their time nor
    // their allocations count.
    for (var i = 0; i < Math.Min(count, 200); i++) call(i);
    var best = double.MaxValue;
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var run = 0; run < Runs; run++)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++) call(i);
        // The smallest average is kept, as other work on the machine can only make a run slower.
        // Runs of 210, 200 and 260 ms over 20000 calls give 10 us.
        best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMicroseconds / count);
    }
    return (best, GC.GetAllocatedBytesForCurrentThread() - before);
}
