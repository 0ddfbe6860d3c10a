/*
 * Checks that the navigation mesh built from each map serves the dinosaurs that walk on it. Map
 * pairs a layout with its mesh, and the tests ask that mesh for points near the layout's spawn
 * points, for paths between them and for gaps at the lake and the props. The meshes are shared by
 * the tests, which only query them.
 */
using System.Numerics;
using Bonehunt.Engine.Navigation;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Maps.Generation;

namespace Bonehunt.Game.Tests.Maps;

public sealed class MapNavigationTests
{
    /// <summary>
    /// Each mesh is built on first use and then kept, so the theories do not repeat the build and a
    /// run of one map's cases leaves the other unbuilt.
    /// </summary>
    private static readonly Lazy<NavMesh> mountains = new(() => NavMesh.Build(MapNavigation.Source(MapLayouts.Mountains), MapNavigation.Settings));
    private static readonly Lazy<NavMesh> desert = new(() => NavMesh.Build(MapNavigation.Source(MapLayouts.Desert), MapNavigation.Settings));

    public static TheoryData<string> Maps => [MountainsMap.Name, DesertMap.Name];

    private static (MapLayout Layout, NavMesh Mesh) Map(string name) =>
        name == MountainsMap.Name ? (MapLayouts.Mountains, mountains.Value) : (MapLayouts.Desert, desert.Value);

    /// <summary>
    /// A dinosaur starts at one of its area's points moved by up to 10 on x and on z, snapped to the nearest point
    /// of the navigation mesh within 5: every such spot must find one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void EverySpotWithinTenOfADinosaurPointHasTheNavigationMeshWithinFive(string name)
    {
        var (layout, mesh) = Map(name);
        var faults = new List<string>();
        foreach (var point in layout.SpawnAreas.SelectMany(area => area.DinosaurPoints))
            for (var dz = -10f; dz <= 10f; dz += 1f)
                for (var dx = -10f; dx <= 10f; dx += 1f)
                {
                    // The spot keeps the point's own height and does not follow the ground.
                    var spot = point.Position + new Vector3(dx, 0f, dz);
                    if (!mesh.SamplePosition(spot, 5f, out _)) faults.Add($"nothing within 5 of {spot}");
                }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void ThePlayerCanBeReachedFromEveryDinosaurPointOfItsArea(string name)
    {
        var (layout, mesh) = Map(name);
        // One path object is reused for each pair, so a call must leave no trace of the path
        // before it.
        var path = new NavPath();
        Assert.All(layout.SpawnAreas, area =>
        {
            foreach (var dinosaur in area.DinosaurPoints)
                foreach (var player in area.PlayerPoints)
                {
                    // The return value and the status are checked apart: a call may succeed and
                    // still give a path that is not complete.
                    Assert.True(mesh.CalculatePath(dinosaur.Position, player.Position, path), $"{dinosaur.Position} is off the mesh");
                    Assert.Equal(NavPathStatus.Complete, path.Status);
                }
        });
    }

    [Fact]
    public void TheLakeAndThePropsAreLeftOut()
    {
        var (layout, mesh) = Map(MountainsMap.Name);
        var lake = layout.Water!.Value;
        // The small radius of 0.25 matters: a wide search could find the shore, or the ground
        // beside the trunk, and hide a missing hole.
        Assert.False(mesh.SamplePosition(new Vector3(lake.Center.X, lake.Level, lake.Center.Y), 0.25f, out _));
        var pine = layout.Props.First(prop => prop.Kind == PropKind.Pine);
        Assert.False(mesh.SamplePosition(pine.Position, 0.25f, out _));
    }
}
