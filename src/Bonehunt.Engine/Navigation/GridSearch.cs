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
    // Cells are kept with a blocked border one cell wide, so a step never needs a bounds check: cell (x, z) is at
    // (z + 1) * stride + x + 1.
    private readonly int stride;
    private readonly bool[] open;
    private readonly float[] cost;
    private readonly int[] parent;
    // A cell's cost and parent belong to the current search when its stamp equals the search's number.
    private readonly int[] reached;
    private readonly int[] closed;
    private readonly OpenList frontier = new();
    private int search;
    private int goal;

    public GridSearch(int columns, int rows, bool[] walkable)
    {
        this.columns = columns;
        stride = columns + 2;
        open = new bool[stride * (rows + 2)];
        for (var z = 0; z < rows; z++)
        for (var x = 0; x < columns; x++)
            open[(z + 1) * stride + x + 1] = walkable[z * columns + x];
        cost = new float[open.Length];
        parent = new int[open.Length];
        reached = new int[open.Length];
        closed = new int[open.Length];
    }

    /// <summary>Fills <paramref name="cells"/> with the turning cells from start to goal, both included.</summary>
    public bool FindPath(int startCell, int goalCell, List<int> cells)
    {
        cells.Clear();
        search++;
        frontier.Clear();
        var start = Padded(startCell);
        goal = Padded(goalCell);
        cost[start] = 0f;
        parent[start] = -1;
        reached[start] = search;
        frontier.Push(start, Estimate(start), 0f);
        while (frontier.TryPop(out var cell))
        {
            if (closed[cell] == search) continue;
            closed[cell] = search;
            if (cell == goal)
            {
                for (var c = goal; c >= 0; c = parent[c]) cells.Add((c / stride - 1) * columns + c % stride - 1);
                cells.Reverse();
                return true;
            }
            Expand(cell);
        }
        return false;
    }

    private void Expand(int cell)
    {
        var from = parent[cell];
        if (from < 0)
        {
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
                if (dx != 0 || dz != 0) Follow(cell, dx, dz);
            return;
        }
        var sx = Math.Sign(cell % stride - from % stride);
        var sz = Math.Sign(cell / stride - from / stride);
        if (sx != 0 && sz != 0)
        {
            Follow(cell, sx, 0);
            Follow(cell, 0, sz);
            Follow(cell, sx, sz);
        }
        else if (sx != 0)
        {
            Follow(cell, sx, 0);
            Follow(cell, sx, 1);
            Follow(cell, sx, -1);
            Follow(cell, 0, 1);
            Follow(cell, 0, -1);
        }
        else
        {
            Follow(cell, 0, sz);
            Follow(cell, 1, sz);
            Follow(cell, -1, sz);
            Follow(cell, 1, 0);
            Follow(cell, -1, 0);
        }
    }

    private void Follow(int cell, int dx, int dz)
    {
        var jump = Jump(cell, dx, dz);
        if (jump < 0 || closed[jump] == search) return;
        var newCost = cost[cell] + Octile(cell, jump);
        if (reached[jump] == search && newCost >= cost[jump]) return;
        reached[jump] = search;
        cost[jump] = newCost;
        parent[jump] = cell;
        frontier.Push(jump, newCost + Estimate(jump), newCost);
    }

    /// <summary>Steps from a cell along (dx, dz) to the next cell where the way may bend; -1 at a dead end.</summary>
    private int Jump(int cell, int dx, int dz)
    {
        var row = dz * stride;
        var step = row + dx;
        var diagonal = dx != 0 && dz != 0;
        while (true)
        {
            if (!open[cell + step] || (diagonal && (!open[cell + dx] || !open[cell + row]))) return -1;
            cell += step;
            if (cell == goal) return cell;
            if (diagonal)
            {
                if (Jump(cell, dx, 0) >= 0 || Jump(cell, 0, dz) >= 0) return cell;
            }
            else if (HasForcedNeighbour(cell, dx, dz)) return cell;
        }
    }

    /// <summary>
    /// Moving straight, a side cell whose cell behind is blocked can only be reached through this one: the diagonal
    /// that would skip this cell cuts the blocked corner.
    /// </summary>
    private bool HasForcedNeighbour(int cell, int dx, int dz)
    {
        if (dx != 0)
        {
            var back = cell - dx;
            return (open[cell - stride] && !open[back - stride]) || (open[cell + stride] && !open[back + stride]);
        }
        var behind = cell - dz * stride;
        return (open[cell - 1] && !open[behind - 1]) || (open[cell + 1] && !open[behind + 1]);
    }

    private int Padded(int cell) => (cell / columns + 1) * stride + cell % columns + 1;

    private float Estimate(int cell) => Octile(cell, goal);

    private float Octile(int a, int b)
    {
        var dx = Math.Abs(a % stride - b % stride);
        var dz = Math.Abs(a / stride - b / stride);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
