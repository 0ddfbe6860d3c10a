namespace Bonehunt.Engine.Navigation;

/// <summary>
/// Shortest paths over a grid of walkable cells, eight ways, never cutting a blocked corner: a diagonal step needs
/// both cells beside it walkable. Jump-point search: runs of open ground are crossed in one jump, so only cells
/// where the way can bend enter the frontier. The result lists those turning cells; between two of them the path
/// runs straight or diagonal. Buffers are kept between searches, so a search allocates nothing.
/// </summary>
internal sealed class GridSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly int columns;
    private readonly int rows;
    private readonly bool[] walkable;
    private readonly float[] cost;
    private readonly int[] parent;
    // A cell's cost and parent belong to the current search when its stamp equals the search's number.
    private readonly int[] reached;
    private readonly int[] closed;
    private readonly OpenList open = new();
    private int search;
    private int goalColumn;
    private int goalRow;

    public GridSearch(int columns, int rows, bool[] walkable)
    {
        this.columns = columns;
        this.rows = rows;
        this.walkable = walkable;
        cost = new float[walkable.Length];
        parent = new int[walkable.Length];
        reached = new int[walkable.Length];
        closed = new int[walkable.Length];
    }

    /// <summary>Fills <paramref name="cells"/> with the turning cells from start to goal, both included.</summary>
    public bool FindPath(int start, int goal, List<int> cells)
    {
        cells.Clear();
        search++;
        open.Clear();
        goalColumn = goal % columns;
        goalRow = goal / columns;
        cost[start] = 0f;
        parent[start] = -1;
        reached[start] = search;
        open.Push(start, Estimate(start), 0f);
        while (open.TryPop(out var cell))
        {
            if (closed[cell] == search) continue;
            closed[cell] = search;
            if (cell == goal)
            {
                for (var c = goal; c >= 0; c = parent[c]) cells.Add(c);
                cells.Reverse();
                return true;
            }
            Expand(cell);
        }
        return false;
    }

    private void Expand(int cell)
    {
        var x = cell % columns;
        var z = cell / columns;
        var from = parent[cell];
        if (from < 0)
        {
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
                if (dx != 0 || dz != 0) Follow(cell, x, z, dx, dz);
            return;
        }
        var sx = Math.Sign(x - from % columns);
        var sz = Math.Sign(z - from / columns);
        if (sx != 0 && sz != 0)
        {
            Follow(cell, x, z, sx, 0);
            Follow(cell, x, z, 0, sz);
            Follow(cell, x, z, sx, sz);
        }
        else if (sx != 0)
        {
            Follow(cell, x, z, sx, 0);
            Follow(cell, x, z, sx, 1);
            Follow(cell, x, z, sx, -1);
            Follow(cell, x, z, 0, 1);
            Follow(cell, x, z, 0, -1);
        }
        else
        {
            Follow(cell, x, z, 0, sz);
            Follow(cell, x, z, 1, sz);
            Follow(cell, x, z, -1, sz);
            Follow(cell, x, z, 1, 0);
            Follow(cell, x, z, -1, 0);
        }
    }

    private void Follow(int cell, int x, int z, int dx, int dz)
    {
        var jump = Jump(x, z, dx, dz);
        if (jump < 0 || closed[jump] == search) return;
        var newCost = cost[cell] + Octile(x - jump % columns, z - jump / columns);
        if (reached[jump] == search && newCost >= cost[jump]) return;
        reached[jump] = search;
        cost[jump] = newCost;
        parent[jump] = cell;
        open.Push(jump, newCost + Estimate(jump), newCost);
    }

    /// <summary>Steps from (x, z) along (dx, dz) to the next cell where the way may bend; -1 at a dead end.</summary>
    private int Jump(int x, int z, int dx, int dz)
    {
        while (true)
        {
            if (!CanStep(x, z, dx, dz)) return -1;
            x += dx;
            z += dz;
            if (x == goalColumn && z == goalRow) return z * columns + x;
            if (dx != 0 && dz != 0)
            {
                if (Jump(x, z, dx, 0) >= 0 || Jump(x, z, 0, dz) >= 0) return z * columns + x;
            }
            else if (HasForcedNeighbour(x, z, dx, dz)) return z * columns + x;
        }
    }

    /// <summary>
    /// Moving straight, a side cell whose cell behind is blocked can only be reached through this one: the diagonal
    /// that would skip this cell cuts the blocked corner.
    /// </summary>
    private bool HasForcedNeighbour(int x, int z, int dx, int dz) => dx != 0
        ? (Open(x, z - 1) && !Open(x - dx, z - 1)) || (Open(x, z + 1) && !Open(x - dx, z + 1))
        : (Open(x - 1, z) && !Open(x - 1, z - dz)) || (Open(x + 1, z) && !Open(x + 1, z - dz));

    private bool CanStep(int x, int z, int dx, int dz) =>
        Open(x + dx, z + dz) && (dx == 0 || dz == 0 || (Open(x + dx, z) && Open(x, z + dz)));

    private bool Open(int x, int z) => (uint)x < (uint)columns && (uint)z < (uint)rows && walkable[z * columns + x];

    private float Estimate(int cell) => Octile(cell % columns - goalColumn, cell / columns - goalRow);

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
