/*
 * Treats a ball as a capsule whose two ends coincide, so the capsule queries serve it unchanged.
 * ComputeWorldShape turns the local centre and radius into a world capsule and stores it; the
 * casts, overlaps and contacts read that stored shape. Both setters call ShapeChanged after
 * storing their value.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>A ball around <see cref="Center"/> (local); the object's largest scale sizes the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    /// <summary>
    /// World-space result of the last ComputeWorldShape, so queries made before it runs would see
    /// an empty default.
    /// </summary>
    private CapsuleShape shape;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = RequireFinite(value, nameof(Center));
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = RequireNonNegative(value, nameof(Radius));
            ShapeChanged();
        }
    }

    private protected override Bounds ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        var scale = ScaleOf(localToWorld);
        var worldCenter = Vector3.Transform(center, localToWorld);
        // A ball stays round under uneven scale: radius 0.5 with scale (1, 3, 2) becomes 1.5.
        shape = new CapsuleShape(worldCenter, worldCenter, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return shape.Bounds;
    }

    internal override bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal) =>
        RoundedQueries.Cast(shape, ray, sweepRadius, maxDistance, out distance, out point, out normal);

    internal override bool Touches(in CapsuleShape capsule) => RoundedQueries.Touches(shape, capsule);

    internal override bool Touches(in BoxShape box) => RoundedQueries.Touches(shape, box);

    internal override void AddContacts(in CapsuleShape capsule, List<Contact> contacts) => RoundedQueries.AddContacts(shape, capsule, contacts);

    /// <summary>
    /// Always succeeds, handing out a capsule with equal ends, so callers must accept a core of
    /// zero length.
    /// </summary>
    internal override bool TryGetCapsule(out CapsuleShape capsule)
    {
        capsule = shape;
        return true;
    }
}
