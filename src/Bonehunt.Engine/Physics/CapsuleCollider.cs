/*
 * Keeps a capsule's local settings and turns them into one world-space capsule that the collision
 * queries read. Each setter stores its value and calls ShapeChanged, which refreshes a registered
 * collider at once and otherwise marks the shape stale. ComputeWorldShape must have run since the
 * last move or change before a query, because queries use the stored shape as it is.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/> (local) along <see cref="Direction"/>: <see cref="Height"/> from end to end,
/// round ends included; shorter than twice the radius, it is a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;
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
            // The check throws on negative, NaN or infinite input before the assignment, so the
            // old radius survives.
            radius = RequireNonNegative(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = RequireNonNegative(value, nameof(Height));
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    private protected override Bounds ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        var axis = Axes.Unit((int)direction);
        // Half the distance between the centres of the round ends: height 2 and radius 0.5 give
        // 0.5; height 0.8 gives 0, a ball.
        var half = axis * MathF.Max(0f, height * 0.5f - radius);
        var scale = ScaleOf(localToWorld);
        // The ends take the stretch across the axis; the length takes the stretch along it.
        var across = direction switch
        {
            CapsuleAxis.X => MathF.Max(scale.Y, scale.Z),
            CapsuleAxis.Y => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        // With direction Y and scale (2, 3, 1), the defaults give end centres 1.5 from the middle
        // and radius 1, so 5 from end to end, not 6.
        shape = new CapsuleShape(Vector3.Transform(center - half, localToWorld), Vector3.Transform(center + half, localToWorld), radius * across);
        return shape.Bounds;
    }

    internal override bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal) =>
        RoundedQueries.Cast(shape, ray, sweepRadius, maxDistance, out distance, out point, out normal);

    internal override bool Touches(in CapsuleShape capsule) => RoundedQueries.Touches(shape, capsule);

    internal override bool Touches(in BoxShape box) => RoundedQueries.Touches(shape, box);

    internal override void AddContacts(in CapsuleShape capsule, List<Contact> contacts) => RoundedQueries.AddContacts(shape, capsule, contacts);

    /// <summary>
    /// Collider.Touches asks this first, then has the other collider test itself against the
    /// capsule.
    /// </summary>
    internal override bool TryGetCapsule(out CapsuleShape capsule)
    {
        capsule = shape;
        return true;
    }
}
