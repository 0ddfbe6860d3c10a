using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>The points within <see cref="Radius"/> of the segment from A to B; a sphere when A equals B.</summary>
internal readonly struct CapsuleShape(Vector3 a, Vector3 b, float radius)
{
    public Vector3 A { get; } = a;
    public Vector3 B { get; } = b;
    public float Radius { get; } = radius;
    public Vector3 Center => (A + B) * 0.5f;

    public Bounds Bounds => new Bounds(Vector3.Min(A, B), Vector3.Max(A, B)).Expand(Radius);
}
