/*
 * Builds navigation meshes from small made-up grounds and checks the paths, nearest points and
 * sight lines they give. A test first fills a source with ground, obstacles, water or excluded
 * areas, then builds the mesh and queries it. Path queries write into a NavPath handed to them,
 * which the asserts then read. Expected distances follow from obstacle sizes plus the agent
 * radius, and several tests lean on the default settings, so changing a default can move the
 * numbers here.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Navigation;

namespace Bonehunt.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// The wall starts at z 0, on the map's edge, and ends at z 32 of 40, so the only way across
    /// leads past its far end.
    /// </summary>
    private static readonly NavObstacle Wall = NavObstacle.Box(new Bounds(new Vector3(18f, -1f, 0f), new Vector3(22f, 3f, 32f)));
    /// <summary>
    /// Centred at z 20, the line the trunk cases walk along, so the straight way runs through its
    /// middle.
    /// </summary>
    private static readonly NavObstacle Trunk = NavObstacle.Cylinder(new Vector3(20f, -1f, 20f), 6f, 5f);

    [Theory]
    [InlineData("wall", 0f)]
    [InlineData("wall", 0.5f)]
    [InlineData("wall", 1.2f)]
    [InlineData("trunk", 0.5f)]
    [InlineData("trunk", 1.2f)]
    public void A_path_goes_around_an_obstacle_at_the_agent_radius_and_reaches_the_goal(string kind, float radius)
    {
        var obstacle = kind == "wall" ? Wall : Trunk;
        var source = Grounds.Flat(40f);
        source.AddObstacle(obstacle);
        var mesh = NavMesh.Build(source, new NavMeshSettings { AgentRadius = radius });
        var from = new Vector3(5f, 0f, kind == "wall" ? 10f : 20f);
        var to = new Vector3(35f, 0f, from.Z);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The start and the goal are corners themselves, so a straight path would have just two.
        Assert.True(path.CornerCount > 2, "the straight way crosses the obstacle, so the path must bend");
        Assert.True(Vector3.Distance(from, path[0]) < 0.01f);
        Assert.True(Vector3.Distance(to, path[path.CornerCount - 1]) < 0.01f);
        // Points between the corners are tested too, since a leg can cut an obstacle while both
        // its ends keep clear. The small tolerance allows for rounding when a leg grazes the
        // margin.
        foreach (var point in Grounds.PointsAlong(path))
            Assert.True(Grounds.FlatDistance(obstacle, point) >= radius - 1e-3f, $"{point} comes too near the {kind}");
        // No wider than over the obstacle's box, one cell beyond the radius.
        var margin = radius + 1f;
        // The longest path allowed is a detour over two points beyond the obstacle's far side. For
        // the wall at radius 0.5 the margin is 1.5, so the points are (16.5, 33.5) and (23.5,
        // 33.5) and the limit is about 26.2 + 7 + 26.2 = 59.3.
        var over = new Vector3(obstacle.Bounds.Min.X - margin, 0f, obstacle.Bounds.Max.Z + margin);
        var overEnd = new Vector3(obstacle.Bounds.Max.X + margin, 0f, over.Z);
        Assert.True(path.Length() <= Vector3.Distance(from, over) + Vector3.Distance(over, overEnd) + Vector3.Distance(overEnd, to));
    }

    /// <summary>
    /// Rows with the same point and two distances bracket the answer. From x 12 the edge at x 9
    /// lies 3 away, so 3.5 finds it and 2.5 does not; from x -3 the edge at x 1 lies 4 away. Height
    /// counts as well: a point 2 above the ground is found within 3 but not within 1.5.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3?> NearestPoints => new()
    {
        // point asked, within, nearest walkable point (none when null). A box covers x 10..20, z 10..30; with the
        // agent radius 0.5 walkable cells end at x 9 and 21, and one cell inside the map's edge.
        { new Vector3(5f, 0f, 5f), 0.1f, new Vector3(5f, 0f, 5f) },
        { new Vector3(5f, 2f, 5f), 3f, new Vector3(5f, 0f, 5f) },
        { new Vector3(5f, 2f, 5f), 1.5f, null },
        { new Vector3(12f, 0f, 20f), 3.5f, new Vector3(9f, 0f, 20f) },
        { new Vector3(12f, 0f, 20f), 2.5f, null },
        { new Vector3(18f, 0f, 20f), 5f, new Vector3(21f, 0f, 20f) },
        { new Vector3(-3f, 0f, 20f), 5f, new Vector3(1f, 0f, 20f) },
        { new Vector3(-3f, 0f, 20f), 3.5f, null },
    };

    [Theory]
    [MemberData(nameof(NearestPoints))]
    public void The_nearest_walkable_point_is_found_within_the_distance_and_none_beyond(Vector3 point, float within, Vector3? expected)
    {
        var source = Grounds.Flat(40f);
        source.AddObstacle(new Bounds(new Vector3(10f, -1f, 10f), new Vector3(20f, 3f, 30f)));
        var mesh = NavMesh.Build(source, new NavMeshSettings());

        var found = mesh.SamplePosition(point, within, out var nearest);

        Assert.Equal(expected.HasValue, found);
        // The out value is compared only on success; what it holds after a failed search is left
        // open.
        if (expected.HasValue) Assert.True(Vector3.Distance(expected.Value, nearest) < 0.01f, $"nearest was {nearest}");
    }

    [Theory]
    // ramp degrees, slope limit, water level, excluded area at the probe, probe x, walkable
    [InlineData(30f, 45f, float.NegativeInfinity, false, 15.5f, true)]
    [InlineData(60f, 45f, float.NegativeInfinity, false, 15.5f, false)]
    [InlineData(40f, 35f, float.NegativeInfinity, false, 15.5f, false)]
    [InlineData(30f, 45f, 1f, false, 15.5f, true)]
    [InlineData(30f, 45f, 1f, false, 5.5f, false)]
    [InlineData(30f, 45f, 100f, false, 15.5f, false)]
    [InlineData(30f, 45f, float.NegativeInfinity, true, 15.5f, false)]
    public void Steep_ground_water_and_excluded_areas_are_left_out(float rampDegrees, float maxSlope, float waterLevel,
        bool excluded, float probeX, bool walkable)
    {
        // Level until x 10, a ramp up to x 20, level again above it.
        var rise = MathF.Tan(rampDegrees * MathF.PI / 180f);
        // The clamp makes the three stretches. At 30 degrees the rise is about 0.577 per unit, so
        // the probe at x 15.5 stands at 5.5 * 0.577 = 3.2, above a water level of 1, while the one
        // at x 5.5 stands at 0 and is under it.
        float Height(float x, float z) => Math.Clamp(x - 10f, 0f, 10f) * rise;
        var source = Grounds.HeightField(30, Height);
        // Negative infinity puts the water below any ground, which leaves it out of the case.
        source.WaterLevel = waterLevel;
        var probe = new Vector3(probeX, Height(probeX, 15.5f), 15.5f);
        // The box is 3 wide around the probe, far more than the search distance below, so no
        // walkable ground outside it can answer for the probe.
        if (excluded) source.ExcludeArea(Bounds.FromCenterSize(probe, new Vector3(3f)));
        var mesh = NavMesh.Build(source, new NavMeshSettings { MaxSlope = maxSlope });

        // The short search keeps the answer to the probe's own spot; a longer one could find
        // walkable ground beside a blocked place.
        Assert.Equal(walkable, mesh.SamplePosition(probe, 0.25f, out _));
    }

    /// <summary>An island in a moat under water, in the middle of a 40-unit map.</summary>
    private static NavMesh MoatMap()
    {
        static float Height(float x, float z)
        {
            // The larger of the two axis distances makes square rings: island up to 4 from the
            // middle, moat bed from 4 to 8, level ground beyond. With water at -1, only the bed at
            // -2 is flooded.
            var away = MathF.Max(MathF.Abs(x - 20f), MathF.Abs(z - 20f));
            return away > 4f && away <= 8f ? -2f : 0f;
        }
        var source = Grounds.HeightField(40, Height);
        source.WaterLevel = -1f;
        return NavMesh.Build(source, new NavMeshSettings());
    }

    /// <summary>
    /// A goal on the island seen from outside still returns true, but with a partial path. A goal 2
    /// beyond the map's edge and a start on the moat bed are moved onto the mesh and count as
    /// complete. A start at (-20, -20) is too far out to be moved, so the query returns false.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, NavPathStatus> PathEnds => new()
    {
        // from, to, found, status
        { new Vector3(5f, 0f, 5f), new Vector3(36f, 0f, 30f), true, NavPathStatus.Complete },
        { new Vector3(20f, 0f, 20f), new Vector3(22f, 0f, 21f), true, NavPathStatus.Complete },
        { new Vector3(5f, 0f, 5f), new Vector3(20f, 0f, 20f), true, NavPathStatus.Partial },
        { new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -2f), true, NavPathStatus.Complete },
        { new Vector3(12.5f, -2f, 20f), new Vector3(5f, 0f, 5f), true, NavPathStatus.Complete },
        { new Vector3(-20f, 0f, -20f), new Vector3(5f, 0f, 5f), false, NavPathStatus.Invalid },
    };

    [Theory]
    [MemberData(nameof(PathEnds))]
    public void Ends_off_the_mesh_are_snapped_and_an_unreachable_goal_gives_a_partial_path(Vector3 from, Vector3 to, bool found,
        NavPathStatus status)
    {
        var mesh = MoatMap();
        var path = new NavPath();

        Assert.Equal(found, mesh.CalculatePath(from, to, path));

        Assert.Equal(status, path.Status);
        // A failed query must leave the path empty, so a caller that ignores the result finds no
        // corners to follow.
        if (!found) Assert.Equal(0, path.CornerCount);
        else Assert.True(path.CornerCount >= 2);
        // A partial path ends short of the goal by design, so its end is checked in a separate
        // test.
        if (status != NavPathStatus.Complete) return;
        var end = path[path.CornerCount - 1];
        // Only x and z are compared, because moving an end onto the mesh may change its height
        // too.
        Assert.True(Vector2.Distance(new Vector2(to.X, to.Z), new Vector2(end.X, end.Z)) <= mesh.Settings.SnapDistance);
    }

    [Fact]
    public void A_partial_path_ends_at_the_reachable_point_nearest_to_the_goal()
    {
        var mesh = MoatMap();
        var start = new Vector3(5f, 0f, 5f);
        var goal = new Vector3(20f, 0f, 20f);
        var path = new NavPath();
        mesh.CalculatePath(start, goal, path);
        var end = path[path.CornerCount - 1];

        // The moat's outer shore lies 8 from the island's middle; the shore is steep and the agent keeps off it.
        var distance = Vector3.Distance(goal, end);
        // The lower bound is the moat's half width, measured straight across; the extra 2.5 leaves
        // room for the steep shore, the agent's margin and the cell size.
        Assert.InRange(distance, 8f, 10.5f);
        var probe = new NavPath();
        for (var row = 0; row < mesh.Rows; row++)
        for (var column = 0; column < mesh.Columns; column++)
        {
            // Blocked cells must be skipped: as a goal, one could be moved to a reachable
            // neighbour and give a complete path without being reachable itself.
            if (!mesh.IsWalkableCell(column, row)) continue;
            var cell = mesh.CellCenter(column, row);
            // The slack of 1 is for comparing cell centres with a path end that need not be a
            // centre. Walkable cells nearer than that, those on the island included, must not be
            // reachable.
            if (Vector3.Distance(cell, goal) >= distance - 1f) continue;
            mesh.CalculatePath(start, cell, probe);
            Assert.True(probe.Status != NavPathStatus.Complete, $"{cell} is nearer to the goal and reachable");
        }
    }

    [Fact]
    public void Paths_among_many_obstacles_never_cross_one()
    {
        // The fixed seed gives the same layout and queries on every run. Adding, dropping or
        // reordering a draw changes everything drawn after it.
        var random = new Random(7);
        var source = Grounds.Flat(60f);
        var obstacles = new List<NavObstacle>();
        for (var i = 0; i < 40; i++)
        {
            var center = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 60f);
            var size = new Vector3(1f + random.NextSingle() * 6f, 4f, 1f + random.NextSingle() * 6f);
            // Even turns give boxes and odd turns cylinders. Both start below the ground at height
            // 0 and reach above it, so they stand in the agent's way.
            var obstacle = i % 2 == 0
                ? NavObstacle.Box(Bounds.FromCenterSize(center, size))
                : NavObstacle.Cylinder(center - Vector3.UnitY, 0.3f + random.NextSingle() * 2f, 4f);
            obstacles.Add(obstacle);
            source.AddObstacle(obstacle);
        }
        var mesh = NavMesh.Build(source, new NavMeshSettings { AgentRadius = 0.4f, CellSize = 0.5f });
        var path = new NavPath();

        for (var query = 0; query < 150; query++)
        {
            var from = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 60f);
            var to = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 60f);
            // Pairs without a path are passed over, but partial paths return true and so are held
            // to the same clearance.
            if (!mesh.CalculatePath(from, to, path)) continue;
            // Neighbouring corners must see each other, so every leg can be walked straight.
            for (var i = 1; i < path.CornerCount; i++) Assert.True(mesh.HasLineOfSight(path[i - 1], path[i]));
            foreach (var point in Grounds.PointsAlong(path, 0.1f))
            foreach (var obstacle in obstacles)
                Assert.True(Grounds.FlatDistance(obstacle, point) >= 0.4f - 1e-3f, $"{point} on the way from {from} to {to}");
        }
    }

    [Theory]
    // from, to, clear: two boxes meet corner to corner at (5, 5)
    [InlineData(1f, 1f, 8f, 1f, true)]
    [InlineData(1f, 6.5f, 6.5f, 1f, true)]
    [InlineData(3.5f, 3.5f, 6.5f, 6.5f, false)]
    [InlineData(4.5f, 5.5f, 5.5f, 4.5f, false)]
    [InlineData(1f, 1f, 12f, 1f, false)]
    public void The_way_is_clear_only_over_walkable_cells_and_never_between_two_blocked_corners(float fromX, float fromZ,
        float toX, float toZ, bool clear)
    {
        // The second case runs along x + z = 7.5 and passes the first box, whose nearest corner
        // has the sum 8. The fourth slips through the shared corner itself, which counts as
        // closed. The last has nothing in its way but leaves the 10-unit map.
        var source = Grounds.Flat(10f);
        source.AddObstacle(new Bounds(new Vector3(4f, -1f, 4f), new Vector3(5f, 2f, 5f)));
        source.AddObstacle(new Bounds(new Vector3(5f, -1f, 5f), new Vector3(6f, 2f, 6f)));
        // Radius 0 blocks no more than the boxes. With a margin around them, the shared corner
        // would be covered and the test would no longer try a line between two corners.
        var mesh = NavMesh.Build(source, new NavMeshSettings { AgentRadius = 0f });

        Assert.Equal(clear, mesh.HasLineOfSight(new Vector3(fromX, 0f, fromZ), new Vector3(toX, 0f, toZ)));
    }

    /// <summary>
    /// Pairs a piece of the expected message with the call that should raise it. The calls are
    /// wrapped in functions so that they fail inside the assert rather than while the table is
    /// made; the null only satisfies the return type.
    /// </summary>
    public static TheoryData<string, Func<NavMesh>> BadInput => new()
    {
        { "no triangles", () => NavMesh.Build(new NavMeshSource(), new NavMeshSettings()) },
        { "cell size", () => NavMesh.Build(Grounds.Flat(10f), new NavMeshSettings { CellSize = 0f }) },
        { "slope limit", () => NavMesh.Build(Grounds.Flat(10f), new NavMeshSettings { MaxSlope = 120f }) },
        { "more than 4096 cells", () => NavMesh.Build(Grounds.Flat(10000f), new NavMeshSettings { CellSize = 1f }) },
        { "outside the 3 positions", () => { new NavMeshSource().AddTriangles(new Vector3[3], new[] { 0, 1, 3 }); return null!; } },
        { "three indices each", () => { new NavMeshSource().AddTriangles(new Vector3[3], new[] { 0, 1 }); return null!; } },
        { "not a finite point", () => { new NavMeshSource().AddTriangles(new[] { new Vector3(float.NaN) }, new int[0]); return null!; } },
        { "needs 9 heights", () => { new NavMeshSource().AddHeightField(new float[8], 3, 3, 1f, Vector3.Zero); return null!; } },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_refused_with_a_message_that_says_why(string said, Func<NavMesh> build)
    {
        // Throws accepts this exact exception type, so a derived one such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => build());
        Assert.Contains(said, error.Message);
    }
}
