using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Navigation;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Scripts.Autres;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests.Maps;

public sealed class MapSceneTests
{
    public static TheoryData<string> Maps => [MountainsMap.Name, DesertMap.Name];

    private static MapLayout Layout(string name) => name == MountainsMap.Name ? MapLayouts.Mountains : MapLayouts.Desert;

    [Theory]
    [MemberData(nameof(Maps))]
    public void AMapScenePublishesItsManagerWithTheLayoutsSpawnAreas(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        var manager = Assert.IsType<DecorManager>(DecorManager.instance);
        Assert.Equal(name, manager.Owner.Scene.Name);
        var layout = Layout(name);
        Assert.Equal(layout.SpawnAreas.Count, manager.SpawnerAreasList.Count);
        for (var i = 0; i < layout.SpawnAreas.Count; i++)
        {
            var area = manager.SpawnerAreasList[i];
            AssertPoints(layout.SpawnAreas[i].DinosaurPoints, area.SpawnListDinosaurs);
            AssertPoints(layout.SpawnAreas[i].PlayerPoints, area.SpawnsListPlayer);
            Assert.All(area.SpawnListDinosaurs.Concat(area.SpawnsListPlayer), point => Assert.NotNull(point.Owner.GetComponent<SpawnPosition>()));
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheDeveloperListsHoldTheRocksAndTheTreesOfTheMap(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        var manager = DecorManager.instance!;
        var rocks = Assert.Single(manager.TestObjectForDebug);
        var trees = Assert.Single(manager.TestObjectForDebug2);
        var props = Layout(name).Props;
        Assert.Equal(props.Count(prop => prop.Kind is PropKind.Rock or PropKind.RockArch), rocks.Transform.Children.Count);
        Assert.Equal(props.Count(prop => prop.Kind is PropKind.Pine or PropKind.DeadTree or PropKind.Cactus), trees.Transform.Children.Count);
        Assert.All(rocks.Transform.Children.Concat(trees.Transform.Children), prop => Assert.Equal(GameLayers.Obstacles, prop.Owner.Layer));
        Assert.All(trees.Transform.Children, tree =>
            Assert.Equal(tree.Owner.Name == nameof(PropKind.Cactus) ? SceneObject.Untagged : GameTags.TreeTrunk, tree.Owner.Tag));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void StartedAloneInTheEditorAMapIsSeenFromItsFirstPlayerPoint(bool isEditor, bool otherCamera, bool viewCameraMade)
    {
        using var game = new GameWorld(isEditor: isEditor, addScenes: catalog =>
            catalog.Register("WithCamera", () => new SceneObject("OtherCamera").AddComponent<Camera>()));
        game.Boot(otherCamera ? "WithCamera" : MountainsMap.Name);
        if (otherCamera) game.World.Scenes.LoadScene(MountainsMap.Name, LoadSceneMode.Additive);
        game.Step(2);

        var view = game.Find("EditorViewCamera");
        Assert.Equal(viewCameraMade, view.GetComponent<Camera>() is not null);
        if (!viewCameraMade) return;
        var firstPoint = MapLayouts.Mountains.SpawnAreas[0].PlayerPoints[0].Position;
        Assert.Equal(firstPoint + new Vector3(0f, EditorViewCamera.EyeHeight, 0f), view.Transform.Position);
        var toClearing = Vector3.Normalize(MapLayouts.Mountains.SpawnAreas[0].Center - firstPoint);
        Assert.True(Vector3.Dot(view.Transform.Forward, toClearing) > 0.95f, $"the view looks along {view.Transform.Forward}");
    }

    [Fact]
    public void LoadingAMapGivesTheWorldItsNavigationMeshBuiltOnceForEveryLoad()
    {
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Elsewhere", () => { }));
        game.Boot(DesertMap.Name);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (game.World.Navigation.Mesh is null && waited.Elapsed < TimeSpan.FromSeconds(20)) game.Step();
        var built = Assert.IsType<NavMesh>(game.World.Navigation.Mesh);
        Assert.True(game.World.Navigation.TryGetCached(DesertMap.Name, out var cached));
        Assert.Same(built, cached);

        game.World.Scenes.LoadScene("Elsewhere");
        game.Step();
        game.World.Navigation.Mesh = null;
        game.World.Scenes.LoadScene(DesertMap.Name);
        game.Step();
        Assert.Same(built, game.World.Navigation.Mesh);
    }

    private static void AssertPoints(IReadOnlyList<SpawnPointLayout> expected, List<Transform> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Position, actual[i].Position) < 1e-3f, $"{actual[i].Position} is not {expected[i].Position}");
            Assert.Equal(expected[i].Yaw, actual[i].EulerAnglesWorld.Y, 1);
        }
    }
}
