/*
 * Places a scene object in a tree and turns its local position, rotation and scale into a world
 * pose on demand. Local setters go through LocalChanged, which marks this transform and its
 * descendants; reading LocalToWorld or Rotation then calls Refresh, which brings dirty parents up
 * to date first. World setters convert their value into the parent's space and store it as a local
 * one, so the world fields are never more than a cache.
 */
using System.Numerics;

namespace Bonehunt.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached: a change
/// marks the transform and its descendants dirty, and the next read rebuilds only what changed.
/// <see cref="Version"/> grows with every change of the world pose, so colliders and renderers can skip work.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts false because the identity matrix already matches the default position, rotation and
    /// scale.
    /// </summary>
    private bool localDirty;
    // A dirty transform's descendants are dirty too: marking stops at the first one that already is.
    private bool worldDirty;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Counts the changes of the world pose; equal values mean the pose has not changed.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            LocalChanged();
        }
    }

    /// <summary>Euler angles in degrees: x pitch (positive looks down), y yaw (positive turns right), z roll.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Undoes the parent's pose to get the local position: under an unrotated parent at
            // (10, 0, 0) with scale 2, world (14, 0, 0) is stored as (2, 0, 0).
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) Refresh();
            return worldRotation;
        }
        // Solves parent * local = value for local; the inverse stands on the left because Refresh
        // multiplies with the parent on the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localDirty)
            {
                // Vectors are rows, so the leftmost matrix acts first: with scale 2 and position
                // (5, 0, 0), the point (1, 0, 0) goes to (7, 0, 0).
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localDirty = false;
            }
            return localMatrix;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty) Refresh();
            return worldMatrix;
        }
    }

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent, so parenting a transform to itself fails too, and it
        // throws before anything has changed.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own child.");
        // Must be read while the old parent is still linked. The read also clears worldDirty, so
        // MarkWorldDirty below does not stop early and reaches the children.
        var position = Position;
        var rotation = Rotation;
        var previous = Parent;
        previous?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkWorldDirty();
        // Local scale is left alone, so the world size can still change with the new parent's
        // scale.
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
        Owner.OnParentChanged(previous);
    }

    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.Owner.Name == childName) return child;
        return null;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public void LookAt(Vector3 worldTarget)
    {
        var direction = worldTarget - Position;
        // Nearer than 0.0001 units the rotation is kept, since normalizing a zero vector would
        // give NaN.
        if (direction.LengthSquared() < 1e-8f) return;
        Rotation = EulerAngles.LookRotation(Vector3.Normalize(direction));
    }

    /// <summary>
    /// Only the list changes: the child's Parent stays set and nothing is marked dirty.
    /// </summary>
    internal void DetachChild(Transform child) => children.Remove(child);

    private void LocalChanged()
    {
        localDirty = true;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        Version++;
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    private void Refresh()
    {
        if (Parent is null)
        {
            worldMatrix = LocalMatrix;
            worldRotation = localRotation;
        }
        else
        {
            // The matrix product has the child on the left and the quaternion product has it on
            // the right, yet both apply the local pose before the parent's.
            worldMatrix = LocalMatrix * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
