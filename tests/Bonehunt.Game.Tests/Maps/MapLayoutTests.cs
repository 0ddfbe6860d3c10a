/*
 * Checks the generated layouts of the two maps as plain data, with no scene loaded. Most rules run
 * once per map: the theory passes a name, Map turns it into the shared layout, and the test
 * measures that layout's spawn areas, ground, water and props. Tests that sweep many points gather
 * their faults in a list and assert that it is empty, so one run names all the bad spots. The seed
 * test instead generates fresh desert maps and compares them.
 */
using System.Numerics;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Maps.Generation;

namespace Bonehunt.Game.Tests.Maps;

public sealed class MapLayoutTests
{
    public static TheoryData<string> Maps => [MountainsMap.Name, DesertMap.Name];

    /// <summary>
    /// A name other than that of the mountains gives the desert, so a third map needs a case here
    /// as well as an entry in Maps.
    /// </summary>
    private static MapLayout Map(string name) => name == MountainsMap.Name ? MapLayouts.Mountains : MapLayouts.Desert;

    [Theory]
    [MemberData(nameof(Maps))]
    public void EachMapHasAtLeastSixAreasWithSeveralPointsOfEachKind(string name)
    {
        var map = Map(name);
        Assert.Equal(name, map.Name);
        Assert.InRange(map.SpawnAreas.Count, 6, int.MaxValue);
        Assert.All(map.SpawnAreas, area =>
        {
            Assert.InRange(area.DinosaurPoints.Count, 3, int.MaxValue);
            Assert.InRange(area.PlayerPoints.Count, 2, int.MaxValue);
        });
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryPlayerPointSeesItsAreasDinosaurPointsAcrossOpenGroundAtHuntingRange(string name)
    {
        var map = Map(name);
        var faults = new List<string>();
        foreach (var (area, index) in map.SpawnAreas.Select((area, index) => (area, index)))
            foreach (var player in area.PlayerPoints)
                foreach (var dinosaur in area.DinosaurPoints)
                {
                    // Range and view are measured from eye to target, not from foot to foot, so
                    // the heights that EyeOf and TargetOf add count in both checks.
                    var eye = MapLayout.EyeOf(player);
                    var target = MapLayout.TargetOf(dinosaur);
                    var range = Vector3.Distance(eye, target);
                    if (range is < 40f or > 150f) faults.Add($"area {index}: {player.Position} is {range:F0} from {dinosaur.Position}");
                    if (!map.HasClearView(eye, target)) faults.Add($"area {index}: {player.Position} cannot see {dinosaur.Position}");
                }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void PlayerPointsStandOnWalkableGroundFacingTheirClearing(string name)
    {
        var map = Map(name);
        Assert.All(map.SpawnAreas, area => Assert.All(area.PlayerPoints, player =>
        {
            Assert.True(map.IsWalkable(player.Position.X, player.Position.Z), $"{player.Position} is not walkable");
            // Yaw is in degrees, with 0 along +Z and 90 along +X, hence sine for x and cosine for
            // z. The direction to the centre is flattened and normalized again so that a height
            // difference does not count. A dot product above 0.99 allows about 8 degrees of error.
            var toCenter = Vector3.Normalize(area.Center - player.Position);
            var yaw = player.Yaw * MathF.PI / 180f;
            Assert.True(Vector2.Dot(new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)), Vector2.Normalize(new Vector2(toCenter.X, toCenter.Z))) > 0.99f);
        }));
    }

    /// <summary>
    /// A dinosaur starts within 10 on x and z of one of its area's points and is then snapped to the nearest
    /// walkable ground within 5: every such spot must have some.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void EveryDinosaurPointAndEverySpotAroundItHasWalkableGroundWithinFive(string name)
    {
        var map = Map(name);
        var faults = new List<string>();
        foreach (var point in map.SpawnAreas.SelectMany(area => area.DinosaurPoints))
        {
            if (!map.IsWalkable(point.Position.X, point.Position.Z)) faults.Add($"{point.Position} is not walkable");
            // Steps of 1 from -10 to 10 include both ends, so 21 * 21 = 441 spots are tried around
            // each point.
            for (var dz = -10f; dz <= 10f; dz += 1f)
                for (var dx = -10f; dx <= 10f; dx += 1f)
                    if (!HasWalkableGroundNear(map, point.Position.X + dx, point.Position.Z + dz, 5f))
                        faults.Add($"nothing walkable within 5 of {point.Position.X + dx}, {point.Position.Z + dz}");
        }
        Assert.Empty(faults);
    }

    /// <summary>Flood the walkable ground from the first player point: it must never reach the edge of the map.</summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void TheBoundaryKeepsEveryoneIn(string name)
    {
        var map = Map(name);
        var ground = map.Ground;
        // Cells lie between vertices, so there is one fewer per side than there are vertices.
        var cells = ground.VerticesPerSide - 1;
        var start = map.SpawnAreas[0].PlayerPoints[0].Position;
        var reached = new bool[cells * cells];
        var open = new Queue<(int X, int Z)>();
        open.Enqueue(CellOf(ground, start.X, start.Z));
        var reachedCount = 0;
        while (open.TryDequeue(out var cell))
        {
            // The bounds are tested before the index is used. A cell is marked only when it is
            // taken from the queue, so it may be queued several times by its neighbours; the
            // copies are dropped here, which also makes the flood end.
            if (cell.X < 0 || cell.Z < 0 || cell.X >= cells || cell.Z >= cells || reached[cell.Z * cells + cell.X]) continue;
            // The cell is judged by its centre alone, hence the added half.
            var x = ground.Origin.X + (cell.X + 0.5f) * ground.CellSize;
            var z = ground.Origin.Y + (cell.Z + 0.5f) * ground.CellSize;
            // Steep ground and water stop the flood: such a cell is neither marked nor counted,
            // and its neighbours are not queued from it.
            if (ground.SlopeDegrees(x, z) >= MapLayout.WalkableSlopeDegrees || map.IsInWater(x, z)) continue;
            reached[cell.Z * cells + cell.X] = true;
            reachedCount++;
            // The outer two rows of cells on each side count as the edge. The test comes after the
            // slope and water check, so steep or flooded cells may lie there.
            Assert.False(cell.X < 2 || cell.Z < 2 || cell.X >= cells - 2 || cell.Z >= cells - 2, $"walkable ground leads to the edge at {x}, {z}");
            open.Enqueue((cell.X + 1, cell.Z));
            open.Enqueue((cell.X - 1, cell.Z));
            open.Enqueue((cell.X, cell.Z + 1));
            open.Enqueue((cell.X, cell.Z - 1));
        }
        // The playable ground is most of the map, not a pocket around the first point.
        Assert.InRange(reachedCount, cells * cells / 3, cells * cells);
        // The flood started from one point of the first area, so this also proves that the areas
        // are joined to each other by walkable ground.
        Assert.All(map.SpawnAreas.SelectMany(area => area.DinosaurPoints.Concat(area.PlayerPoints)), point =>
        {
            var (x, z) = CellOf(ground, point.Position.X, point.Position.Z);
            Assert.True(reached[z * cells + x], $"{point.Position} cannot be walked to from the first player point");
        });
    }

    [Fact]
    public void TheMountainsHaveALakeAndTheDesertNone()
    {
        var lake = Assert.NotNull(MapLayouts.Mountains.Water);
        Assert.True(MapLayouts.Mountains.IsInWater(lake.Center.X, lake.Center.Y));
        Assert.Null(MapLayouts.Desert.Water);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheMapsCarryTheirOwnProps(string name)
    {
        var map = Map(name);
        PropKind[] expected = name == MountainsMap.Name
            ? [PropKind.Pine, PropKind.Rock]
            : [PropKind.Rock, PropKind.DeadTree, PropKind.Cactus, PropKind.RockArch];
        // Sorting the distinct kinds on both sides compares them as sets: a missing kind fails,
        // and so does one that belongs to the other map.
        Assert.Equal(expected.Order(), map.Props.Select(prop => prop.Kind).Distinct().Order());
        Assert.All(map.Props, prop => Assert.True(prop.Position.Y <= map.Ground.SampleHeight(prop.Position.X, prop.Position.Z),
            $"{prop.Kind} at {prop.Position} floats above the ground"));
    }

    [Fact]
    public void TheSameSeedGivesTheSameMapAndAnotherSeedAnotherMap()
    {
        var first = DesertMap.Generate();
        var again = DesertMap.Generate();
        // Heights, props and spawn points are compared by content, since each call to Generate
        // runs anew. For the other seed a difference in the heights is enough.
        Assert.Equal(first.Ground.Heights, again.Ground.Heights);
        Assert.Equal(first.Props, again.Props);
        Assert.Equal(Points(first), Points(again));

        var other = DesertMap.Generate(DesertMap.DefaultSeed + 1);
        Assert.NotEqual(first.Ground.Heights, other.Ground.Heights);
    }

    private static IEnumerable<SpawnPointLayout> Points(MapLayout map) =>
        map.SpawnAreas.SelectMany(area => area.DinosaurPoints.Concat(area.PlayerPoints));

    private static bool HasWalkableGroundNear(MapLayout map, float x, float z, float radius)
    {
        // Tries whole steps inside a circle, not the corners of the square: for a radius of 5 that
        // is 81 samples. Ground lying only between samples is not found, so the answer leans
        // towards failing.
        for (var dz = -radius; dz <= radius; dz += 1f)
            for (var dx = -radius; dx <= radius; dx += 1f)
                if (dx * dx + dz * dz <= radius * radius && map.IsWalkable(x + dx, z + dz)) return true;
        return false;
    }

    /// <summary>
    /// Origin is a Vector2, so its Y holds the world z. The cast cuts towards zero: with an origin
    /// of -100 and cells of 2, x = -95 gives 2.5 and so cell 2.
    /// </summary>
    private static (int X, int Z) CellOf(HeightField ground, float x, float z) =>
        ((int)((x - ground.Origin.X) / ground.CellSize), (int)((z - ground.Origin.Y) / ground.CellSize));
}
