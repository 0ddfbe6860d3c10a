/*
 * Checks ray, frustum and transform results for axis-aligned boxes against values worked out by
 * hand. Table-driven tests take their rows from the static properties above them, and the
 * remaining tests set up one camera or one matrix each. Cases sit close to a boundary on both
 * sides, so a wrong angle, aspect ratio or sign shows up.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Tests.Geometry;

public class GeometryTests
{
    private static readonly Bounds UnitBox = new(new Vector3(-1f), new Vector3(1f));

    /// <summary>
    /// A ray starting inside the box hits at distance 0, and one sliding along the face x = 1 still
    /// counts as a hit. The diagonal ray covers 4 units on each axis, so its distance is the square
    /// root of 48, in world units although its direction is not of length 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, float> Rays => new()
    {
        // origin, direction, hits, distance
        { new Vector3(0f, 0f, -5f), Vector3.UnitZ, true, 4f },
        { new Vector3(0f, 0f, -5f), -Vector3.UnitZ, false, 0f },
        { new Vector3(0f, 3f, -5f), Vector3.UnitZ, false, 0f },
        { Vector3.Zero, Vector3.UnitX, true, 0f },
        { new Vector3(-5f, -5f, -5f), Vector3.One, true, MathF.Sqrt(48f) },
        { new Vector3(1f, 0f, -5f), Vector3.UnitZ, true, 4f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_enters_a_box_at_the_nearest_face(Vector3 origin, Vector3 direction, bool hits, float distance)
    {
        Assert.Equal(hits, UnitBox.IntersectRay(new Ray(origin, direction), out var found));
        // The distance is compared only for hits, so a miss leaves its value open.
        if (hits) Assert.Equal(distance, found, 3);
    }

    /// <summary>
    /// The 60 degrees are the vertical angle. At z 10 the half height is 10 * tan(30°) = 5.77 and
    /// the half width 5.77 * 16 / 9 = 10.26, so 5.5 and 9 are inside while 6 and 11 are outside.
    /// The points at 0.05 and 200 lie beyond the near and far planes at 0.1 and 100.
    /// </summary>
    public static TheoryData<Vector3, bool> Points => new()
    {
        // point, seen by a camera at the origin looking along +z with 60 degrees and aspect 16:9
        { new Vector3(0f, 0f, 10f), true },
        { new Vector3(0f, 0f, -10f), false },
        { new Vector3(0f, 0f, 0.05f), false },
        { new Vector3(0f, 0f, 200f), false },
        { new Vector3(9f, 0f, 10f), true },
        { new Vector3(11f, 0f, 10f), false },
        { new Vector3(-11f, 0f, 10f), false },
        { new Vector3(0f, 5.5f, 10f), true },
        { new Vector3(0f, 6f, 10f), false },
        { new Vector3(0f, -6f, 10f), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_frustum_holds_what_the_camera_sees(Vector3 point, bool seen)
    {
        var frustum = Frustum.FromCamera(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f);
        Assert.Equal(seen, frustum.Contains(point));
    }

    [Fact]
    public void A_turned_camera_sees_what_it_turned_to_and_boxes_pass_when_any_part_is_inside()
    {
        var turnedRight = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));
        var frustum = Frustum.FromCamera(new Vector3(0f, 1f, 0f), turnedRight, 60f, 1f, 0.1f, 100f);

        Assert.True(frustum.Contains(new Vector3(10f, 1f, 0f)));
        Assert.False(frustum.Contains(new Vector3(0f, 1f, 10f)));
        // At x 10 the view reaches 5.77 to the side. The box's centre at z 7 is outside, but the
        // box begins at z 5.
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(10f, 1f, 7f), new Vector3(4f))));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(-10f, 1f, 0f), new Vector3(4f))));
        // The sphere's centre at z 6.5 is outside too, by less than its radius of 1.
        Assert.True(frustum.Intersects(new Vector3(10f, 1f, 6.5f), 1f));
    }

    [Fact]
    public void A_moved_box_holds_its_turned_corners()
    {
        // System.Numerics applies the left matrix first, so the box turns about its own centre and
        // then moves; the other order would swing it around the origin.
        var matrix = Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var moved = UnitBox.Transformed(matrix);

        // After an eighth of a turn, corners lie on the x and z axes through the box's centre, at
        // the square root of 2 from it; heights do not change.
        Assert.Equal(10f - MathF.Sqrt(2f), moved.Min.X, 4);
        Assert.Equal(MathF.Sqrt(2f), moved.Max.Z, 4);
        Assert.Equal(1f, moved.Max.Y, 4);
    }
}
