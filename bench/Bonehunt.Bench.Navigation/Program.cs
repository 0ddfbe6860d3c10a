/*
 * Makes one noise ground with water and obstacles, builds the mesh from it, and uses that mesh for
 * path queries, nearest points and walking agents in turn. A single seeded generator feeds
 * obstacles, path pairs, sample points and agent starts, so an added or moved draw changes the
 * inputs after it. The timed stages are preceded by untimed calls or frames that absorb the JIT.
 * The last stage runs in its own world, whose data folder is deleted once the world is disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Bonehunt.Bench.Navigation;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Navigation;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Scenes;

// Times the navigation mesh on a 256 x 256 height field of noise: the build, 1000 path queries side by side with a
// plain A*, nearest-point queries, and frames of 15 walking agents.
// Run by hand: dotnet run -c Release --project bench/Bonehunt.Bench.Navigation

const int size = 256;
const int queries = 1000;
// A field of 256 cells needs 257 samples a side, hence size + 1 here and in each index into the
// heights.
var heights = NoiseField.Make(size + 1, seed: 11, height: 40f);
var source = new NavMeshSource();
source.AddHeightField(heights, size + 1, size + 1, 1f, Vector3.Zero);
// Takes the height a tenth of the way up the sorted samples, index 6604 of 66049, so about a tenth
// of the ground lies below the water.
source.WaterLevel = heights.Order().ElementAt(heights.Length / 10);
var random = new Random(5);
// Reads the sample at the lower corner of the cell without blending: (10.7, 3.2) reads index 3 *
// 257 + 10 = 781. Both coordinates must lie inside the field.
float GroundAt(float x, float z) => heights[(int)z * (size + 1) + (int)x];
for (var i = 0; i < 600; i++)
{
    var x = random.NextSingle() * size;
    var z = random.NextSingle() * size;
    source.AddObstacle(NavObstacle.Cylinder(new Vector3(x, GroundAt(x, z) - 1f, z), 0.3f + random.NextSingle() * 0.4f, 8f));
}
for (var i = 0; i < 150; i++)
{
    var x = random.NextSingle() * size;
    var z = random.NextSingle() * size;
    var extent = new Vector3(1f + random.NextSingle() * 4f, 3f, 1f + random.NextSingle() * 4f);
    // The box is centred on the ground sample, so half of its height of 3 lies below that level
    // and 1.5 stands above it.
    source.AddObstacle(Bounds.FromCenterSize(new Vector3(x, GroundAt(x, z), z), extent));
}
var settings = new NavMeshSettings();
Console.WriteLine($"Navigation bench: {size} x {size} height field, {source.Indices.Count / 3} triangles, "
    + $"{source.Obstacles.Count} obstacles, cell {settings.CellSize}, agent radius {settings.AgentRadius}");

// Build.
NavMesh.Build(source, settings);
var buildTimes = new double[5];
NavMesh mesh = null!;
for (var i = 0; i < buildTimes.Length; i++)
{
    var watch = Stopwatch.StartNew();
    // The mesh of the last round is kept, and the later stages all run on it.
    mesh = NavMesh.Build(source, settings);
    buildTimes[i] = watch.Elapsed.TotalMilliseconds;
}
// Sorting puts the best time at index 0 and the median of the five at index 2, where the printout
// reads them.
Array.Sort(buildTimes);
var asyncWatch = Stopwatch.StartNew();
// Waits for the background build to finish, so the time covers the whole task, and drops its mesh.
NavMesh.BuildAsync(source, settings).GetAwaiter().GetResult();
var asyncTime = asyncWatch.Elapsed.TotalMilliseconds;
var walkable = 0;
for (var row = 0; row < mesh.Rows; row++)
for (var column = 0; column < mesh.Columns; column++)
    if (mesh.IsWalkableCell(column, row)) walkable++;
Console.WriteLine($"build: median {buildTimes[2]:F1} ms, best {buildTimes[0]:F1} ms, in the background {asyncTime:F1} ms; "
    + $"{100.0 * walkable / (mesh.Columns * mesh.Rows):F0}% of {mesh.Columns * mesh.Rows} cells walkable");

// Path queries between random walkable cells that reach each other.
var path = new NavPath();
var pairs = new List<((int X, int Z) From, (int X, int Z) To)>();
(int X, int Z) RandomWalkable()
{
    // Draws until a walkable cell turns up, so the mesh must have at least one or the loop would
    // not end.
    while (true)
    {
        var cell = (random.Next(mesh.Columns), random.Next(mesh.Rows));
        if (mesh.IsWalkableCell(cell.Item1, cell.Item2)) return cell;
    }
}
while (pairs.Count < queries)
{
    var pair = (RandomWalkable(), RandomWalkable());
    mesh.CalculatePath(mesh.CellCenter(pair.Item1.X, pair.Item1.Z), mesh.CellCenter(pair.Item2.X, pair.Item2.Z), path);
    var goal = mesh.CellCenter(pair.Item2.X, pair.Item2.Z);
    // Keeps a pair only when the path is complete and its last corner lies on the goal cell's
    // centre, so both searches are asked for the same journey. Rejected pairs are drawn again
    // until there are 1000.
    if (path.Status == NavPathStatus.Complete && Vector3.Distance(path[path.CornerCount - 1], goal) < 0.01f) pairs.Add(pair);
}
var naive = new NaiveGridPath(mesh);
var cells = new List<(int X, int Z)>();
// Lets both searches run on 50 pairs before timing, which also grows the reused path and cell
// list.
foreach (var (from, to) in pairs.Take(50))
{
    mesh.CalculatePath(mesh.CellCenter(from.X, from.Z), mesh.CellCenter(to.X, to.Z), path);
    naive.Find(from, to, cells);
}

var pulledLength = 0.0;
var slowest = 0.0;
var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var oursWatch = Stopwatch.StartNew();
foreach (var (from, to) in pairs)
{
    var started = oursWatch.Elapsed.TotalMilliseconds;
    mesh.CalculatePath(mesh.CellCenter(from.X, from.Z), mesh.CellCenter(to.X, to.Z), path);
    slowest = Math.Max(slowest, oursWatch.Elapsed.TotalMilliseconds - started);
    // Lengths leave out Y because the grid search counts flat steps only; with climbs included the
    // two totals could not be compared. This sum is part of the total time but not of the slowest
    // query.
    for (var i = 1; i < path.CornerCount; i++)
        pulledLength += Vector2.Distance(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z));
}
var oursTime = oursWatch.Elapsed.TotalMilliseconds;
var oursBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

var gridLength = 0.0;
bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var naiveWatch = Stopwatch.StartNew();
// Find returns a cost in cells, so it is scaled to units here: 3 straight and 2 diagonal steps are
// about 5.83 cells. A single pair without a way would make the sum infinite, so this relies on the
// pairs having been filtered.
foreach (var (from, to) in pairs) gridLength += naive.Find(from, to, cells) * mesh.CellSize;
var naiveTime = naiveWatch.Elapsed.TotalMilliseconds;
var naiveBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

Console.WriteLine($"{queries} paths, jump points and pulled straight: {oursTime:F1} ms ({1000.0 * oursTime / queries:F1} us each), "
    + $"{oursBytes} bytes allocated, slowest {slowest:F2} ms");
Console.WriteLine($"{queries} paths, plain A* over every cell:      {naiveTime:F1} ms ({1000.0 * naiveTime / queries:F1} us each), "
    + $"{naiveBytes / queries} bytes allocated each");
Console.WriteLine($"ratio plain / ours: {naiveTime / oursTime:F1}x; pulled paths are {100.0 * (1.0 - pulledLength / gridLength):F1}% "
    + $"shorter than grid paths, seen from above (mean {pulledLength / queries:F1} units)");

// Nearest points.
var points = Enumerable.Range(0, queries)
    .Select(_ => new Vector3(random.NextSingle() * size, 40f * random.NextSingle(), random.NextSingle() * size)).ToArray();
foreach (var point in points.Take(50)) mesh.SamplePosition(point, 30f, out _);
var found = 0;
var sampleWatch = Stopwatch.StartNew();
// Queries start at ground height; the random Y of the points matters only in the warm-up.
foreach (var point in points)
    if (mesh.SamplePosition(new Vector3(point.X, GroundAt(point.X, point.Z), point.Z), 6f, out _)) found++;
var sampleTime = sampleWatch.Elapsed.TotalMilliseconds;
Console.WriteLine($"{queries} nearest points within 6 units: {sampleTime:F2} ms ({1000.0 * sampleTime / queries:F1} us each), {found} found");

// Frames: 15 agents chasing a point that runs round the map at a sprint, each asking anew every 0.1 s.
var dataFolder = Path.Combine(Path.GetTempPath(), "bonehunt-bench-navigation", Guid.NewGuid().ToString("N"));
var catalog = new SceneCatalog();
catalog.Register("Empty", () => { });
using (var world = new World(catalog, new WorldSetup { DataFolder = dataFolder }))
{
    world.Boot("Empty");
    world.Navigation.Mesh = mesh;
    var agents = new List<NavAgent>();
    for (var i = 0; i < 15; i++)
    {
        var agent = new SceneObject($"Walker {i}").AddComponent<NavAgent>();
        var (x, z) = RandomWalkable();
        agent.Transform.Position = mesh.CellCenter(x, z);
        agents.Add(agent);
    }
    var frameTimes = new List<double>();
    // The first 120 frames are warm-up and are not recorded, which leaves 1200 timed frames, or 20
    // simulated seconds.
    for (var frame = 0; frame < 1320; frame++)
    {
        // Speed over radius gives the angle: 6 units a second on a circle of radius 90 is 0.067
        // radians after 60 frames. The circle spans 38 to 218 on both axes, so GroundAt stays
        // inside the field.
        var angle = frame / 60f * 6f / 90f;
        var x = size / 2f + 90f * MathF.Cos(angle);
        var z = size / 2f + 90f * MathF.Sin(angle);
        var target = new Vector3(x, GroundAt(x, z), z);
        var watch = Stopwatch.StartNew();
        // Offsetting by the agent's index spreads the requests: each agent asks every sixth frame,
        // and a frame carries 2 or 3 of the 15 instead of all at once.
        for (var i = 0; i < agents.Count; i++)
            if ((frame + i) % 6 == 0) agents[i].SetDestination(target);
        world.Step(1f / 60f);
        if (frame >= 120) frameTimes.Add(watch.Elapsed.TotalMilliseconds);
    }
    // Sorted so that the percentile can be read by position, index 1140 of 1200, and the worst
    // frame from the end.
    frameTimes.Sort();
    Console.WriteLine($"frames with 15 agents re-pathing every 0.1 s: mean {frameTimes.Average():F3} ms, "
        + $"95th percentile {frameTimes[frameTimes.Count * 95 / 100]:F3} ms, worst {frameTimes[^1]:F3} ms");
}
// A missing or locked folder raises an IOException, which is swallowed so that cleaning up cannot
// fail a finished run.
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
