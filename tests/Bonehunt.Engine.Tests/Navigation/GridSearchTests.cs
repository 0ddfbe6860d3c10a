/*
 * Compares GridSearch with a plain uniform-cost search on random maps. For each random pair of
 * open cells, ShortestCost gives the reference cost, and WalkedCost replays the turns that
 * GridSearch returned, checking and pricing every single step. Both helpers take their movement
 * rules from CanStep, so these rules must match those of GridSearch or the costs drift apart.
 * Cells are numbered row by row as z * columns + x.
 */
using Bonehunt.Engine.Navigation;

namespace Bonehunt.Engine.Tests.Navigation;

public class GridSearchTests
{
    /// <summary>
    /// The cost of one diagonal step, the square root of 2; a straight step costs 1.
    /// </summary>
    private const float Diagonal = 1.41421356f;

    [Theory]
    // seed, share of blocked cells
    [InlineData(1, 0.1)]
    [InlineData(2, 0.25)]
    [InlineData(3, 0.4)]
    [InlineData(4, 0.0)]
    public void Jumps_find_a_shortest_path_whenever_one_exists(int seed, double blocked)
    {
        const int columns = 48;
        const int rows = 40;
        // A fixed seed repeats the same map and queries on each run, so a failure can be
        // reproduced.
        var random = new Random(seed);
        var walkable = new bool[columns * rows];
        // A share of 0.0 leaves the whole map open, since NextDouble never falls below 0.
        for (var i = 0; i < walkable.Length; i++) walkable[i] = random.NextDouble() >= blocked;
        var search = new GridSearch(columns, rows, walkable);
        var turns = new List<int>();

        for (var query = 0; query < 200; query++)
        {
            var start = RandomOpenCell(random, walkable);
            var goal = RandomOpenCell(random, walkable);
            var shortest = ShortestCost(columns, rows, walkable, start, goal);

            var found = search.FindPath(start, goal, turns);

            // Has to hold both ways: no path missed, and none reported where the goal cannot be
            // reached.
            Assert.Equal(!float.IsPositiveInfinity(shortest), found);
            if (!found) continue;
            Assert.Equal(start, turns[0]);
            Assert.Equal(goal, turns[^1]);
            // Compares costs, not routes, as several shortest paths can exist. The tolerance
            // covers float sums added up in a different order.
            Assert.Equal(shortest, WalkedCost(columns, rows, walkable, turns), 0.001f);
        }
    }

    private static int RandomOpenCell(Random random, bool[] walkable)
    {
        // Ends only if the map has at least one open cell.
        while (true)
        {
            var cell = random.Next(walkable.Length);
            if (walkable[cell]) return cell;
        }
    }

    /// <summary>Walks from turn to turn cell by cell, checking each step is allowed; the cost walked.</summary>
    private static float WalkedCost(int columns, int rows, bool[] walkable, List<int> turns)
    {
        var cost = 0f;
        for (var i = 1; i < turns.Count; i++)
        {
            // With 48 columns, cell 100 is x 4, z 2.
            int x = turns[i - 1] % columns, z = turns[i - 1] / columns;
            int tx = turns[i] % columns, tz = turns[i] / columns;
            int dx = Math.Sign(tx - x), dz = Math.Sign(tz - z);
            // The loop below repeats one fixed step, which meets the next turn only if the leg
            // runs straight or exactly diagonal.
            Assert.True(tx - x == 0 || tz - z == 0 || Math.Abs(tx - x) == Math.Abs(tz - z), "turns lie on a straight or diagonal line");
            while (x != tx || z != tz)
            {
                Assert.True(CanStep(columns, rows, walkable, x, z, dx, dz), $"a blocked step from ({x}, {z})");
                x += dx;
                z += dz;
                cost += dx != 0 && dz != 0 ? Diagonal : 1f;
            }
        }
        return cost;
    }

    /// <summary>Plain uniform-cost search over the same moves, as the reference.</summary>
    private static float ShortestCost(int columns, int rows, bool[] walkable, int start, int goal)
    {
        var cost = new float[walkable.Length];
        Array.Fill(cost, float.PositiveInfinity);
        cost[start] = 0f;
        var frontier = new PriorityQueue<int, float>();
        frontier.Enqueue(start, 0f);
        while (frontier.TryDequeue(out var cell, out var reached))
        {
            // A cell is queued again whenever a cheaper way to it turns up; its older, dearer
            // entries are skipped here.
            if (reached > cost[cell]) continue;
            // Entries leave the queue cheapest first and steps never cost less than 1, so the
            // first time the goal comes out its cost is final.
            if (cell == goal) return reached;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int x = cell % columns, z = cell / columns;
                if ((dx == 0 && dz == 0) || !CanStep(columns, rows, walkable, x, z, dx, dz)) continue;
                var next = (z + dz) * columns + x + dx;
                var nextCost = reached + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (nextCost >= cost[next]) continue;
                cost[next] = nextCost;
                frontier.Enqueue(next, nextCost);
            }
        }
        return float.PositiveInfinity;
    }

    private static bool CanStep(int columns, int rows, bool[] walkable, int x, int z, int dx, int dz)
    {
        // Cast to uint, a negative coordinate becomes a huge number, so one comparison covers both
        // ends of the range.
        bool Open(int cx, int cz) => (uint)cx < (uint)columns && (uint)cz < (uint)rows && walkable[cz * columns + cx];
        // A diagonal step also needs both cells beside it open, so a path cannot cut a corner or
        // slip between two blocked cells.
        return Open(x + dx, z + dz) && (dx == 0 || dz == 0 || (Open(x + dx, z) && Open(x, z + dz)));
    }
}
