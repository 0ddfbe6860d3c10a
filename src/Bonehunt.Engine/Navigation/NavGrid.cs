using System.Numerics;

namespace Bonehunt.Engine.Navigation;

/// <summary>Where a navigation grid lies: cell (column, row) covers x and z from the origin plus its index times the cell size.</summary>
internal readonly struct NavGrid(Vector2 origin, float cellSize, int columns, int rows)
{
    public Vector2 Origin { get; } = origin;
    public float CellSize { get; } = cellSize;
    public int Columns { get; } = columns;
    public int Rows { get; } = rows;
    public int CellCount => Columns * Rows;

    /// <summary>The point's x and z in cells from the origin.</summary>
    public Vector2 ToCells(Vector3 point) => (new Vector2(point.X, point.Z) - Origin) / CellSize;

    public float CenterX(int column) => Origin.X + (column + 0.5f) * CellSize;
    public float CenterZ(int row) => Origin.Y + (row + 0.5f) * CellSize;

    public bool Contains(int column, int row) => (uint)column < (uint)Columns && (uint)row < (uint)Rows;

    /// <summary>The cell under the point, as column and row; either may lie off the grid.</summary>
    public (int Column, int Row) CellOf(Vector3 point)
    {
        var cells = ToCells(point);
        return ((int)MathF.Floor(Math.Clamp(cells.X, -1f, Columns)), (int)MathF.Floor(Math.Clamp(cells.Y, -1f, Rows)));
    }
}
