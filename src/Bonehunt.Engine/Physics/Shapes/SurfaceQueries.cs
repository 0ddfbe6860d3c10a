using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>Overlaps, contacts and casts against a list of triangles that a mesh or height field picked near a query.</summary>
internal static class SurfaceQueries
{
    public static bool Touches(List<Triangle> triangles, in CapsuleShape capsule)
    {
        var radiusSquared = capsule.Radius * capsule.Radius;
        for (var i = 0; i < triangles.Count; i++)
            if (ShapeMath.SegmentTriangle(capsule.A, capsule.B, triangles[i], out _, out _) <= radiusSquared) return true;
        return false;
    }

    public static bool Touches(List<Triangle> triangles, in BoxShape box)
    {
        for (var i = 0; i < triangles.Count; i++)
            if (Separation.BoxTriangleOverlap(box, triangles[i])) return true;
        return false;
    }

    public static void AddContacts(List<Triangle> triangles, in CapsuleShape capsule, List<Contact> contacts)
    {
        for (var i = 0; i < triangles.Count; i++)
            if (ContactMath.WithTriangle(capsule, triangles[i], out var contact)) contacts.Add(contact);
    }

    /// <summary>The nearest triangle that a ray, or a sphere of <paramref name="radius"/> along it, meets within <paramref name="best"/>.</summary>
    public static bool Cast(List<Triangle> triangles, in Ray ray, float radius, ref float best, ref Triangle touched)
    {
        var found = false;
        for (var i = 0; i < triangles.Count; i++)
        {
            if (!ShapeMath.SweepTriangle(ray.Origin, ray.Direction, radius, triangles[i], best, out var t)) continue;
            best = t;
            touched = triangles[i];
            found = true;
        }
        return found;
    }

    /// <summary>The point and normal of a cast that met <paramref name="triangle"/> at <paramref name="distance"/>.</summary>
    public static void Describe(in Triangle triangle, in Ray ray, float radius, float distance, out Vector3 point, out Vector3 normal)
    {
        var center = ray.GetPoint(distance);
        if (radius <= 0f)
        {
            point = center;
            normal = triangle.NormalFacing(ray.Origin);
            return;
        }
        point = ShapeMath.ClosestOnTriangle(center, triangle);
        var offset = center - point;
        normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : triangle.NormalFacing(ray.Origin);
    }
}
