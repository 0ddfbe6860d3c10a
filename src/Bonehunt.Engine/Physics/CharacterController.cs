using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>
/// A walking body: an upright capsule at the object's position plus <see cref="Center"/> (the object's rotation and
/// scale do not turn or size it) that <see cref="Move"/> slides along what it meets. It climbs edges up to
/// <see cref="StepOffset"/> above its feet, stands on ground no steeper than <see cref="SlopeLimit"/> and is held back
/// by anything steeper. It is itself a collider, so casts hit it and trigger volumes see it. It reads its position
/// from the transform at every move, so setting the position teleports it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSubsteps = 64;
    private const int MaxPushes = 8;
    // Pushes beyond these follow the contact normal itself, so a body wedged between steep faces still gets out.
    private const int RuledPushes = 4;
    private const float Clearance = 1e-4f;

    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;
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
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(Radius), value, "A character controller needs a finite radius above 0.");
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>From the bottom to the top of the capsule, round ends included; below twice the radius it is a ball.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = RequireNonNegative(value, nameof(Height));
            ShapeChanged();
        }
    }

    /// <summary>The steepest ground, in degrees from level, that the body stands on and walks up.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (!(value >= 0f && value <= 90f))
                throw new ArgumentOutOfRangeException(nameof(SlopeLimit), value, "A slope limit is between 0 and 90 degrees.");
            slopeLimit = value;
        }
    }

    /// <summary>How high above its feet an edge may be for the body to climb onto it.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = RequireNonNegative(value, nameof(StepOffset));
    }

    /// <summary>The layers whose colliders block the body; triggers never do.</summary>
    public LayerMask CollidesWith { get; set; } = LayerMask.Everything;

    /// <summary>Whether the last move touched walkable ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/>, in steps of at most half the radius, pushing the capsule back out of
    /// whatever it enters: up off walkable ground and low edges, sideways off walls and steep slopes, down off
    /// ceilings. A move longer than 32 radii takes 64 longer steps and may pass through thin walls: teleport by setting
    /// the position instead. Does nothing while the controller is hidden or disabled.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!float.IsFinite(displacement.X + displacement.Y + displacement.Z))
            throw new ArgumentException($"A move needs a finite displacement, not {displacement}.", nameof(displacement));
        if (!IsRegistered) return CollisionFlags.None;
        var physics = World.Physics;
        physics.SyncTransforms();
        var position = Transform.Position + center;
        var flags = CollisionFlags.None;
        var length = displacement.Length();
        var substeps = Math.Clamp((int)MathF.Ceiling(length / (radius * 0.5f)), 1, MaxSubsteps);
        var step = displacement / substeps;
        for (var i = 0; i < substeps; i++)
        {
            position += step;
            flags |= PushOut(physics, ref position);
        }
        Transform.Position = position - center;
        physics.Refresh(this);
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        return flags;
    }

    private protected override Bounds ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        shape = CapsuleAt(localToWorld.Translation + center);
        return shape.Bounds;
    }

    internal override bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal) =>
        RoundedQueries.Cast(shape, ray, sweepRadius, maxDistance, out distance, out point, out normal);

    internal override bool Touches(in CapsuleShape capsule) => RoundedQueries.Touches(shape, capsule);

    internal override bool Touches(in BoxShape box) => RoundedQueries.Touches(shape, box);

    internal override void AddContacts(in CapsuleShape capsule, List<Contact> contacts) => RoundedQueries.AddContacts(shape, capsule, contacts);

    internal override bool TryGetCapsule(out CapsuleShape capsule)
    {
        capsule = shape;
        return true;
    }

    private CapsuleShape CapsuleAt(Vector3 middle)
    {
        var half = new Vector3(0f, MathF.Max(0f, height * 0.5f - radius), 0f);
        return new CapsuleShape(middle - half, middle + half, radius);
    }

    /// <summary>Pushes the capsule out of its deepest contact, again and again until it is free or the pushes run out.</summary>
    private CollisionFlags PushOut(PhysicsWorld physics, ref Vector3 position)
    {
        var flags = CollisionFlags.None;
        var contacts = physics.Contacts;
        var walkable = MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;
        for (var push = 0; push < MaxPushes; push++)
        {
            physics.GatherContacts(this, CapsuleAt(position), contacts);
            var deepest = -1;
            for (var i = 0; i < contacts.Count; i++)
                if (contacts[i].Depth > Clearance * 0.5f && (deepest < 0 || contacts[i].Depth > contacts[deepest].Depth)) deepest = i;
            if (deepest < 0) break;
            var contact = contacts[deepest];
            var depth = contact.Depth + Clearance;
            var normal = contact.Normal;
            if (push >= RuledPushes)
            {
                position += normal * depth;
                flags |= normal.Y >= walkable ? CollisionFlags.Below : normal.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                continue;
            }
            if (IsGround(contact, position, walkable))
            {
                // Ground lifts the body straight up, so standing on a slope does not slide it down.
                position.Y += normal.Y >= 0.25f ? depth / normal.Y : 0f;
                if (normal.Y < 0.25f) position += normal * depth;
                flags |= CollisionFlags.Below;
            }
            else if (normal.Y < -0.1f)
            {
                position += normal * depth;
                flags |= CollisionFlags.Above;
            }
            else
            {
                // Walls and steep slopes push only sideways, so pressing against them never lifts the body.
                var flat = new Vector3(normal.X, 0f, normal.Z);
                var flatLength = flat.Length();
                position += flatLength > 0.05f ? flat / flatLength * (depth / MathF.Max(flatLength, 0.25f)) : normal * depth;
                flags |= CollisionFlags.Sides;
            }
        }
        return flags;
    }

    /// <summary>
    /// A face is ground when it is no steeper than the limit; an edge or corner (where the contact normal is not the
    /// face's) is ground when it lies under the body no higher than the step offset above the feet.
    /// </summary>
    private bool IsGround(in Contact contact, Vector3 position, float walkable)
    {
        if (contact.Normal.Y <= 0f) return false;
        if (contact.IsOnFace) return contact.SurfaceNormal.Y >= walkable;
        var feet = position.Y - MathF.Max(height * 0.5f, radius);
        return contact.Point.Y - feet <= stepOffset + 1e-4f;
    }
}
