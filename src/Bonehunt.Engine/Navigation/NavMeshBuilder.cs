using System.Numerics;

namespace Bonehunt.Engine.Navigation;

/// <summary>
/// Turns a map's ground into a walkable grid: the ground's height at each cell's centre (the highest triangle
/// there), then cells left out for steep ground, water, excluded areas and missing ground, then a margin of the
/// agent's radius around those and the map's edge, then the obstacles widened by that radius. Last, cells are
/// grouped into regions that can reach each other.
/// </summary>
internal static class NavMeshBuilder
{
    private const int MaxCellsPerSide = 4096;

    public static NavMesh Build(NavMeshSource source, NavMeshSettings settings)
    {
        settings.Validate();
        if (source.Indices.Count == 0) throw new ArgumentException("The ground has no triangles to walk on.");
        var cellSize = settings.CellSize;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in source.Positions)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        if (columns > MaxCellsPerSide || rows > MaxCellsPerSide)
            throw new ArgumentException(
                $"The ground spans {max.X - min.X} x {max.Y - min.Y} units: at a cell size of {cellSize} that is more than "
                + $"{MaxCellsPerSide} cells a side. Use a larger cell size.");

        var grid = new NavGrid(min, cellSize, columns, rows);
        var heights = new float[columns * rows];
        Array.Fill(heights, float.NaN);
        Rasterise(source, grid, heights);
        var ground = MarkGround(source, settings, grid, heights);
        var walkable = KeepClear(ground, grid, settings.AgentRadius);
        StampObstacles(source, settings, grid, heights, walkable);
        return new NavMesh(settings, grid, heights, walkable, LabelRegions(walkable, columns, rows));
    }

    private static void Rasterise(NavMeshSource source, NavGrid grid, float[] heights)
    {
        const float edge = 1e-5f;
        var positions = source.Positions;
        var indices = source.Indices;
        for (var t = 0; t < indices.Count; t += 3)
        {
            var a = grid.ToCells(positions[indices[t]]);
            var b = grid.ToCells(positions[indices[t + 1]]);
            var c = grid.ToCells(positions[indices[t + 2]]);
            var area = Cross(b - a, c - a);
            // Walls seen from above have no area: the slope test finds the drop beside them instead.
            if (MathF.Abs(area) < 1e-9f) continue;
            var lo = Vector2.Min(a, Vector2.Min(b, c));
            var hi = Vector2.Max(a, Vector2.Max(b, c));
            var firstColumn = Math.Max(0, (int)MathF.Ceiling(lo.X - 0.5f - edge));
            var lastColumn = Math.Min(grid.Columns - 1, (int)MathF.Floor(hi.X - 0.5f + edge));
            var firstRow = Math.Max(0, (int)MathF.Ceiling(lo.Y - 0.5f - edge));
            var lastRow = Math.Min(grid.Rows - 1, (int)MathF.Floor(hi.Y - 0.5f + edge));
            var ya = positions[indices[t]].Y;
            var yb = positions[indices[t + 1]].Y;
            var yc = positions[indices[t + 2]].Y;
            for (var row = firstRow; row <= lastRow; row++)
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var p = new Vector2(column + 0.5f, row + 0.5f);
                var wa = Cross(b - p, c - p) / area;
                var wb = Cross(c - p, a - p) / area;
                var wc = 1f - wa - wb;
                if (wa < -edge || wb < -edge || wc < -edge) continue;
                var height = wa * ya + wb * yb + wc * yc;
                var i = row * grid.Columns + column;
                if (!(heights[i] >= height)) heights[i] = height;
            }
        }
    }

    /// <summary>Cells with ground that is level enough, above the water and outside every excluded area.</summary>
    private static bool[] MarkGround(NavMeshSource source, NavMeshSettings settings, NavGrid grid, float[] heights)
    {
        var steepest = settings.MaxSlope >= 90f ? float.PositiveInfinity : MathF.Tan(settings.MaxSlope * MathF.PI / 180f);
        var ground = new bool[heights.Length];
        for (var row = 0; row < grid.Rows; row++)
        for (var column = 0; column < grid.Columns; column++)
        {
            var i = row * grid.Columns + column;
            var height = heights[i];
            if (float.IsNaN(height) || height < source.WaterLevel) continue;
            // The steepest step to a neighbour on each axis, so a ledge counts as steep from both sides.
            var riseX = MathF.Max(Rise(heights, grid, column, row, -1, 0), Rise(heights, grid, column, row, 1, 0));
            var riseZ = MathF.Max(Rise(heights, grid, column, row, 0, -1), Rise(heights, grid, column, row, 0, 1));
            if (MathF.Sqrt(riseX * riseX + riseZ * riseZ) / grid.CellSize > steepest) continue;
            var point = new Vector3(grid.CenterX(column), height, grid.CenterZ(row));
            var excluded = false;
            foreach (var area in source.ExcludedAreas) excluded |= area.Contains(point);
            ground[i] = !excluded;
        }
        return ground;
    }

    private static float Rise(float[] heights, NavGrid grid, int column, int row, int dx, int dz)
    {
        var x = column + dx;
        var z = row + dz;
        if ((uint)x >= (uint)grid.Columns || (uint)z >= (uint)grid.Rows) return 0f;
        var other = heights[z * grid.Columns + x];
        return float.IsNaN(other) ? 0f : MathF.Abs(other - heights[row * grid.Columns + column]);
    }

    /// <summary>
    /// Leaves out every cell that comes nearer than <paramref name="radius"/> to a left-out cell or the map's edge,
    /// measured square to square, so no point of a walkable cell lies closer.
    /// </summary>
    private static bool[] KeepClear(bool[] ground, NavGrid grid, float radius)
    {
        var walkable = (bool[])ground.Clone();
        if (radius <= 0f) return walkable;
        var reach = (int)MathF.Ceiling(radius / grid.CellSize) + 1;
        var offsets = new List<(int X, int Z)>();
        for (var z = -reach; z <= reach; z++)
        for (var x = -reach; x <= reach; x++)
        {
            var gapX = Math.Max(Math.Abs(x) - 1, 0) * grid.CellSize;
            var gapZ = Math.Max(Math.Abs(z) - 1, 0) * grid.CellSize;
            if (gapX * gapX + gapZ * gapZ < radius * radius) offsets.Add((x, z));
        }
        for (var row = 0; row < grid.Rows; row++)
        for (var column = 0; column < grid.Columns; column++)
        {
            var i = row * grid.Columns + column;
            var nearEdge = Math.Min(Math.Min(column, row), Math.Min(grid.Columns - 1 - column, grid.Rows - 1 - row)) * grid.CellSize
                < radius;
            if (nearEdge) walkable[i] = false;
            if (ground[i] || !BordersGround(ground, grid, column, row)) continue;
            foreach (var (x, z) in offsets)
            {
                var c = column + x;
                var r = row + z;
                if ((uint)c < (uint)grid.Columns && (uint)r < (uint)grid.Rows) walkable[r * grid.Columns + c] = false;
            }
        }
        return walkable;
    }

    private static bool BordersGround(bool[] ground, NavGrid grid, int column, int row)
    {
        for (var z = Math.Max(row - 1, 0); z <= Math.Min(row + 1, grid.Rows - 1); z++)
        for (var x = Math.Max(column - 1, 0); x <= Math.Min(column + 1, grid.Columns - 1); x++)
            if (ground[z * grid.Columns + x]) return true;
        return false;
    }

    private static void StampObstacles(NavMeshSource source, NavMeshSettings settings, NavGrid grid, float[] heights, bool[] walkable)
    {
        var radius = settings.AgentRadius;
        foreach (var obstacle in source.Obstacles)
        {
            var box = obstacle.Bounds;
            var lo = grid.ToCells(box.Min - new Vector3(radius));
            var hi = grid.ToCells(box.Max + new Vector3(radius));
            for (var row = Math.Max(0, (int)MathF.Floor(lo.Y)); row <= Math.Min(grid.Rows - 1, (int)MathF.Floor(hi.Y)); row++)
            for (var column = Math.Max(0, (int)MathF.Floor(lo.X)); column <= Math.Min(grid.Columns - 1, (int)MathF.Floor(hi.X)); column++)
            {
                var i = row * grid.Columns + column;
                if (!walkable[i]) continue;
                // Only what stands in the way of the walker's body: not what lies under the ground or high above it.
                var height = heights[i];
                if (box.Max.Y <= height || box.Min.Y >= height + settings.AgentHeight) continue;
                var cellMin = new Vector2(grid.CenterX(column), grid.CenterZ(row)) - new Vector2(grid.CellSize * 0.5f);
                if (obstacle.Blocks(cellMin, cellMin + new Vector2(grid.CellSize), radius)) walkable[i] = false;
            }
        }
    }

    /// <summary>Numbers each set of walkable cells that reach one another, from 1; left-out cells get 0.</summary>
    private static int[] LabelRegions(bool[] walkable, int columns, int rows)
    {
        var regions = new int[walkable.Length];
        var stack = new Stack<int>();
        var next = 0;
        for (var seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || regions[seed] != 0) continue;
            next++;
            regions[seed] = next;
            stack.Push(seed);
            // Four ways suffice: a diagonal step needs both cells beside it walkable.
            while (stack.TryPop(out var cell))
            {
                var column = cell % columns;
                var row = cell / columns;
                if (column > 0) Visit(cell - 1);
                if (column < columns - 1) Visit(cell + 1);
                if (row > 0) Visit(cell - columns);
                if (row < rows - 1) Visit(cell + columns);
            }
        }
        return regions;

        void Visit(int cell)
        {
            if (!walkable[cell] || regions[cell] != 0) return;
            regions[cell] = next;
            stack.Push(cell);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
