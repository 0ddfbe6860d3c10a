using System.Numerics;

namespace Bonehunt.Engine.Physics;

/// <summary>What a cast met first: the collider, the point touched, the surface normal there and the distance travelled.</summary>
public readonly struct RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    /// <summary>Null in the empty hit a missed cast returns.</summary>
    public Collider Collider { get; } = collider;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;

    /// <summary>How far along the ray the cast went; for a sphere cast, where the sphere's centre was.</summary>
    public float Distance { get; } = distance;

    public override string ToString() => Collider is null ? "RayHit(none)" : $"RayHit({Collider.Owner.Name} at {Point}, {Distance})";
}
