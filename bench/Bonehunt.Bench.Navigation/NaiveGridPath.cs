using Bonehunt.Engine.Navigation;

namespace Bonehunt.Bench.Navigation;

/// <summary>
/// The first version anyone writes: A* over every cell with the library's queue and hash tables, the same eight
/// moves without corner cutting, and no straightening. Kept to measure the mesh's search against.
/// </summary>
internal sealed class NaiveGridPath(NavMesh mesh)
{
    private const float Diagonal = 1.41421356f;

    /// <summary>The cost of the shortest way in cells, or infinity when there is none; <paramref name="cells"/> gets the way.</summary>
    public float Find((int X, int Z) start, (int X, int Z) goal, List<(int X, int Z)> cells)
    {
        var open = new PriorityQueue<(int X, int Z), float>();
        var cost = new Dictionary<(int X, int Z), float> { [start] = 0f };
        var cameFrom = new Dictionary<(int X, int Z), (int X, int Z)>();
        var closed = new HashSet<(int X, int Z)>();
        open.Enqueue(start, Estimate(start, goal));
        while (open.TryDequeue(out var cell, out _))
        {
            if (!closed.Add(cell)) continue;
            if (cell == goal)
            {
                cells.Clear();
                for (var c = goal; c != start; c = cameFrom[c]) cells.Add(c);
                cells.Add(start);
                cells.Reverse();
                return cost[goal];
            }
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                var next = (cell.X + dx, cell.Z + dz);
                if (!mesh.IsWalkableCell(next.Item1, next.Item2)) continue;
                if (dx != 0 && dz != 0 && (!mesh.IsWalkableCell(cell.X + dx, cell.Z) || !mesh.IsWalkableCell(cell.X, cell.Z + dz))) continue;
                var nextCost = cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (cost.TryGetValue(next, out var known) && known <= nextCost) continue;
                cost[next] = nextCost;
                cameFrom[next] = cell;
                open.Enqueue(next, nextCost + Estimate(next, goal));
            }
        }
        return float.PositiveInfinity;
    }

    private static float Estimate((int X, int Z) a, (int X, int Z) b)
    {
        var dx = Math.Abs(a.X - b.X);
        var dz = Math.Abs(a.Z - b.Z);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
