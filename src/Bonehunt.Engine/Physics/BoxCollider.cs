/*
 * Answers ray, sphere-sweep, overlap and contact queries against a box held in world space.
 * ComputeWorldShape derives that box from the local center, the size and a matrix, and the queries
 * read only the stored result. A new center, size or matrix therefore shows in them only once
 * ComputeWorldShape has run again; both setters call ShapeChanged after storing the checked value.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both local; it turns and stretches with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private BoxShape shape;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = RequireFinite(value, nameof(Center));
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = RequireNonNegative(value, nameof(Size));
            ShapeChanged();
        }
    }

    private protected override Bounds ComputeWorldShape(in Matrix4x4 m)
    {
        var scale = ScaleOf(m);
        // Rows of the matrix are the box's turned axes. Extents are half sizes: size 2 at scale 3
        // gives 3.
        shape = new BoxShape(Vector3.Transform(center, m), Direction(m.M11, m.M12, m.M13, Vector3.UnitX),
            Direction(m.M21, m.M22, m.M23, Vector3.UnitY), Direction(m.M31, m.M32, m.M33, Vector3.UnitZ), size * 0.5f * scale);
        return shape.Bounds;
    }

    internal override bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        if (sweepRadius <= 0f)
        {
            if (!shape.Raycast(ray.Origin, ray.Direction, maxDistance, out distance, out normal)) return false;
            point = ray.GetPoint(distance);
            return true;
        }
        if (!shape.SweepSphere(ray.Origin, ray.Direction, sweepRadius, maxDistance, out distance)) return false;
        // The swept distance locates the sphere's center, not the contact, so the contact is the
        // box point closest to it.
        var center = ray.GetPoint(distance);
        point = shape.ClosestPoint(center);
        var offset = center - point;
        // A center on or inside the box leaves no offset to normalize, so the normal faces back
        // along the ray.
        normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : -ray.Direction;
        return true;
    }

    internal override bool Touches(in CapsuleShape capsule) => RoundedQueries.Touches(capsule, shape);

    internal override bool Touches(in BoxShape box) => Separation.BoxesOverlap(shape, box);

    internal override void AddContacts(in CapsuleShape capsule, List<Contact> contacts)
    {
        if (ContactMath.WithBox(capsule, shape, out var contact)) contacts.Add(contact);
    }

    internal override bool TryGetBox(out BoxShape box)
    {
        box = shape;
        return true;
    }

    private static Vector3 Direction(float x, float y, float z, Vector3 fallback)
    {
        var axis = new Vector3(x, y, z);
        var length = axis.Length();
        // An axis scaled to zero has no direction; dividing by its length would give NaN.
        return length > 1e-12f ? axis / length : fallback;
    }
}
