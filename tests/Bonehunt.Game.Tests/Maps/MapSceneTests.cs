/*
 * Boots each map as a running scene and checks that what the game sees there agrees with the
 * layout: the DecorManager's lists, the colliders, the drawing, the navigation mesh and the
 * editor's view. A test makes its own GameWorld, boots a scene by name, steps where it needs
 * frames to have run, then compares the live objects with the layout from Layout.
 * DecorManager.instance is static and is set by the scene, so it is read only after Boot. The
 * using declaration disposes of the world at the end of each test.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Navigation;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Landscape;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Maps.Generation;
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
        // The manager is reached through a static, so its scene is checked too: one left by
        // another map would not pass.
        Assert.Equal(name, manager.Owner.Scene.Name);
        var layout = Layout(name);
        Assert.Equal(layout.SpawnAreas.Count, manager.SpawnerAreasList.Count);
        // Areas are matched by index, so the scene must publish them in the layout's order.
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
    public void TheDeveloperListsHoldTheRocksAndTheTreesOfTheMapWithTheirColliders(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        var manager = DecorManager.instance!;
        var rocks = Assert.Single(manager.TestObjectForDebug);
        var trees = Assert.Single(manager.TestObjectForDebug2);
        var props = Layout(name).Props;
        // Arches count as rocks and cacti as trees here, though the tag check below sets the
        // cactus apart from the trees.
        Assert.Equal(props.Count(prop => prop.Kind is PropKind.Rock or PropKind.RockArch), PropsUnder(rocks).Count);
        Assert.Equal(props.Count(prop => prop.Kind is PropKind.Pine or PropKind.DeadTree or PropKind.Cactus), PropsUnder(trees).Count);
        Assert.All(PropsUnder(rocks).Concat(PropsUnder(trees)), prop =>
        {
            Assert.Equal(GameLayers.Obstacles, prop.Layer);
            Assert.NotNull(prop.GetComponent<Collider>());
        });
        Assert.All(PropsUnder(trees), tree =>
            Assert.Equal(tree.Name == nameof(PropKind.Cactus) ? SceneObject.Untagged : GameTags.TreeTrunk, tree.Tag));

        // The drawn props are merged: a few renderers in all, each with a cheaper mesh for far away.
        var renderers = new List<MeshRenderer>();
        // The second call adds to the same list, so the figures below cover rocks and trees
        // together.
        rocks.GetComponentsInChildren(renderers);
        trees.GetComponentsInChildren(renderers);
        Assert.InRange(renderers.Count, 2, 128);
        // A single far mesh may be as heavy as its near one, but over the whole map the far meshes
        // must have less than half the triangles.
        Assert.All(renderers, renderer => Assert.True(renderer.FarMesh!.TriangleCount <= renderer.Mesh!.TriangleCount));
        Assert.True(renderers.Sum(renderer => renderer.FarMesh!.TriangleCount) * 2 < renderers.Sum(renderer => renderer.Mesh!.TriangleCount));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void AMapIsDrawnAsItsGroundUnderASunWithFogTheColourOfItsHorizon(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        game.Step();
        var settings = game.World.Rendering.Settings;
        Assert.True(settings.FogEnabled);
        // Fog of the same colour as the horizon lets distant ground fade into the sky without a
        // visible edge.
        Assert.Equal(settings.SkyHorizonColor, settings.FogColor);
        Assert.Equal(LightType.Sun, Assert.Single(FindAll<Light>(game)).Type);

        var layout = Layout(name);
        var terrain = Assert.Single(FindAll<Terrain>(game));
        // The terrain must give each player point the height its layout states, to three decimals,
        // or players would start above or below the ground.
        foreach (var point in layout.SpawnAreas.SelectMany(area => area.PlayerPoints))
            Assert.Equal(point.Position.Y, terrain.SampleWorldHeight(point.Position), 3);
        Assert.Equal(layout.Ground.VerticesPerSide - 1, terrain.CellsX);
        // A corner and the middle must differ in colour, which rules out a ground painted in one
        // flat tone.
        Assert.NotEqual(terrain.GetColor(0, 0), terrain.GetColor(terrain.CellsX / 2, terrain.CellsZ / 2));

        var lakes = FindAll<MeshRenderer>(game).Where(renderer => renderer.Name == "Lake").ToList();
        Assert.Equal(layout.Water is null ? 0 : 1, lakes.Count);
    }

    /// <summary>
    /// Walks down from each root of the active scene and gathers into one list. Scenes loaded
    /// beside the active one are not searched.
    /// </summary>
    private static List<T> FindAll<T>(GameWorld game) where T : class
    {
        var found = new List<T>();
        foreach (var root in game.World.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>The objects that stand for single props, beside the merged renderers.</summary>
    private static List<SceneObject> PropsUnder(SceneObject group) =>
        group.Transform.Children.Select(child => child.Owner).Where(child => child.GetComponent<MeshRenderer>() is null).ToList();

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryPlayerPointSeesItsAreasDinosaurPointsPastTheMapsColliders(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        game.Step();
        // The same sight lines as in the layout's own test, now cast against the real colliders,
        // so a collider larger than its prop's outline in the layout shows up here.
        var mask = GameLayers.Sight;
        var faults = new List<string>();
        foreach (var area in DecorManager.instance!.SpawnerAreasList)
            foreach (var player in area.SpawnsListPlayer)
                foreach (var dinosaur in area.SpawnListDinosaurs)
                {
                    var eye = player.Position + new Vector3(0f, MapLayout.EyeHeight, 0f);
                    var target = dinosaur.Position + new Vector3(0f, MapLayout.TargetHeight, 0f);
                    var ray = new Ray(eye, target - eye);
                    // The ray is cut at the target's distance, so what stands behind the dinosaur
                    // point does not count, and trigger volumes do not block the view.
                    if (game.World.Physics.Raycast(ray, Vector3.Distance(eye, target), mask, out var hit, TriggerHits.Ignore))
                        faults.Add($"{player.Owner.Name} of {area.Name} is blocked by {hit}");
                }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(PropKind.Pine, GameTags.TreeTrunk)]
    [InlineData(PropKind.DeadTree, GameTags.TreeTrunk)]
    [InlineData(PropKind.Cactus, SceneObject.Untagged)]
    [InlineData(PropKind.Rock, SceneObject.Untagged)]
    [InlineData(PropKind.RockArch, SceneObject.Untagged)]
    public void AShotAtAPropHitsItsColliderOnTheObstacleLayer(PropKind kind, string tag)
    {
        // Pines are looked for in the mountains and all other kinds in the desert, which has each
        // of them.
        var name = kind == PropKind.Pine ? MountainsMap.Name : DesertMap.Name;
        using var game = new GameWorld();
        game.Boot(name);
        game.Step();
        var prop = Layout(name).Props.First(prop => prop.Kind == kind);
        // Aimed level at a metre above the prop's foot (an arch's pillar), from 30 units off.
        var aim = kind == PropKind.RockArch ? Vector3.Transform(MapProp.ArchParts[0].Center with { Y = 1f }, prop.Matrix) : prop.Position + Vector3.UnitY;
        // The ray runs level along -X. Its limit of 40 reaches 10 past the aim point, so a
        // collider set slightly behind that point is still hit.
        var from = aim + new Vector3(30f, 0f, 0f);
        Assert.True(game.World.Physics.Raycast(new Ray(from, aim - from), 40f, GameLayers.Shot, out var hit), $"nothing hit at {aim}");
        Assert.Equal(GameLayers.Obstacles, hit.Collider.Layer);
        Assert.Equal(kind.ToString(), hit.Collider.Owner.Name);
        Assert.Equal(tag, hit.Collider.Tag);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ARifleShotDownOntoTheMapHitsTheGround(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        game.Step();
        var point = Layout(name).SpawnAreas[0].Center;
        // Starts 50 above the centre and may travel 100. The first thing hit must be the terrain,
        // at the height the layout gives, so the centre must also be clear of props.
        var down = new Ray(point + new Vector3(0f, 50f, 0f), -Vector3.UnitY);
        Assert.True(game.World.Physics.Raycast(down, 100f, GameLayers.Shot, out var hit));
        Assert.Equal("Terrain", hit.Collider.Owner.Name);
        Assert.Equal(point.Y, hit.Point.Y, 2);
    }

    /// <summary>A stand-in for the player: a capsule that walks from its player point towards the clearing.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void ABodyWalksFromEachFirstPlayerPointOnTheGroundAndStaysOnTheMap(string name)
    {
        using var game = new GameWorld();
        game.Boot(name);
        game.Step();
        foreach (var area in DecorManager.instance!.SpawnerAreasList)
        {
            var start = area.SpawnsListPlayer[0].Position;
            var body = new SceneObject("Player") { Tag = "Player", Layer = GameLayers.Player };
            body.Transform.Position = start;
            var controller = body.AddComponent<CharacterController>();
            controller.Height = 1.8f;
            // Half of the height of 1.8, which puts the bottom of the capsule at the object's
            // position. The position can then be read as the feet below.
            controller.Center = new Vector3(0f, 0.9f, 0f);
            var toward = area.Transform.Position - start;
            // Flattened before it is normalized, so a centre that lies higher or lower does not
            // shorten the level step.
            toward.Y = 0f;
            // 5 units a second at 60 frames a second, about 0.083 a frame. Over the 120 frames
            // that makes 10 units at most along the ground.
            var step = Vector3.Normalize(toward) * (5f / 60f);
            for (var frame = 0; frame < 120; frame++)
            {
                // The downward part presses the body onto the ground in each frame, so that it
                // follows a falling slope and IsGrounded holds at the end.
                controller.Move(step + new Vector3(0f, -9.81f / 60f, 0f));
                game.Step();
            }
            var feet = body.Transform.Position;
            Assert.True(controller.IsGrounded, $"the body from {start} is not on the ground at {feet}");
            Assert.InRange(feet.Y - Layout(name).Ground.SampleHeight(feet.X, feet.Z), -0.1f, 0.3f);
            // Only the level distance counts. From 7 up leaves room for progress lost to slopes
            // and contacts, and 10.5 is just above the full 10, so a body that is thrown or slides
            // away fails.
            Assert.InRange(Vector3.Distance(feet with { Y = 0f }, start with { Y = 0f }), 7f, 10.5f);
            // Each area gets a new body, so this one is removed and does not stay in the world for
            // the next walk.
            body.Destroy();
        }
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
        // The scene with its own camera is booted first and the map added beside it, so a camera
        // already exists when the map loads.
        if (otherCamera) game.World.Scenes.LoadScene(MountainsMap.Name, LoadSceneMode.Additive);
        game.Step(2);

        var view = game.Find("EditorViewCamera");
        Assert.Equal(viewCameraMade, view.GetComponent<Camera>() is not null);
        if (!viewCameraMade) return;
        // A few steps behind and above the first player point, clear of its marker, looking at the clearing.
        var firstPoint = MapLayouts.Mountains.SpawnAreas[0].PlayerPoints[0].Position;
        var eye = view.Transform.Position;
        // The lower bound keeps the eye at least 1 outside the marker's sphere, which would
        // otherwise surround the view.
        Assert.InRange(Vector3.Distance(eye, firstPoint), SpawnPosition.SphereRadius + 1f, 10f);
        Assert.True(eye.Y > MapLayouts.Mountains.Ground.SampleHeight(eye.X, eye.Z) + 1f, $"the view at {eye} is under the ground");
        var toClearing = Vector3.Normalize(MapLayouts.Mountains.SpawnAreas[0].Center - eye);
        // A dot product above 0.95 allows about 18 degrees off the line to the clearing.
        Assert.True(Vector3.Dot(view.Transform.Forward, toClearing) > 0.95f, $"the view looks along {view.Transform.Forward}");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ASteadyFrameOfAMapAllocatesNothing(string name)
    {
        // The added scene holds only a camera, set high at one corner and turned to the middle, so
        // the measured frames include drawing the map.
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Viewer", () =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(-150f, 70f, -150f);
            camera.Transform.LookAt(Vector3.Zero);
        }));
        game.Boot(name);
        game.World.Scenes.LoadScene("Viewer", LoadSceneMode.Additive);
        // The mesh arrives some frames after the load. Stepping until it is there keeps the
        // building out of the measured frames, and the limit of 20 seconds stops the wait if it
        // does not come.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (game.World.Navigation.Mesh is null && waited.Elapsed < TimeSpan.FromSeconds(20)) game.Step();
        // Warm-up: lists and pools grow and code is compiled in these 120 frames, before counting
        // starts.
        game.Step(120);

        // The counter covers this thread alone, so work on other threads is not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void LoadingAMapGivesTheWorldItsNavigationMeshBuiltOnceForEveryLoad()
    {
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Elsewhere", () => { }));
        game.Boot(DesertMap.Name);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (game.World.Navigation.Mesh is null && waited.Elapsed < TimeSpan.FromSeconds(20)) game.Step();
        // Also fails on null, which is what remains if the wait above ran out of time.
        var built = Assert.IsType<NavMesh>(game.World.Navigation.Mesh);
        Assert.True(game.World.Navigation.TryGetCached(DesertMap.Name, out var cached));
        Assert.Same(built, cached);

        game.World.Scenes.LoadScene("Elsewhere");
        game.Step();
        // Cleared by hand, so the mesh found at the end can only have been set by the second load.
        game.World.Navigation.Mesh = null;
        game.World.Scenes.LoadScene(DesertMap.Name);
        game.Step();
        // One step is enough this time, and it must be the very same object: the mesh came from
        // the cache and was not built again.
        Assert.Same(built, game.World.Navigation.Mesh);
    }

    /// <summary>
    /// Compares the lists pair by pair, so order matters, and the count goes first to keep the
    /// index in range. Yaw is compared as a plain number without wrapping, so 0 and 360 would not
    /// match.
    /// </summary>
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
