/*
 * Answers whether a point lies within a prop's footprint circle. The constructor lists each prop's
 * index in every cell that the square around its footprint touches, so a query needs to search
 * only the point's own cell. The lists are built once and do not follow later changes to the
 * props.
 */
using System.Numerics;

namespace Bonehunt.Game.Content.Maps;

/// <summary>Props sorted into square cells of the map, so that a point asks only its neighbours.</summary>
internal sealed class PropGrid
{
    private const float CellSize = 8f;
    private const int Cells = (int)(MapLayout.Size / CellSize);

    private readonly IReadOnlyList<MapProp> props;
    private readonly List<int>[] cells = new List<int>[Cells * Cells];

    public PropGrid(IReadOnlyList<MapProp> props)
    {
        this.props = props;
        for (var i = 0; i < cells.Length; i++) cells[i] = new List<int>();
        for (var i = 0; i < props.Count; i++)
        {
            var reach = props[i].FootprintRadius;
            var position = props[i].Position;
            for (var cz = Cell(position.Z - reach); cz <= Cell(position.Z + reach); cz++)
                for (var cx = Cell(position.X - reach); cx <= Cell(position.X + reach); cx++)
                    cells[cz * Cells + cx].Add(i);
        }
    }

    public bool AnyFootprintCovers(float x, float z)
    {
        foreach (var index in cells[Cell(z) * Cells + Cell(x)])
        {
            var prop = props[index];
            var radius = prop.FootprintRadius;
            if (Vector2.DistanceSquared(new Vector2(x, z), new Vector2(prop.Position.X, prop.Position.Z)) <= radius * radius) return true;
        }
        return false;
    }

    /// <summary>
    /// The map is centred on zero: -208 falls in cell 0 and 0 in cell 26. The clamp puts 208 and
    /// anything beyond in edge cell 51.
    /// </summary>
    private static int Cell(float coordinate) => Math.Clamp((int)((coordinate + MapLayout.Size * 0.5f) / CellSize), 0, Cells - 1);
}
