using System.Numerics;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>Overlap of boxes with boxes and triangles by separating axes: they overlap unless some axis parts them.</summary>
internal static class Separation
{
    public static bool BoxesOverlap(in BoxShape a, in BoxShape b)
    {
        // b's corners and axes in a's frame, so a is a box at the origin along the axes.
        var center = a.ToLocal(b.Center);
        var bx = a.LocalDirection(b.AxisX) * b.HalfExtents.X;
        var by = a.LocalDirection(b.AxisY) * b.HalfExtents.Y;
        var bz = a.LocalDirection(b.AxisZ) * b.HalfExtents.Z;
        var ha = a.HalfExtents;
        for (var axis = 0; axis < 3; axis++)
            if (Parts(Axes.Unit(axis), center, bx, by, bz, ha)) return false;
        if (Parts(bx, center, bx, by, bz, ha)) return false;
        if (Parts(by, center, bx, by, bz, ha)) return false;
        if (Parts(bz, center, bx, by, bz, ha)) return false;
        for (var axis = 0; axis < 3; axis++)
        {
            if (Parts(Vector3.Cross(Axes.Unit(axis), bx), center, bx, by, bz, ha)) return false;
            if (Parts(Vector3.Cross(Axes.Unit(axis), by), center, bx, by, bz, ha)) return false;
            if (Parts(Vector3.Cross(Axes.Unit(axis), bz), center, bx, by, bz, ha)) return false;
        }
        return true;
    }

    public static bool BoxTriangleOverlap(in BoxShape box, in Triangle triangle)
    {
        var v0 = box.ToLocal(triangle.A);
        var v1 = box.ToLocal(triangle.B);
        var v2 = box.ToLocal(triangle.C);
        var h = box.HalfExtents;
        for (var axis = 0; axis < 3; axis++)
            if (Parts(Axes.Unit(axis), v0, v1, v2, h)) return false;
        var e0 = v1 - v0;
        var e1 = v2 - v1;
        var e2 = v0 - v2;
        if (Parts(Vector3.Cross(e0, e1), v0, v1, v2, h)) return false;
        for (var axis = 0; axis < 3; axis++)
        {
            if (Parts(Vector3.Cross(Axes.Unit(axis), e0), v0, v1, v2, h)) return false;
            if (Parts(Vector3.Cross(Axes.Unit(axis), e1), v0, v1, v2, h)) return false;
            if (Parts(Vector3.Cross(Axes.Unit(axis), e2), v0, v1, v2, h)) return false;
        }
        return true;
    }

    /// <summary>Whether the axis parts a box at the origin from a box given by its centre and half-size edges.</summary>
    private static bool Parts(Vector3 axis, Vector3 center, Vector3 bx, Vector3 by, Vector3 bz, Vector3 half)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        var reachA = Reach(axis, half);
        var reachB = MathF.Abs(Vector3.Dot(bx, axis)) + MathF.Abs(Vector3.Dot(by, axis)) + MathF.Abs(Vector3.Dot(bz, axis));
        return MathF.Abs(Vector3.Dot(center, axis)) > reachA + reachB;
    }

    /// <summary>Whether the axis parts a box at the origin from a triangle.</summary>
    private static bool Parts(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 half)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        var p0 = Vector3.Dot(v0, axis);
        var p1 = Vector3.Dot(v1, axis);
        var p2 = Vector3.Dot(v2, axis);
        var reach = Reach(axis, half);
        return MathF.Min(p0, MathF.Min(p1, p2)) > reach || MathF.Max(p0, MathF.Max(p1, p2)) < -reach;
    }

    private static float Reach(Vector3 axis, Vector3 half) =>
        half.X * MathF.Abs(axis.X) + half.Y * MathF.Abs(axis.Y) + half.Z * MathF.Abs(axis.Z);
}
