using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Rendering.Meshes;
using Bonehunt.Engine.Runtime;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Meshes;
using Bonehunt.Game.Scripts.Autres;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Scenes;

/// <summary>
/// What both map scenes are made of, from their generated layout and their look: the sky, fog and sun, the
/// terrain with its foliage and its ground collider, the lake, the props with their colliders in a group of
/// rocks and a group of trees (the developer panel's two test lists), walls past the boundary mountains, the
/// spawn areas with their points, and the map's <see cref="DecorManager"/>; loading it makes the map's
/// navigation mesh the world's.
/// </summary>
public static class MapScene
{
    private const float WallHeight = 400f;
    private const float EditorViewBack = 7f;
    private const float EditorViewRise = 2.5f;
    private static readonly Color DinosaurPointColor = new(1f, 0.35f, 0.1f);

    public static DecorManager Build(MapLayout layout, MapLook look)
    {
        ApplyLook(look);
        var manager = new SceneObject("DecorManager").AddComponent<DecorManager>();
        AddTerrain(layout, look);
        AddWater(layout, look);
        var props = new MapProps(look);
        manager.TestObjectForDebug.Add(props.AddGroup(layout, "Rocks", kind => kind is PropKind.Rock or PropKind.RockArch));
        manager.TestObjectForDebug2.Add(props.AddGroup(layout, "Trees", kind => kind is PropKind.Pine or PropKind.DeadTree or PropKind.Cactus));
        AddBoundaryWalls();
        AddSpawnerAreas(layout, manager);
        AddEditorView(layout);
        // Built off the world's thread the first time the map loads, and kept by the map's name after that.
        _ = World.Current.Navigation.LoadAsync(layout.Name, () => MapNavigation.Source(layout), MapNavigation.Settings);
        return manager;
    }

    private static void ApplyLook(MapLook look)
    {
        ref var settings = ref World.Current.Rendering.Settings;
        settings.SkyTopColor = look.SkyTop;
        settings.SkyHorizonColor = look.SkyHorizon;
        settings.FogColor = look.SkyHorizon;
        settings.FogEnabled = true;
        settings.FogStart = look.FogStart;
        settings.FogEnd = look.FogEnd;
        settings.AmbientSkyColor = look.AmbientSky;
        settings.AmbientGroundColor = look.AmbientGround;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Sun;
        sun.Color = look.SunColor;
        sun.Transform.LocalEulerAngles = new Vector3(look.SunAngles.X, look.SunAngles.Y, 0f);
    }

    /// <summary>The ground drawn in chunks with its vertex colours and foliage, and the same heights as the ground collider.</summary>
    private static void AddTerrain(MapLayout layout, MapLook look)
    {
        var ground = layout.Ground;
        var terrainObject = new SceneObject("Terrain") { Layer = GameLayers.Ground };
        terrainObject.Transform.Position = new Vector3(ground.Origin.X, 0f, ground.Origin.Y);
        var side = ground.VerticesPerSide;
        var colors = new Color[side * side];
        for (var z = 0; z < side; z++)
            for (var x = 0; x < side; x++)
                colors[z * side + x] = look.GroundColor(layout, x, z);
        var terrain = terrainObject.AddComponent<Terrain>();
        terrain.SetHeights(side - 1, side - 1, ground.CellSize, ground.Heights, colors);
        terrain.Material = new Material("Ground");
        terrain.TreeMaterial = new Material("Foliage") { TwoSided = true };
        terrain.FoliageMeshes.Add(PropMeshes.GrassTuft(look.FoliageColor));
        terrain.FoliageMeshes.Add(PropMeshes.Pebble(look.PebbleColor));
        terrain.FoliagePerSquareUnit = look.FoliageDensity;
        terrainObject.AddComponent<HeightFieldCollider>().SetHeights(side, side, new Vector2(ground.CellSize), ground.Heights);
    }

    private static void AddWater(MapLayout layout, MapLook look)
    {
        if (layout.Water is not { } lake) return;
        const int Segments = 40;
        var builder = new MeshBuilder();
        var center = new Vector3(lake.Center.X, lake.Level, lake.Center.Y);
        var radius = lake.Radius + 2f;
        for (var i = 0; i < Segments; i++)
        {
            var a = i * MathF.PI * 2f / Segments;
            var b = (i + 1) * MathF.PI * 2f / Segments;
            // Counter-clockwise seen from above: the surface faces up.
            builder.AddTriangle(center, center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius,
                center + new Vector3(MathF.Cos(b), 0f, MathF.Sin(b)) * radius, look.WaterColor);
        }
        var water = new SceneObject("Lake").AddComponent<MeshRenderer>();
        water.Mesh = builder.ToMesh("Lake");
        water.Material = new Material("Water") { Emission = Color.FromBytes(8, 20, 34) };
    }

    /// <summary>Past the mountains and cliffs at the edge: whatever climbs them still stays on the map.</summary>
    private static void AddBoundaryWalls()
    {
        var walls = new SceneObject("BoundaryWalls");
        var half = MapLayout.Size * 0.5f;
        Vector3[] centers = [new(half, 0f, 0f), new(-half, 0f, 0f), new(0f, 0f, half), new(0f, 0f, -half)];
        foreach (var center in centers)
        {
            var wall = new SceneObject("Wall", walls.Transform) { Layer = GameLayers.Boundary };
            var box = wall.AddComponent<BoxCollider>();
            box.Center = center + new Vector3(0f, WallHeight * 0.5f - 50f, 0f);
            box.Size = center.X != 0f ? new Vector3(2f, WallHeight, MapLayout.Size) : new Vector3(MapLayout.Size, WallHeight, 2f);
        }
    }

    private static void AddSpawnerAreas(MapLayout layout, DecorManager manager)
    {
        var root = new SceneObject("SpawnerAreas");
        for (var i = 0; i < layout.SpawnAreas.Count; i++)
        {
            var areaLayout = layout.SpawnAreas[i];
            var areaObject = new SceneObject($"SpawnerArea_{i}", root.Transform);
            areaObject.Transform.Position = areaLayout.Center;
            var area = areaObject.AddComponent<SpawnerArea>();
            for (var j = 0; j < areaLayout.DinosaurPoints.Count; j++)
                area.SpawnListDinosaurs.Add(AddPoint(areaObject, $"SpawnDinosaur_{j}", areaLayout.DinosaurPoints[j], DinosaurPointColor));
            for (var j = 0; j < areaLayout.PlayerPoints.Count; j++)
                area.SpawnsListPlayer.Add(AddPoint(areaObject, $"SpawnPlayer_{j}", areaLayout.PlayerPoints[j], null));
            manager.SpawnerAreasList.Add(area);
        }
    }

    /// <param name="color">The marker's colour; null keeps its own.</param>
    private static Transform AddPoint(SceneObject area, string name, SpawnPointLayout point, Color? color)
    {
        var pointObject = new SceneObject(name, area.Transform);
        pointObject.Transform.Position = point.Position;
        pointObject.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, point.Yaw, 0f));
        var marker = pointObject.AddComponent<SpawnPosition>();
        if (color is { } own) marker.Color = own;
        return pointObject.Transform;
    }

    /// <summary>
    /// In the editor, the map is first seen from its first player point, looking at that area's clearing: from a
    /// few steps behind and above it, so that the point's own marker stands in view instead of around the eye.
    /// </summary>
    private static void AddEditorView(MapLayout layout)
    {
        var area = layout.SpawnAreas[0];
        var point = area.PlayerPoints[0].Position;
        var target = MapLayout.TargetOf(area.DinosaurPoints[0]);
        var back = Vector3.Normalize(new Vector3(point.X - target.X, 0f, point.Z - target.Z)) * EditorViewBack;
        var from = point + back;
        from.Y = MathF.Max(point.Y + MapLayout.EyeHeight + EditorViewRise, layout.Ground.SampleHeight(from.X, from.Z) + MapLayout.EyeHeight);
        var view = new SceneObject("EditorViewCamera").AddComponent<EditorViewCamera>();
        view.ViewFrom = from;
        view.LookAt = target;
    }
}
