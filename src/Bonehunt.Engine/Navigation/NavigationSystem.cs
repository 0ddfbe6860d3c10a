using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Navigation;

/// <summary>
/// The world's navigation: the mesh its agents walk on, the meshes already built by map name, and the agents'
/// frame step (pending paths, then movement, then keeping agents out of each other).
/// </summary>
public sealed class NavigationSystem
{
    private readonly Clock clock;
    private readonly Log log;
    private readonly List<NavAgent> agents = new();
    private readonly Queue<NavAgent> requests = new();
    private readonly Dictionary<string, NavMesh> meshes = new();
    private readonly Dictionary<string, Task<NavMesh>> builds = new();
    private NavMesh? mesh;
    // The map asked for last: a build that ends after another map was asked for is kept but not used.
    private string? wantedMap;

    internal NavigationSystem(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    /// <summary>The mesh the agents walk on; agents move onto a new one at their next step, without their paths.</summary>
    public NavMesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            wantedMap = null;
        }
    }

    /// <summary>At most this many paths are worked out a frame; later requests stay pending for the next frames.</summary>
    public int PathsPerFrame { get; set; } = 8;

    public bool TryGetCached(string mapName, [NotNullWhen(true)] out NavMesh? cached) => meshes.TryGetValue(mapName, out cached);

    /// <summary>
    /// Makes the map's mesh the world's <see cref="Mesh"/>: at once when it was built before, otherwise once a build
    /// on a worker thread ends (applied on the world's thread). <paramref name="makeSource"/> runs here, and only when
    /// the mesh has to be built. A failed build is logged and faults the task; a later call tries again.
    /// </summary>
    public Task<NavMesh> LoadAsync(string mapName, Func<NavMeshSource> makeSource, NavMeshSettings settings)
    {
        if (meshes.TryGetValue(mapName, out var cached))
        {
            Mesh = cached;
            return Task.FromResult(cached);
        }
        wantedMap = mapName;
        if (builds.TryGetValue(mapName, out var running)) return running;
        var build = BuildAndUse(mapName, makeSource(), settings);
        if (!build.IsCompleted) builds[mapName] = build;
        return build;
    }

    internal void Add(NavAgent agent) => agents.Add(agent);

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    internal void RequestPath(NavAgent agent)
    {
        if (agent.IsQueued) return;
        agent.IsQueued = true;
        requests.Enqueue(agent);
    }

    internal void Step()
    {
        var budget = PathsPerFrame;
        while (budget > 0 && requests.TryDequeue(out var agent))
        {
            agent.IsQueued = false;
            if (!agent.PathPending) continue;
            agent.ComputePath();
            budget--;
        }
        var deltaTime = clock.DeltaTime;
        for (var i = 0; i < agents.Count; i++) agents[i].Move(deltaTime);
        if (mesh is not null) Separate(mesh);
    }

    /// <summary>Pushes overlapping agents apart, half each, never onto ground they cannot walk.</summary>
    private void Separate(NavMesh onMesh)
    {
        for (var i = 0; i < agents.Count; i++)
        for (var j = i + 1; j < agents.Count; j++)
        {
            var a = agents[i];
            var b = agents[j];
            if (!a.IsOnNavMesh || !b.IsOnNavMesh) continue;
            var pa = a.Transform.Position;
            var pb = b.Transform.Position;
            var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
            var reach = a.Radius + b.Radius;
            var distance = apart.Length();
            if (distance >= reach) continue;
            // Agents on one spot part along x: any way out will do, as long as both agree.
            var away = distance > 1e-5f ? apart / distance : Vector2.UnitX;
            var push = (reach - distance) * 0.5f;
            Nudge(onMesh, a, pa, -away * push);
            Nudge(onMesh, b, pb, away * push);
        }
    }

    private static void Nudge(NavMesh onMesh, NavAgent agent, Vector3 position, Vector2 offset)
    {
        var moved = new Vector3(position.X + offset.X, 0f, position.Z + offset.Y);
        if (!onMesh.IsWalkable(moved)) return;
        moved.Y = onMesh.HeightAt(moved.X, moved.Z);
        agent.Transform.Position = moved;
    }

    private async Task<NavMesh> BuildAndUse(string mapName, NavMeshSource source, NavMeshSettings settings)
    {
        try
        {
            var built = await NavMesh.BuildAsync(source, settings);
            meshes[mapName] = built;
            if (wantedMap == mapName) Mesh = built;
            log.Info($"The navigation mesh of '{mapName}' is built: {built.Columns} x {built.Rows} cells.");
            return built;
        }
        catch (Exception e)
        {
            log.Error($"The navigation mesh of '{mapName}' could not be built: {e.Message}");
            throw;
        }
        finally
        {
            builds.Remove(mapName);
        }
    }
}
