using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>Three corners in world space; both sides are solid to casts.</summary>
internal readonly struct Triangle(Vector3 a, Vector3 b, Vector3 c)
{
    public Vector3 A { get; } = a;
    public Vector3 B { get; } = b;
    public Vector3 C { get; } = c;

    /// <summary>Unit normal of the side where Cross(B - A, C - A) points; zero for a degenerate triangle.</summary>
    public Vector3 Normal
    {
        get
        {
            var cross = Vector3.Cross(B - A, C - A);
            var length = cross.Length();
            return length > 1e-12f ? cross / length : Vector3.Zero;
        }
    }

    /// <summary>The normal turned towards <paramref name="point"/>; straight up when the point lies in the plane.</summary>
    public Vector3 NormalFacing(Vector3 point)
    {
        var normal = Normal;
        var side = Vector3.Dot(point - A, normal);
        if (side < 0f || (side == 0f && normal.Y < 0f)) normal = -normal;
        return normal;
    }

    public Bounds Bounds => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));
}
