using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Game.Content.Maps;

/// <summary>
/// A generated map as plain data: the ground, its lake, its props and its spawn areas, with the walking and
/// sight rules that the spawn areas are laid out by.
/// </summary>
public sealed class MapLayout
{
    /// <summary>The side of the square map, boundary mountains included.</summary>
    public const float Size = 416f;

    /// <summary>Steeper ground is left out of the navigation mesh and cannot be climbed.</summary>
    public const float WalkableSlopeDegrees = 40f;

    /// <summary>Ground this close below the water surface already counts as water.</summary>
    public const float WaterMargin = 0.3f;

    /// <summary>The player's eyes above a player point, and the body height aimed at above a dinosaur point.</summary>
    public const float EyeHeight = 1.6f;
    public const float TargetHeight = 1f;

    private readonly PropGrid propGrid;

    public MapLayout(string name, HeightField ground, WaterArea? water, IReadOnlyList<MapProp> props, IReadOnlyList<SpawnAreaLayout> spawnAreas)
    {
        Name = name;
        Ground = ground;
        Water = water;
        Props = props;
        SpawnAreas = spawnAreas;
        propGrid = new PropGrid(props);
    }

    public string Name { get; }
    public HeightField Ground { get; }
    public WaterArea? Water { get; }
    public IReadOnlyList<MapProp> Props { get; }
    public IReadOnlyList<SpawnAreaLayout> SpawnAreas { get; }

    public static Vector3 EyeOf(SpawnPointLayout playerPoint) => playerPoint.Position + new Vector3(0f, EyeHeight, 0f);

    public static Vector3 TargetOf(SpawnPointLayout dinosaurPoint) => dinosaurPoint.Position + new Vector3(0f, TargetHeight, 0f);

    public bool IsInWater(float x, float z) =>
        Water is { } lake && Vector2.Distance(new Vector2(x, z), lake.Center) <= lake.Radius
        && Ground.SampleHeight(x, z) < lake.Level + WaterMargin;

    /// <summary>Ground that a creature can stand on: on the map, not too steep, dry, and clear of every prop.</summary>
    public bool IsWalkable(float x, float z) =>
        Ground.Contains(x, z) && Ground.SlopeDegrees(x, z) < WalkableSlopeDegrees && !IsInWater(x, z) && !propGrid.AnyFootprintCovers(x, z);

    /// <summary>Whether the straight line between the two points passes above the ground and outside every prop's rough box.</summary>
    public bool HasClearView(Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var ray = new Ray(from, to - from);
        if (Ground.Raycast(ray, length, out _)) return false;
        foreach (var prop in Props)
            if (prop.RoughBounds.IntersectRay(ray, out var distance) && distance <= length) return false;
        return true;
    }
}
