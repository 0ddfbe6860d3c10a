using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Navigation;

namespace Bonehunt.Game.Content.Maps;

/// <summary>What a map's navigation mesh is built from: its ground, its props as obstacles, its lake left out.</summary>
public static class MapNavigation
{
    /// <summary>For the creatures of the maps: the slope limit is the map's own, by which its spawn areas were laid out.</summary>
    public static readonly NavMeshSettings Settings = new()
    {
        CellSize = 1f,
        AgentRadius = 0.6f,
        AgentHeight = 2.5f,
        MaxSlope = MapLayout.WalkableSlopeDegrees,
    };

    public static NavMeshSource Source(MapLayout layout)
    {
        var source = new NavMeshSource();
        AddGround(source, layout.Ground);
        foreach (var prop in layout.Props) AddObstacle(source, prop);
        if (layout.Water is { } lake)
        {
            var reach = new Vector3(lake.Radius, 0f, lake.Radius);
            var center = new Vector3(lake.Center.X, lake.Level, lake.Center.Y);
            source.ExcludeArea(new Bounds(center - reach - new Vector3(0f, 1000f, 0f), center + reach + new Vector3(0f, MapLayout.WaterMargin, 0f)));
        }
        return source;
    }

    /// <summary>The ground's triangles split as the terrain and its collider split them, so all three agree on every height.</summary>
    private static void AddGround(NavMeshSource source, HeightField ground)
    {
        var side = ground.VerticesPerSide;
        var positions = new Vector3[side * side];
        for (var z = 0; z < side; z++)
            for (var x = 0; x < side; x++)
                positions[z * side + x] = ground.Vertex(x, z);
        var indices = new int[(side - 1) * (side - 1) * 6];
        var n = 0;
        for (var z = 0; z < side - 1; z++)
            for (var x = 0; x < side - 1; x++)
            {
                var corner = z * side + x;
                indices[n++] = corner;
                indices[n++] = corner + side + 1;
                indices[n++] = corner + 1;
                indices[n++] = corner;
                indices[n++] = corner + side;
                indices[n++] = corner + side + 1;
            }
        source.AddTriangles(positions, indices);
    }

    private static void AddObstacle(NavMeshSource source, MapProp prop)
    {
        var foot = prop.Position;
        switch (prop.Kind)
        {
            case PropKind.Pine:
                source.AddObstacle(NavObstacle.Cylinder(foot, MapProp.PineTrunkRadius * prop.Scale, MapProp.PineHeight * prop.Scale));
                break;
            case PropKind.DeadTree:
                source.AddObstacle(NavObstacle.Cylinder(foot, MapProp.DeadTreeTrunkRadius * prop.Scale, MapProp.DeadTreeHeight * prop.Scale));
                break;
            case PropKind.Cactus:
                source.AddObstacle(NavObstacle.Cylinder(foot, MapProp.CactusTrunkRadius * prop.Scale, MapProp.CactusHeight * prop.Scale));
                break;
            case PropKind.Rock:
                var reach = new Vector3(MapProp.RockRadius, 0f, MapProp.RockRadius) * prop.Scale;
                source.AddObstacle(new Bounds(foot - reach - Vector3.UnitY, foot + reach + new Vector3(0f, MapProp.RockHeight * prop.Scale, 0f)));
                break;
            case PropKind.RockArch:
                // The span lies high enough to walk under; only the pillars block.
                foreach (var part in MapProp.ArchParts) source.AddObstacle(part.Transformed(prop.Matrix));
                break;
        }
    }
}
