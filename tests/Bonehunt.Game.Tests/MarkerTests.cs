/*
 * Checks the shapes that the marker components draw in the editor, and that they draw none in the
 * game. BootMarkers makes a scene with one object named Marker at Spot, and each test adds the
 * components it needs through a callback. After a step the test reads the shapes from World.Debug
 * and compares their kind, place and colour. The editor flag given to GameWorld decides whether
 * markers draw.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Debugging;
using Bonehunt.Game.Scripts.Autres;

namespace Bonehunt.Game.Tests;

public sealed class MarkerTests
{
    private static readonly Vector3 Spot = new(4f, 2f, -6f);
    private static readonly Color Amber = new(1f, 0.6f, 0f);

    [Fact]
    public void ASpawnPointShowsItsSphereAndPostInItsColourEveryFrameInTheEditor()
    {
        using var game = BootMarkers(isEditor: true, marker => marker.AddComponent<SpawnPosition>().Color = Amber);
        // Several frames show that the shapes are drawn anew and do not pile up: a sphere left
        // from the frame before would break the check for a single one.
        for (var frame = 0; frame < 3; frame++)
        {
            game.Step();
            var shapes = game.World.Debug.Shapes;
            // This check would pass on an empty list; the sphere and post checks after it make
            // sure that there is something to see.
            Assert.All(shapes, shape => Assert.Equal(Amber, shape.Color));
            var sphere = Assert.Single(shapes, shape => shape.Kind == DebugShapeKind.WireSphere);
            Assert.Equal((Spot, 3f), (sphere.From, sphere.Radius));
            var post = shapes.Where(shape => shape.Kind == DebugShapeKind.Line).ToList();
            Assert.NotEmpty(post);
            Assert.All(post, line =>
            {
                Assert.Equal(Spot.Y, line.From.Y, 4);
                Assert.Equal(Spot.Y + 10f, line.To.Y, 4);
                Assert.InRange(Vector2.Distance(new(line.From.X, line.From.Z), new(Spot.X, Spot.Z)), 0f, 0.2001f);
            });
        }
    }

    [Fact]
    public void InTheGameNoMarkerDrawsOrIsStepped()
    {
        using var game = BootMarkers(isEditor: false, marker =>
        {
            marker.AddComponent<SpawnPosition>();
            marker.AddComponent<PointsGizmos>();
            new SceneObject("Waypoint", marker.Transform);
            // The group is given amber, yet _GizmosColor must still be white afterwards. In the
            // editor a step copies the colour over, so white here shows that the component was not
            // stepped.
            marker.AddComponent<WaypointParent>()._color = Amber;
        });
        game.Step(3);
        Assert.Empty(game.World.Debug.Shapes);
        Assert.Equal(Color.White, game.Find("Marker").GetComponent<WaypointParent>()!._GizmosColor);
    }

    [Theory]
    [InlineData(PointsGizmos.DebugGizmos.None, 0, 0)]
    [InlineData(PointsGizmos.DebugGizmos.Sphere, 1, 0)]
    [InlineData(PointsGizmos.DebugGizmos.Arrow, 0, 3)]
    public void APointShowsTheShapeItsStyleNames(PointsGizmos.DebugGizmos style, int spheres, int lines)
    {
        using var game = BootMarkers(isEditor: true, marker =>
        {
            var point = marker.AddComponent<PointsGizmos>();
            point.DebugGizmosStyle = style;
            point.Radius = 0.5f;
        });
        game.Step();
        var shapes = game.World.Debug.Shapes;
        // Matching the radius as well proves that the sphere takes its size from Radius. The
        // colour is not set above, so the red below is the component's default.
        Assert.Equal(spheres, shapes.Count(shape => shape.Kind == DebugShapeKind.WireSphere && shape.Radius == 0.5f));
        Assert.Equal(lines, shapes.Count(shape => shape.Kind == DebugShapeKind.Line));
        Assert.All(shapes, shape => Assert.Equal(new Color(1f, 0f, 0f), shape.Color));
        // One of the arrow's three lines must be the shaft, from the marker to 2.5 along +Z. The
        // other two are only counted.
        if (style == PointsGizmos.DebugGizmos.Arrow)
            Assert.Contains(shapes, line => line.From == Spot && Vector3.Distance(line.To, Spot + Vector3.UnitZ * 2.5f) < 1e-4f);
    }

    [Fact]
    public void AWaypointGroupJoinsItsChildrenInALoopInItsColourUnlessSelected()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f)];
        using var game = BootMarkers(isEditor: true, marker =>
        {
            marker.AddComponent<WaypointParent>()._color = Amber;
            foreach (var point in points) new SceneObject("Waypoint", marker.Transform).Transform.Position = point;
            // A grandchild of the group, far from the others: only direct children are waypoints,
            // so it must add neither a sphere nor a line.
            new SceneObject("NotAWaypoint", marker.Transform.Children[0]).Transform.Position = new Vector3(50f, 0f, 50f);
        });
        game.Step();
        var group = game.Find("Marker").GetComponent<WaypointParent>()!;
        Assert.Equal(Amber, group._GizmosColor);
        var shapes = game.World.Debug.Shapes;
        Assert.Equal(points, shapes.Where(shape => shape.Kind == DebugShapeKind.WireSphere).Select(shape => shape.From));
        // The order counts as well: the lines follow the children and the last one returns to the
        // first, so three points give three lines.
        Assert.Equal(
            [(points[0], points[1]), (points[1], points[2]), (points[2], points[0])],
            shapes.Where(shape => shape.Kind == DebugShapeKind.Line).Select(line => (line.From, line.To)));

        // Called directly, without a step, because selection is passed in as an argument. It
        // replaces the amber set by the step before.
        group.DrawMarkers(selected: true);
        Assert.Equal(Color.White, group._GizmosColor);
    }

    private static GameWorld BootMarkers(bool isEditor, Action<SceneObject> addMarker)
    {
        // The callback runs while the scene loads, after the marker is placed, so the components
        // and children it adds find the marker at Spot. The scene is booted but not stepped, and
        // the caller must dispose of the world.
        var game = new GameWorld(isEditor: isEditor, addScenes: catalog => catalog.Register("Markers", () =>
        {
            var marker = new SceneObject("Marker");
            marker.Transform.Position = Spot;
            addMarker(marker);
        }));
        game.Boot("Markers");
        return game;
    }
}
