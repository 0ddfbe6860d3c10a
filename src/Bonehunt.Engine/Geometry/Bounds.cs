/*
 * Answers overlap, containment and ray questions about a box whose sides follow the axes. The
 * constructor sorts the corners, and the other methods rely on Min not exceeding Max on each axis.
 * Values are immutable, so growing or transforming a box returns a new one.
 */
using System.Numerics;

namespace Bonehunt.Engine.Geometry;

/// <summary>An axis-aligned box, held by its corners.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 min, Vector3 max)
    {
        // Sorting per axis lets callers pass two opposite corners in either order: (3, 0, 0) and
        // (1, 2, 0) give Min (1, 0, 0) and Max (3, 2, 0).
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public static Bounds Empty { get; } = new(Vector3.Zero, Vector3.Zero);

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes that only touch count as intersecting, as the comparisons include equality.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>The box that holds this one after <paramref name="matrix"/> moves, turns and scales it.</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        // Absolute values add up each axis's largest reach, which avoids transforming eight
        // corners. A quarter turn about Z takes extents (1, 2, 3) to (2, 1, 3).
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(center - extents, center + extents);
    }

    /// <summary>Slab test: the distance along the ray where it enters the box (0 when it starts inside).</summary>
    public bool IntersectRay(in Ray ray, out float distance)
    {
        // Starting at 0 cuts off what lies behind the origin: a box wholly behind gives a negative
        // tMax and misses.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var origin = Component(ray.Origin, axis);
            var direction = Component(ray.Direction, axis);
            var min = Component(Min, axis);
            var max = Component(Max, axis);
            // A ray parallel to this pair of faces never crosses them, so it misses unless its
            // origin lies between them; this also avoids dividing by zero.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (origin < min || origin > max)
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            var inverse = 1f / direction;
            var t1 = (min - origin) * inverse;
            var t2 = (max - origin) * inverse;
            // A negative direction meets the max face first, so the two are swapped to keep entry
            // before exit.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray must be inside all three slabs at once. From (-5, 0, 0) along +X, a box from
            // -1 to 1 gives entry 4 and exit 6, a hit at 4.
            if (tMin > tMax)
            {
                distance = 0f;
                return false;
            }
        }
        distance = tMin;
        return true;
    }

    public override string ToString() => $"Bounds({Min} .. {Max})";

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
