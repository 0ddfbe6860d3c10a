/*
 * Works out how deep a capsule sinks into another capsule, a box or a triangle, and which way
 * pushes it out. Each method takes the closest points between the capsule's segment and the other
 * shape, and returns false when they are too far apart to overlap. The line between those points
 * gives the push direction. When they all but coincide that line has no usable direction, so each
 * method has its own fallback.
 */
using System.Numerics;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>The contact of a capsule with each kind of shape, when they overlap.</summary>
internal static class ContactMath
{
    private const float Tiny = 1e-6f;

    public static bool WithCapsule(in CapsuleShape capsule, in CapsuleShape other, out Contact contact)
    {
        contact = default;
        var reach = capsule.Radius + other.Radius;
        var distanceSquared = ShapeMath.SegmentSegment(capsule.A, capsule.B, other.A, other.B, out var onCapsule, out var onOther);
        // Capsules that only just touch give no contact, and neither do two of zero radius.
        if (distanceSquared >= reach * reach) return false;
        var distance = MathF.Sqrt(distanceSquared);
        var normal = distance > Tiny ? (onCapsule - onOther) / distance : Apart(capsule.Center - other.Center);
        contact = new Contact(normal, normal, reach - distance, onOther + normal * other.Radius);
        return true;
    }

    public static bool WithBox(in CapsuleShape capsule, in BoxShape box, out Contact contact)
    {
        contact = default;
        var radius = capsule.Radius;
        var distanceSquared = box.SegmentDistanceSquared(capsule.A, capsule.B, out var onCapsule, out var onBox);
        if (distanceSquared >= radius * radius) return false;
        if (distanceSquared > Tiny * Tiny)
        {
            var distance = MathF.Sqrt(distanceSquared);
            var normal = (onCapsule - onBox) / distance;
            contact = new Contact(normal, box.FaceNormal(onBox), radius - distance, onBox);
            return true;
        }
        // The segment itself is inside: leave through the nearest face.
        var local = box.ToLocal(onCapsule);
        var axis = 0;
        var least = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            // With half sizes (1, 2, 1) and a local point (0.7, 0.5, 0) the rooms are 0.3, 1.5 and
            // 1, so x wins; a radius of 0.5 then gives a depth of 0.8.
            var room = Axes.Get(box.HalfExtents, i) - MathF.Abs(Axes.Get(local, i));
            if (room >= least) continue;
            least = room;
            axis = i;
        }
        var outward = Axes.Get(local, axis) >= 0f ? box.Axis(axis) : -box.Axis(axis);
        contact = new Contact(outward, outward, radius + least, onCapsule + outward * least);
        return true;
    }

    public static bool WithTriangle(in CapsuleShape capsule, in Triangle triangle, out Contact contact)
    {
        contact = default;
        var radius = capsule.Radius;
        var distanceSquared = ShapeMath.SegmentTriangle(capsule.A, capsule.B, triangle, out var onCapsule, out var onTriangle);
        if (distanceSquared >= radius * radius) return false;
        var face = triangle.NormalFacing(capsule.Center);
        // Without a face normal there is no direction to push in, so no contact is reported.
        if (face == Vector3.Zero) return false;
        if (distanceSquared > Tiny * Tiny)
        {
            var distance = MathF.Sqrt(distanceSquared);
            contact = new Contact((onCapsule - onTriangle) / distance, face, radius - distance, onTriangle);
            return true;
        }
        // The segment crosses the triangle: push the end behind it back out to the front.
        var behind = MathF.Min(Vector3.Dot(capsule.A - triangle.A, face), Vector3.Dot(capsule.B - triangle.A, face));
        // With radius 0.5 and ends 0.9 in front and 0.3 behind, the depth is 0.8; the cap at 0
        // keeps the depth from falling below the radius.
        contact = new Contact(face, face, radius - MathF.Min(behind, 0f), onTriangle);
        return true;
    }

    private static Vector3 Apart(Vector3 offset)
    {
        // A sideways push is preferred; centres in one vertical line give up or down, and equal
        // centres give up.
        var flat = new Vector3(offset.X, 0f, offset.Z);
        if (flat.LengthSquared() > Tiny * Tiny) return Vector3.Normalize(flat);
        return offset.Y < 0f ? -Vector3.UnitY : Vector3.UnitY;
    }
}
