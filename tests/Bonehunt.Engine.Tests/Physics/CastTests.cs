/*
 * Checks ray casts, sphere casts and overlap queries against single shapes and small scenes. A
 * test opens its own TestWorld, places shapes with ShapeMaker around one shared point, and asks
 * that world's physics. Expected numbers come from plain geometry: the shapes' tops lie 1 above
 * their point, and the shared ray starts 5 above it. Tables of rows run the same question over
 * many shapes, so a new kind of shape has to keep to those measures.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Lies off the origin on all three axes, so a shape that ignored its position would be missed.
    /// </summary>
    private static readonly Vector3 At = new(3f, 2f, 7f);
    private static readonly Ray FromAbove = new(At + new Vector3(0f, 5f, 0f), -Vector3.UnitY);

    public static TheoryData<string> Kinds => new(ShapeMaker.Kinds);
    public static TheoryData<string> Solids => new(ShapeMaker.Solids);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_ray_from_above_meets_the_top_of_each_shape(string kind)
    {
        using var test = new TestWorld();
        var collider = ShapeMaker.Make(kind, At);

        Assert.True(test.World.Physics.Raycast(FromAbove, 10f, LayerMask.Everything, out var hit));

        Assert.Same(collider, hit.Collider);
        // The ray starts 5 above the point and the top lies 1 above it, which leaves 4.
        Assert.Equal(4f, hit.Distance, 3);
        AssertNear(At + Vector3.UnitY, hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_sphere_cast_from_above_stops_where_the_sphere_touches_the_top(string kind)
    {
        using var test = new TestWorld();
        var collider = ShapeMaker.Make(kind, At);

        Assert.True(test.World.Physics.SphereCast(FromAbove, 0.5f, 10f, LayerMask.Everything, out var hit));

        Assert.Same(collider, hit.Collider);
        // A sphere cast measures how far the centre travels: 4 to the top less the radius 0.5. The
        // hit point is still on the surface, not at the centre.
        Assert.Equal(3.5f, hit.Distance, 3);
        AssertNear(At + Vector3.UnitY, hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
    }

    /// <summary>
    /// Crosses every kind with five ways to miss. Starting inside is added for the solid kinds
    /// alone.
    /// </summary>
    public static TheoryData<string, string> Misses()
    {
        var rows = new TheoryData<string, string>();
        foreach (var kind in ShapeMaker.Kinds)
            foreach (var miss in new[] { "aimed beside", "too short", "aimed away", "layer left out", "trigger ignored" })
                rows.Add(kind, miss);
        foreach (var kind in ShapeMaker.Solids) rows.Add(kind, "starts inside");
        return rows;
    }

    [Theory]
    [MemberData(nameof(Misses))]
    public void Casts_that_should_miss_find_nothing(string kind, string miss)
    {
        using var test = new TestWorld();
        // Layer 3 lets the mask below either pick out just this shape or leave just it out. The
        // shape is a trigger only in the row about triggers, so ignoring triggers in every row
        // does not hide the reason for the other misses.
        ShapeMaker.Make(kind, At, layer: 3, isTrigger: miss == "trigger ignored");
        var ray = miss switch
        {
            "aimed beside" => new Ray(FromAbove.Origin + new Vector3(2.5f, 0f, 0f), -Vector3.UnitY),
            "aimed away" => new Ray(FromAbove.Origin, Vector3.UnitY),
            "starts inside" => new Ray(At, -Vector3.UnitY),
            _ => FromAbove,
        };
        // The top is 4 away, so 3.9 ends just before it.
        var distance = miss == "too short" ? 3.9f : 10f;
        var mask = miss == "layer left out" ? LayerMask.Everything.Without(3) : LayerMask.Of(3);
        var physics = test.World.Physics;

        Assert.False(physics.Raycast(ray, distance, mask, out var hit, TriggerHits.Ignore), $"ray hit {hit}");
        // Starting inside is asked of the ray alone.
        if (miss == "starts inside") return;
        // The distance is cut by the radius so that the sphere's front reaches as far as the ray
        // did: 3.65 + 0.25 = 3.9 in the short case.
        Assert.False(physics.SphereCast(ray, 0.25f, distance - 0.25f, mask, out hit, TriggerHits.Ignore), $"sphere hit {hit}");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Casts_hit_trigger_volumes_unless_told_to_ignore_them(string kind)
    {
        using var test = new TestWorld();
        var volume = ShapeMaker.Make(kind, At, isTrigger: true);
        var physics = test.World.Physics;

        // No trigger argument is given here, so this pins down the default, which is to report
        // triggers.
        Assert.True(physics.Raycast(FromAbove, 10f, LayerMask.Everything, out var hit));
        Assert.Same(volume, hit.Collider);
        Assert.True(physics.SphereCast(FromAbove, 0.5f, 10f, LayerMask.Everything, out hit));
        Assert.Same(volume, hit.Collider);
        Assert.False(physics.Raycast(FromAbove, 10f, LayerMask.Everything, out _, TriggerHits.Ignore));
    }

    [Fact]
    public void A_sphere_cast_ignores_what_it_touches_where_it_starts()
    {
        using var test = new TestWorld();
        ShapeMaker.Make("box", At);
        // The origin is 0.3 above the box's top, so a sphere of radius 0.5 already overlaps it
        // while the thin ray still starts outside.
        var touching = new Ray(At + new Vector3(0f, 1.3f, 0f), -Vector3.UnitY);

        Assert.False(test.World.Physics.SphereCast(touching, 0.5f, 10f, LayerMask.Everything, out _));
        Assert.True(test.World.Physics.Raycast(touching, 10f, LayerMask.Everything, out _));
    }

    [Fact]
    public void An_open_mesh_stops_rays_from_either_side_and_faces_its_normal_to_the_caster()
    {
        using var test = new TestWorld();
        ShapeMaker.Make("open mesh", At);
        var fromBelow = new Ray(At - new Vector3(0f, 3f, 0f), Vector3.UnitY);

        Assert.True(test.World.Physics.Raycast(fromBelow, 10f, LayerMask.Everything, out var hit));

        // The surface lies 1 above the point and the ray starts 3 below it. The normal points
        // down, back at the caster, though the same surface gives an upward normal from above.
        Assert.Equal(4f, hit.Distance, 3);
        AssertNear(-Vector3.UnitY, hit.Normal);
    }

    /// <summary>
    /// The turned box has a corner √2 from its middle, and 0.3 to the side its face lies 0.3
    /// further back, hence 5.3 - √2. The capsule lies along x with radius 1 and round ends centred
    /// at x -1 and 1; 0.5 past an end its height is √(1 - 0.25) = 0.866. The sphere beside the edge
    /// is 0.3 out, so it touches when its centre is 0.4 above: 5 - 1.4 = 3.6, with normal (0.3,
    /// 0.4) / 0.5. The last direction has length √2, yet the distance is in world units.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float, Vector3> Sides => new()
    {
        // shape, ray origin and direction (from the shape's point), cast radius, distance, normal
        { "turned box", new Vector3(-0.3f, 0f, -5f), Vector3.UnitZ, 0f, 5.3f - MathF.Sqrt(2f), new Vector3(-0.7071f, 0f, -0.7071f) },
        { "capsule", new Vector3(-5f, 0f, 0f), Vector3.UnitX, 0f, 3f, -Vector3.UnitX },
        { "capsule", new Vector3(-1f, 5f, 0f), -Vector3.UnitY, 0f, 4f, Vector3.UnitY },
        { "capsule", new Vector3(-1.5f, 5f, 0f), -Vector3.UnitY, 0f, 5f - MathF.Sqrt(0.75f), new Vector3(-0.5f, 0.866f, 0f) },
        { "sphere", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 0.5f, 3.5f, -Vector3.UnitZ },
        // A sphere of radius 0.5 beside the box's top edge touches the edge itself.
        { "box", new Vector3(1.3f, 5f, 0f), -Vector3.UnitY, 0.5f, 3.6f, new Vector3(0.6f, 0.8f, 0f) },
        { "closed mesh", new Vector3(1.3f, 5f, 0f), -Vector3.UnitY, 0.5f, 3.6f, new Vector3(0.6f, 0.8f, 0f) },
        { "height field", new Vector3(0.5f, 5f, -3.5f), new Vector3(0f, -1f, 1f), 0f, 4f * MathF.Sqrt(2f), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Casts_meet_sides_edges_and_round_ends_where_the_shape_is(string kind, Vector3 origin, Vector3 direction,
        float radius, float distance, Vector3 normal)
    {
        using var test = new TestWorld();
        ShapeMaker.Make(kind, At);
        var ray = new Ray(At + origin, direction);

        // Rows with radius 0 go through the sphere cast too, where they must behave as rays.
        Assert.True(test.World.Physics.SphereCast(ray, radius, 20f, LayerMask.Everything, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(normal, hit.Normal);
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_reported_and_all_of_them_come_nearest_first()
    {
        using var test = new TestWorld();
        // The shapes are made out of order so that creation order cannot pass for nearest first.
        // The box at 30 starts beyond the cast's 20 and must stay out.
        var far = ShapeMaker.Make("sphere", At + new Vector3(0f, 0f, 12f));
        var near = ShapeMaker.Make("box", At + new Vector3(0f, 0f, 4f));
        var middle = ShapeMaker.Make("capsule", At + new Vector3(0f, 0f, 8f));
        ShapeMaker.Make("box", At + new Vector3(0f, 0f, 30f));
        var ray = new Ray(At, Vector3.UnitZ);
        var physics = test.World.Physics;
        // The list starts with a stale entry, which the query has to clear: the count and the
        // contents below leave no room for it.
        var hits = new List<RayHit> { default };

        Assert.True(physics.Raycast(ray, 20f, LayerMask.Everything, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(3f, hit.Distance, 3);
        Assert.Equal(3, physics.RaycastAll(ray, 20f, LayerMask.Everything, hits));
        Assert.Equal(new Collider[] { near, middle, far }, hits.Select(h => h.Collider));
        Assert.Equal(new[] { 3f, 7f, 11f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void A_collider_is_found_where_it_was_moved_to_before_any_frame_ran()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var sphere = ShapeMaker.Sphere(child, 1f);
        var physics = test.World.Physics;
        var ray = new Ray(new Vector3(40f, 5f, 0f), -Vector3.UnitY);
        // Asking once before the move gives the physics a chance to settle on the old place, so a
        // position kept from then would show up below.
        Assert.False(physics.Raycast(ray, 10f, LayerMask.Everything, out _));

        parent.Transform.Position = new Vector3(40f, 0f, 0f);

        Assert.True(physics.Raycast(ray, 10f, LayerMask.Everything, out var hit));
        Assert.Same(sphere, hit.Collider);
        // Changing the size must also count at once: the top rises to 2, which leaves 5 - 2 = 3.
        sphere.Radius = 2f;
        Assert.True(physics.Raycast(ray, 10f, LayerMask.Everything, out hit));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void Hidden_disabled_and_destroyed_colliders_are_not_found_and_shown_ones_are_again()
    {
        using var test = new TestWorld();
        var box = ShapeMaker.Make("box", At);
        var physics = test.World.Physics;
        bool Found() => physics.Raycast(FromAbove, 10f, LayerMask.Everything, out _);

        box.Owner.SetActive(false);
        Assert.False(Found());
        box.Owner.SetActive(true);
        Assert.True(Found());
        box.Enabled = false;
        Assert.False(Found());
        box.Enabled = true;
        Assert.True(Found());
        box.Owner.Destroy();
        // Destroying is checked only after a step, unlike hiding and disabling, which must take
        // effect straight away.
        test.Step();
        Assert.False(Found());
        Assert.Equal(0, physics.ColliderCount);
    }

    [Fact]
    public void Overlap_queries_fill_the_list_given_with_what_touches_the_ball_or_box()
    {
        using var test = new TestWorld();
        var box = ShapeMaker.Make("box", At);
        var ground = ShapeMaker.Make("height field", At + new Vector3(10f, 0f, 0f));
        var volume = ShapeMaker.Make("sphere", At + new Vector3(0f, 0f, 3f), isTrigger: true);
        var physics = test.World.Physics;
        // Holds the box beforehand to show that old contents are replaced rather than added to.
        var found = new List<Collider> { box };

        // The ball's centre is 0.5 from the box's face at z 1 and 0.5 from the sphere's surface at
        // z 2, so a radius of 0.6 touches both.
        Assert.Equal(2, physics.OverlapSphere(At + new Vector3(0f, 0f, 1.5f), 0.6f, LayerMask.Everything, found));
        // Both sides are sorted by name because the order of overlaps is not part of the check.
        Assert.Equal(new[] { box, volume }.OrderBy(c => c.Name), found.OrderBy(c => c.Name));
        Assert.Equal(1, physics.OverlapSphere(At + new Vector3(0f, 0f, 1.5f), 0.6f, LayerMask.Everything, found, TriggerHits.Ignore));
        // The box's edge is √0.5 = 0.707 away, more than 0.6, although the ball's own bounds do
        // reach into the box.
        Assert.Equal(0, physics.OverlapSphere(At + new Vector3(1.5f, 1.5f, 0f), 0.6f, LayerMask.Everything, found));
        var turned = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0f, 0f);
        // The sizes given are half sizes, and turning about the upright axis keeps the height. The
        // underside is at 1.2 - 0.25 = 0.95, just below the ground's top at 1; from 1.3 it is at
        // 1.05 and misses.
        Assert.Equal(1, physics.OverlapBox(At + new Vector3(10f, 1.2f, 0f), new Vector3(0.5f, 0.25f, 0.5f), turned, LayerMask.Everything, found));
        Assert.Same(ground, found[0]);
        Assert.Equal(0, physics.OverlapBox(At + new Vector3(10f, 1.3f, 0f), new Vector3(0.5f, 0.25f, 0.5f), turned, LayerMask.Everything, found));
    }

    /// <summary>
    /// The rows lie just either side of touching. The turned box ends where x + z is 1.414: the
    /// query box's inner corner gives 1.8 from 1.1 and 1.2 from 0.8. The ball of 0.4 is 0.3 * √2 =
    /// 0.424 from the box's edge at 1.3 and 0.283 at 1.2. The tilted box turns a flat side towards
    /// the edge, 0.2 from its centre, against gaps of 0.255 and 0.113.
    /// </summary>
    public static TheoryData<string, string, Vector3, bool> Corners => new()
    {
        // collider, query, query centre (from the collider's point), overlaps; every query reaches into the collider's box
        { "turned box", "box", new Vector3(1.1f, 0f, 1.1f), false },
        { "turned box", "box", new Vector3(0.8f, 0f, 0.8f), true },
        { "turned box", "ball", new Vector3(1.1f, 0f, 1.1f), false },
        { "turned box", "ball", new Vector3(0.8f, 0f, 0.8f), true },
        { "box", "ball", new Vector3(1.3f, 1.3f, 0f), false },
        { "box", "ball", new Vector3(1.2f, 1.2f, 0f), true },
        { "capsule", "box", new Vector3(2f, 1.05f, 0f), false },
        { "capsule", "box", new Vector3(2f, 0.5f, 0f), true },
        { "closed mesh", "tilted box", new Vector3(1.18f, 1.18f, 0f), false },
        { "closed mesh", "tilted box", new Vector3(1.08f, 1.08f, 0f), true },
        { "closed mesh", "ball", new Vector3(1.3f, 1.3f, 0f), false },
        { "closed mesh", "ball", new Vector3(1.2f, 1.2f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void Overlap_queries_test_the_shapes_themselves_near_their_corners(string kind, string query, Vector3 offset, bool overlaps)
    {
        using var test = new TestWorld();
        var collider = ShapeMaker.Make(kind, At);
        var center = At + offset;
        var found = new List<Collider>();
        var physics = test.World.Physics;
        // An angle of zero leaves the plain box query unturned.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, query == "tilted box" ? MathF.PI / 4f : 0f);

        var count = query == "ball"
            ? physics.OverlapSphere(center, 0.4f, LayerMask.Everything, found)
            : physics.OverlapBox(center, new Vector3(0.2f), tilt, LayerMask.Everything, found);

        // Full size of the upright box around the query. Tilting by 45 degrees widens x and y from
        // 0.4 to 0.4 * √2 = 0.566.
        var reach = query == "ball" ? new Vector3(0.8f) : query == "box" ? new Vector3(0.4f) : new Vector3(0.566f, 0.566f, 0.4f);
        // Guards the table itself: if the outer boxes did not meet, a miss would prove nothing
        // about the exact shape test.
        Assert.True(collider.Bounds.Intersects(Bounds.FromCenterSize(center, reach)), "the query should reach into the collider's box");
        Assert.Equal(overlaps ? 1 : 0, count);
    }

    [Fact]
    public void Bad_cast_settings_are_refused_with_a_message()
    {
        using var test = new TestWorld();
        var physics = test.World.Physics;

        var distance = Assert.Throws<ArgumentOutOfRangeException>(() => physics.Raycast(FromAbove, -1f, LayerMask.Everything, out _));
        Assert.Contains("maximum distance", distance.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.SphereCast(FromAbove, float.NaN, 1f, LayerMask.Everything, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        var mesh = new SceneObject("Mesh").AddComponent<MeshCollider>();
        // Index 2 points past the two positions. The refusal must also leave the mesh without
        // triangles, not half filled.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([Vector3.Zero, Vector3.UnitX], [0, 1, 2]));
        Assert.Equal(0, mesh.TriangleCount);
    }

    /// <summary>
    /// The tolerance has to cover expected normals written with few digits, such as 0.866 and
    /// 0.7071.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
}
