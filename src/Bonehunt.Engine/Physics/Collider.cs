using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>
/// A shape on a scene object that casts, overlap queries and trigger volumes find. It joins its world's physics when
/// it shows and leaves when it is hidden, disabled or destroyed. Its world shape follows the object's transform: it is
/// refreshed when <see cref="Transform.Version"/> has changed, in the physics stage and before every query. It takes
/// its object's layer and tag. A trigger volume is found by casts (unless they ignore triggers) but stops nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private int seenVersion = -1;
    private Bounds worldBounds;

    private protected Collider() { }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (IsRegistered) World.Physics.Rejoin(this);
        }
    }

    public int Layer => Owner.Layer;
    public string Tag => Owner.Tag;

    /// <summary>The box around the shape in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshIfMoved();
            return worldBounds;
        }
    }

    /// <summary>Casts a ray at this collider alone; a hidden or disabled collider is never hit, nor one that holds the ray's origin.</summary>
    public bool Raycast(in Ray ray, float maxDistance, out RayHit hit)
    {
        PhysicsWorld.CheckDistance(maxDistance);
        hit = default;
        if (!IsRegistered) return false;
        RefreshIfMoved();
        if (!Cast(ray, 0f, maxDistance, out var distance, out var point, out var normal)) return false;
        hit = new RayHit(this, point, normal, distance);
        return true;
    }

    internal int Proxy { get; set; } = -1;
    internal int Slot { get; set; } = -1;
    /// <summary>Whether it takes part as a trigger volume; <see cref="IsTrigger"/> may have changed since.</summary>
    internal bool JoinedAsTrigger { get; set; }
    internal bool IsRegistered => Slot >= 0;
    internal bool HasMoved => Transform.Version != seenVersion;
    internal Bounds WorldBounds => worldBounds;

    /// <summary>The number of the physics stage that will next look at this collider's move; see <see cref="PhysicsWorld"/>.</summary>
    internal int MovedBefore { get; set; } = -1;

    /// <summary>The other side of each pair this collider is in: for a volume, the solids inside; for a solid, the volumes around it.</summary>
    internal List<Collider>? Overlaps { get; set; }

    internal void UpdateWorldShape()
    {
        seenVersion = Transform.Version;
        worldBounds = ComputeWorldShape(Transform.LocalToWorld);
    }

    /// <summary>Works out the shape in world space from the object's matrix; returns the box around it.</summary>
    private protected abstract Bounds ComputeWorldShape(in Matrix4x4 localToWorld);

    /// <summary>A ray (<paramref name="sweepRadius"/> 0) or a sphere moving along it; false when it starts inside a solid shape.</summary>
    internal abstract bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal);

    internal abstract bool Touches(in CapsuleShape capsule);

    internal abstract bool Touches(in BoxShape box);

    /// <summary>Adds where <paramref name="capsule"/> overlaps this shape.</summary>
    internal abstract void AddContacts(in CapsuleShape capsule, List<Contact> contacts);

    /// <summary>Whether this shape overlaps another; two surfaces (meshes, height fields) never do.</summary>
    internal bool Touches(Collider other)
    {
        if (TryGetCapsule(out var capsule)) return other.Touches(capsule);
        if (TryGetBox(out var box)) return other.Touches(box);
        if (other.TryGetCapsule(out capsule)) return Touches(capsule);
        if (other.TryGetBox(out box)) return Touches(box);
        return false;
    }

    internal virtual bool TryGetCapsule(out CapsuleShape capsule)
    {
        capsule = default;
        return false;
    }

    internal virtual bool TryGetBox(out BoxShape box)
    {
        box = default;
        return false;
    }

    /// <summary>Call when a shape setting changes: the world shape follows at once.</summary>
    private protected void ShapeChanged()
    {
        if (IsRegistered) World.Physics.Refresh(this);
        else seenVersion = -1;
    }

    protected internal sealed override void OnShown() => World.Physics.Add(this);

    protected internal sealed override void OnHidden() => World.Physics.Remove(this);

    private void RefreshIfMoved()
    {
        if (!HasMoved) return;
        if (IsRegistered) World.Physics.Refresh(this);
        else UpdateWorldShape();
    }

    private protected static float RequireNonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number of 0 or more.");

    private protected static Vector3 RequireNonNegative(Vector3 value, string name) =>
        value.X >= 0f && value.Y >= 0f && value.Z >= 0f && float.IsFinite(value.X + value.Y + value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must have finite parts of 0 or more.");

    private protected static Vector3 RequireFinite(Vector3 value, string name) =>
        float.IsFinite(value.X + value.Y + value.Z) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite.");

    /// <summary>How much the matrix stretches each local axis.</summary>
    private protected static Vector3 ScaleOf(in Matrix4x4 m) =>
        new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
}
