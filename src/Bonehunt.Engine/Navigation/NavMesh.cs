using System.Numerics;

namespace Bonehunt.Engine.Navigation;

/// <summary>
/// Where walkers can go on one map: a grid of walkable cells over the ground, with the ground's height at each.
/// Paths are searched over the cells and then pulled straight wherever the way between two corners is clear.
/// Build it once per map (<see cref="BuildAsync"/> keeps the world's thread free); query it on the world's thread
/// only, since the queries share their buffers.
/// </summary>
public sealed class NavMesh
{
    // Nearest points are kept this far inside their cell, so they test as on the mesh.
    private const float Inset = 1e-3f;

    private readonly NavGrid grid;
    private readonly float[] heights;
    private readonly bool[] walkable;
    private readonly int[] regions;
    private readonly GridSearch search;
    private readonly List<int> turns = new();
    private readonly List<Vector3> waypoints = new();

    internal NavMesh(NavMeshSettings settings, NavGrid grid, float[] heights, bool[] walkable, int[] regions)
    {
        Settings = settings;
        this.grid = grid;
        this.heights = heights;
        this.walkable = walkable;
        this.regions = regions;
        search = new GridSearch(grid.Columns, grid.Rows, walkable);
    }

    public NavMeshSettings Settings { get; }
    public int Columns => grid.Columns;
    public int Rows => grid.Rows;
    public float CellSize => grid.CellSize;

    /// <summary>The corner of cell (0, 0) with the least x and z; the y of the result is 0.</summary>
    public Vector3 Origin => new(grid.Origin.X, 0f, grid.Origin.Y);

    /// <exception cref="ArgumentException">The source or the settings cannot make a mesh; the message says why.</exception>
    public static NavMesh Build(NavMeshSource source, NavMeshSettings settings) => NavMeshBuilder.Build(source, settings);

    /// <summary>Builds on a worker thread; an await on the world's thread resumes there.</summary>
    public static Task<NavMesh> BuildAsync(NavMeshSource source, NavMeshSettings settings) =>
        Task.Run(() => NavMeshBuilder.Build(source, settings));

    public bool IsWalkableCell(int column, int row) => grid.Contains(column, row) && walkable[row * grid.Columns + column];

    /// <summary>The centre of a cell, on the ground (a height of NaN where the cell has no ground).</summary>
    public Vector3 CellCenter(int column, int row) => grid.Contains(column, row)
        ? new Vector3(grid.CenterX(column), heights[row * grid.Columns + column], grid.CenterZ(row))
        : throw new ArgumentOutOfRangeException(nameof(column), $"Cell ({column}, {row}) lies outside the {Columns} x {Rows} cells.");

    /// <summary>The walkable point nearest to <paramref name="point"/>, if one lies within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest) =>
        FindNearest(point, maxDistance, 0, out _, out nearest);

    /// <summary>
    /// Fills <paramref name="path"/> with the way from <paramref name="from"/> to <paramref name="to"/>. Ends off the
    /// mesh are moved onto it within <see cref="NavMeshSettings.SnapDistance"/>; an unreachable goal gives a partial
    /// path to the reachable point nearest to it. False, with an invalid path, when the start cannot be placed.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!FindNearest(from, Settings.SnapDistance, 0, out var startCell, out var start)) return false;
        var region = regions[startCell];
        var status = NavPathStatus.Complete;
        if (!FindNearest(to, Settings.SnapDistance, region, out var goalCell, out var goal))
        {
            // The start's own cell is in its region, so this always finds a point.
            FindNearest(to, float.PositiveInfinity, region, out goalCell, out goal);
            status = NavPathStatus.Partial;
        }
        path.Status = status;
        if (goalCell == startCell || HasLineOfSight(start, goal))
        {
            path.Add(start);
            path.Add(goal);
            return true;
        }
        search.FindPath(startCell, goalCell, turns);
        waypoints.Clear();
        waypoints.Add(start);
        foreach (var cell in turns) waypoints.Add(CellCenter(cell % grid.Columns, cell / grid.Columns));
        waypoints.Add(goal);
        PullStraight(path);
        return true;
    }

    /// <summary>
    /// Moves the end of a complete path to a goal that has moved less than a cell, when the way to it from
    /// <paramref name="lastLegStart"/> is clear: a chase asks again every few frames, and this spares it a search.
    /// </summary>
    internal bool TryMoveEnd(NavPath path, Vector3 lastLegStart, Vector3 to)
    {
        if (path.Status != NavPathStatus.Complete || path.CornerCount < 2) return false;
        var end = path[path.CornerCount - 1];
        if (Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(to.X, to.Z)) > grid.CellSize) return false;
        var (column, row) = grid.CellOf(end);
        if (!IsWalkableCell(column, row)) return false;
        if (!FindNearest(to, Settings.SnapDistance, regions[row * grid.Columns + column], out _, out var goal)) return false;
        if (!HasLineOfSight(lastLegStart, goal)) return false;
        path.SetLast(goal);
        return true;
    }

    /// <summary>Whether the straight way from a to b crosses walkable cells only (seen from above).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var from = grid.ToCells(a);
        var to = grid.ToCells(b);
        var column = (int)MathF.Floor(from.X);
        var row = (int)MathF.Floor(from.Y);
        var lastColumn = (int)MathF.Floor(to.X);
        var lastRow = (int)MathF.Floor(to.Y);
        if (!IsWalkableCell(column, row) || !IsWalkableCell(lastColumn, lastRow)) return false;
        var delta = to - from;
        var stepX = Math.Sign(delta.X);
        var stepZ = Math.Sign(delta.Y);
        // Distances along the way, in parts of its length, to the next column and row boundary, and between them.
        var spanX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(delta.X);
        var spanZ = stepZ == 0 ? float.PositiveInfinity : 1f / MathF.Abs(delta.Y);
        var nextX = stepX == 0 ? float.PositiveInfinity : (stepX > 0 ? column + 1 - from.X : from.X - column) * spanX;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : (stepZ > 0 ? row + 1 - from.Y : from.Y - row) * spanZ;
        var steps = Math.Abs(lastColumn - column) + Math.Abs(lastRow - row);
        while (steps > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both cells beside it must be open, as for a diagonal step.
                if (!IsWalkableCell(column + stepX, row) || !IsWalkableCell(column, row + stepZ)) return false;
                column += stepX;
                row += stepZ;
                nextX += spanX;
                nextZ += spanZ;
                steps -= 2;
            }
            else if (nextX < nextZ)
            {
                column += stepX;
                nextX += spanX;
                steps--;
            }
            else
            {
                row += stepZ;
                nextZ += spanZ;
                steps--;
            }
            if (!IsWalkableCell(column, row)) return false;
        }
        return true;
    }

    /// <summary>Whether the point's cell is walkable, whatever its height.</summary>
    internal bool IsWalkable(Vector3 point)
    {
        var (column, row) = grid.CellOf(point);
        return IsWalkableCell(column, row);
    }

    /// <summary>The ground's height, blended between the four nearest cell centres that have ground.</summary>
    internal float HeightAt(float x, float z)
    {
        var cells = grid.ToCells(new Vector3(x, 0f, z)) - new Vector2(0.5f);
        var c0 = (int)MathF.Floor(cells.X);
        var r0 = (int)MathF.Floor(cells.Y);
        var fx = cells.X - c0;
        var fz = cells.Y - r0;
        var sum = 0f;
        var weights = 0f;
        Blend(c0, r0, (1f - fx) * (1f - fz), ref sum, ref weights);
        Blend(c0 + 1, r0, fx * (1f - fz), ref sum, ref weights);
        Blend(c0, r0 + 1, (1f - fx) * fz, ref sum, ref weights);
        Blend(c0 + 1, r0 + 1, fx * fz, ref sum, ref weights);
        return weights > 0f ? sum / weights : 0f;
    }

    private void Blend(int column, int row, float weight, ref float sum, ref float weights)
    {
        column = Math.Clamp(column, 0, grid.Columns - 1);
        row = Math.Clamp(row, 0, grid.Rows - 1);
        var height = heights[row * grid.Columns + column];
        if (float.IsNaN(height) || weight <= 0f) return;
        sum += height * weight;
        weights += weight;
    }

    /// <summary>
    /// The nearest point of a walkable cell (of <paramref name="region"/>, or any when 0) within the distance, searched
    /// in rings of cells outwards until no nearer cell can follow.
    /// </summary>
    private bool FindNearest(Vector3 point, float maxDistance, int region, out int cell, out Vector3 nearest)
    {
        cell = -1;
        nearest = point;
        if (!(maxDistance >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
            return false;
        var (centerColumn, centerRow) = grid.CellOf(point);
        var best = maxDistance;
        var lastRing = Math.Max(Math.Max(centerColumn, grid.Columns - 1 - centerColumn),
            Math.Max(centerRow, grid.Rows - 1 - centerRow));
        if (maxDistance / grid.CellSize < lastRing) lastRing = (int)(maxDistance / grid.CellSize) + 1;
        for (var ring = 0; ring <= lastRing; ring++)
        {
            // Every cell of this ring lies at least ring - 1 cells away across.
            if ((ring - 1) * grid.CellSize > best) break;
            var firstRow = Math.Max(centerRow - ring, 0);
            var lastRow = Math.Min(centerRow + ring, grid.Rows - 1);
            for (var row = firstRow; row <= lastRow; row++)
            {
                var edgeRow = row == centerRow - ring || row == centerRow + ring;
                var step = edgeRow || ring == 0 ? 1 : 2 * ring;
                for (var column = centerColumn - ring; column <= centerColumn + ring; column += step)
                {
                    if (!grid.Contains(column, row)) continue;
                    var i = row * grid.Columns + column;
                    if (!walkable[i] || (region != 0 && regions[i] != region)) continue;
                    var x0 = grid.Origin.X + column * grid.CellSize;
                    var z0 = grid.Origin.Y + row * grid.CellSize;
                    var x = Math.Clamp(point.X, x0 + Inset, x0 + grid.CellSize - Inset);
                    var z = Math.Clamp(point.Z, z0 + Inset, z0 + grid.CellSize - Inset);
                    var candidate = new Vector3(x, HeightAt(x, z), z);
                    var distance = Vector3.Distance(candidate, point);
                    if (distance > best || (cell >= 0 && distance == best)) continue;
                    best = distance;
                    cell = i;
                    nearest = candidate;
                }
            }
        }
        return cell >= 0;
    }

    /// <summary>
    /// Drops each waypoint that the way from the last kept corner to the waypoint after it does not need. Neighbouring
    /// waypoints always see each other, so every kept corner has a clear way to the next.
    /// </summary>
    private void PullStraight(NavPath path)
    {
        path.Add(waypoints[0]);
        var anchor = waypoints[0];
        for (var i = 1; i < waypoints.Count - 1; i++)
        {
            if (HasLineOfSight(anchor, waypoints[i + 1])) continue;
            anchor = waypoints[i];
            path.Add(anchor);
        }
        path.Add(waypoints[^1]);
    }
}
