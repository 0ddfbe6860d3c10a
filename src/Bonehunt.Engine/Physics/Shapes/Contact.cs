using System.Numerics;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>Where a capsule touches another shape, and which way to push it out.</summary>
internal readonly struct Contact(Vector3 normal, Vector3 surfaceNormal, float depth, Vector3 point)
{
    /// <summary>Unit direction from the other shape towards the capsule.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The normal of the face touched; it differs from <see cref="Normal"/> on an edge or a corner.</summary>
    public Vector3 SurfaceNormal { get; } = surfaceNormal;

    public float Depth { get; } = depth;

    /// <summary>The touched point on the other shape.</summary>
    public Vector3 Point { get; } = point;

    public bool IsOnFace => Vector3.Dot(Normal, SurfaceNormal) > 0.999f;
}
