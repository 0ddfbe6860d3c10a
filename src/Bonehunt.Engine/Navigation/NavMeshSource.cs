using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Navigation;

/// <summary>
/// What a map gives its navigation mesh: the walkable ground as triangles, static obstacles, and the water and
/// other areas to leave out. Built on the world's thread; a background build only reads it, so leave it alone
/// until the build has ended.
/// </summary>
public sealed class NavMeshSource
{
    private readonly List<Vector3> positions = new();
    private readonly List<int> indices = new();
    private readonly List<NavObstacle> obstacles = new();
    private readonly List<Bounds> excludedAreas = new();

    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Three a triangle, into <see cref="Positions"/>.</summary>
    public IReadOnlyList<int> Indices => indices;

    public IReadOnlyList<NavObstacle> Obstacles => obstacles;
    public IReadOnlyList<Bounds> ExcludedAreas => excludedAreas;

    /// <summary>Ground below this height is under water and left out.</summary>
    public float WaterLevel { get; set; } = float.NegativeInfinity;

    /// <summary>Adds ground triangles; each index counts from the first of these positions.</summary>
    public void AddTriangles(ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<int> newIndices)
    {
        if (newIndices.Length % 3 != 0)
            throw new ArgumentException($"Triangles need three indices each; got {newIndices.Length} indices.");
        for (var i = 0; i < newPositions.Length; i++)
        {
            var p = newPositions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Ground position {i} is not a finite point: {p}.");
        }
        for (var i = 0; i < newIndices.Length; i++)
            if ((uint)newIndices[i] >= (uint)newPositions.Length)
                throw new ArgumentException(
                    $"Triangle index {i} is {newIndices[i]}, outside the {newPositions.Length} positions given.");
        var first = positions.Count;
        foreach (var p in newPositions) positions.Add(p);
        foreach (var index in newIndices) indices.Add(first + index);
    }

    /// <summary>
    /// Adds a height field as ground: <paramref name="heights"/> holds <paramref name="columns"/> heights a row, row
    /// after row along z, spaced <paramref name="spacing"/> apart from <paramref name="origin"/>.
    /// </summary>
    public void AddHeightField(ReadOnlySpan<float> heights, int columns, int rows, float spacing, Vector3 origin)
    {
        if (columns < 2 || rows < 2)
            throw new ArgumentException($"A height field needs at least 2 x 2 heights; got {columns} x {rows}.");
        if (heights.Length != columns * rows)
            throw new ArgumentException($"A {columns} x {rows} height field needs {columns * rows} heights; got {heights.Length}.");
        if (!(spacing > 0f) || float.IsInfinity(spacing))
            throw new ArgumentException($"The height field's spacing must be a positive number; it is {spacing}.");
        var gridPositions = new Vector3[columns * rows];
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
        {
            var i = row * columns + column;
            gridPositions[i] = origin + new Vector3(column * spacing, heights[i], row * spacing);
        }
        var gridIndices = new int[(columns - 1) * (rows - 1) * 6];
        var n = 0;
        for (var row = 0; row < rows - 1; row++)
        for (var column = 0; column < columns - 1; column++)
        {
            var corner = row * columns + column;
            gridIndices[n++] = corner;
            gridIndices[n++] = corner + columns;
            gridIndices[n++] = corner + 1;
            gridIndices[n++] = corner + 1;
            gridIndices[n++] = corner + columns;
            gridIndices[n++] = corner + columns + 1;
        }
        AddTriangles(gridPositions, gridIndices);
    }

    public void AddObstacle(NavObstacle obstacle) => obstacles.Add(obstacle);

    public void AddObstacle(Bounds box) => obstacles.Add(NavObstacle.Box(box));

    /// <summary>Leaves out every cell whose ground lies inside <paramref name="area"/> (a pond, a camp).</summary>
    public void ExcludeArea(Bounds area) => excludedAreas.Add(area);
}
