/*
 * Answers queries against one capsule by reducing each to its core segment and radius, with
 * ShapeMath measuring distances, the box measuring its own and ContactMath building contacts.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>Casts, overlaps and contacts against a capsule (a sphere being a capsule without length).</summary>
internal static class RoundedQueries
{
    public static bool Cast(in CapsuleShape shape, in Ray ray, float radius, float maxDistance, out float distance,
        out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        // Adding the sweeping sphere's radius to the capsule's lets its centre be cast as a bare
        // ray.
        if (!ShapeMath.RayCapsule(ray.Origin, ray.Direction, shape.A, shape.B, shape.Radius + radius, maxDistance, out distance))
            return false;
        var center = ray.GetPoint(distance);
        var core = ShapeMath.ClosestOnSegment(shape.A, shape.B, center);
        var offset = center - core;
        // With the centre practically on the core there is no outward direction, so the normal
        // turns back along the ray.
        normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : -ray.Direction;
        // The point lies on the capsule's own surface, not the widened one: radii 0.5 and 0.2 stop
        // the centre 0.7 from the core, with the point at 0.5.
        point = core + normal * shape.Radius;
        return true;
    }

    public static bool Touches(in CapsuleShape shape, in CapsuleShape other)
    {
        var reach = shape.Radius + other.Radius;
        return ShapeMath.SegmentSegment(shape.A, shape.B, other.A, other.B, out _, out _) <= reach * reach;
    }

    public static bool Touches(in CapsuleShape shape, in BoxShape box) =>
        box.SegmentDistanceSquared(shape.A, shape.B, out _, out _) <= shape.Radius * shape.Radius;

    /// <summary>Adds the contact of <paramref name="capsule"/> against <paramref name="shape"/>.</summary>
    public static void AddContacts(in CapsuleShape shape, in CapsuleShape capsule, List<Contact> contacts)
    {
        if (ContactMath.WithCapsule(capsule, shape, out var contact)) contacts.Add(contact);
    }
}
