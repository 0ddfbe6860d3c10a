/*
 * Splits space by a normal and an offset, for side tests and ray hits.
 */
using System.Numerics;

namespace Bonehunt.Engine.Geometry;

/// <summary>The points p with Dot(Normal, p) + Distance = 0; the normal side is the positive one.</summary>
public readonly struct Plane
{
    public Plane(Vector3 normal, float distance)
    {
        Normal = normal;
        Distance = distance;
    }

    public Vector3 Normal { get; }
    public float Distance { get; }

    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var unit = Vector3.Normalize(normal);
        return new Plane(unit, -Vector3.Dot(unit, point));
    }

    /// <summary>
    /// A true distance only for a unit normal, which FromNormalAndPoint ensures and the constructor
    /// leaves to its caller.
    /// </summary>
    public float SignedDistance(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    public bool Raycast(in Ray ray, out float distance)
    {
        var facing = Vector3.Dot(Normal, ray.Direction);
        if (MathF.Abs(facing) < 1e-12f)
        {
            distance = 0f;
            return false;
        }
        // Hits count from either side; a negative result means the plane lies behind the origin,
        // and the method returns false.
        distance = -SignedDistance(ray.Origin) / facing;
        return distance >= 0f;
    }
}
