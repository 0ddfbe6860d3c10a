using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Scripts.Autres;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Scenes;

/// <summary>
/// What both map scenes are made of, from their generated layout: the terrain, the props in a group of rocks and
/// a group of trees (the developer panel's two test lists), the spawn areas with their points, and the map's
/// <see cref="DecorManager"/>; loading it makes the map's navigation mesh the world's.
/// </summary>
public static class MapScene
{
    private static readonly Color DinosaurPointColor = new(1f, 0.35f, 0.1f);

    public static DecorManager Build(MapLayout layout)
    {
        var manager = new SceneObject("DecorManager").AddComponent<DecorManager>();
        new SceneObject("Terrain").Layer = GameLayers.Ground;
        manager.TestObjectForDebug.Add(AddProps(layout, "Rocks", kind => kind is PropKind.Rock or PropKind.RockArch));
        manager.TestObjectForDebug2.Add(AddProps(layout, "Trees", kind => kind is PropKind.Pine or PropKind.DeadTree or PropKind.Cactus));
        AddSpawnerAreas(layout, manager);
        AddEditorView(layout, manager);
        // Built off the world's thread the first time the map loads, and kept by the map's name after that.
        _ = World.Current.Navigation.LoadAsync(layout.Name, () => MapNavigation.Source(layout), MapNavigation.Settings);
        return manager;
    }

    private static SceneObject AddProps(MapLayout layout, string groupName, Func<PropKind, bool> belongs)
    {
        var group = new SceneObject(groupName);
        foreach (var prop in layout.Props)
        {
            if (!belongs(prop.Kind)) continue;
            var propObject = new SceneObject(prop.Kind.ToString(), group.Transform) { Layer = GameLayers.Obstacles };
            if (prop.Kind is PropKind.Pine or PropKind.DeadTree) propObject.Tag = GameTags.TreeTrunk;
            propObject.Transform.Position = prop.Position;
            propObject.Transform.Rotation = prop.Rotation;
            propObject.Transform.LocalScale = new Vector3(prop.Scale);
        }
        return group;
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

    /// <summary>In the editor, the map is first seen from its first player point, looking at that area's clearing.</summary>
    private static void AddEditorView(MapLayout layout, DecorManager manager)
    {
        var view = new SceneObject("EditorViewCamera").AddComponent<EditorViewCamera>();
        view.ViewPoint = manager.SpawnerAreasList[0].SpawnsListPlayer[0];
        view.LookAt = MapLayout.TargetOf(layout.SpawnAreas[0].DinosaurPoints[0]);
    }
}
