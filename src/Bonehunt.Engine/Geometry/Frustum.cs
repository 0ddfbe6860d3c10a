using System.Numerics;

namespace Bonehunt.Engine.Geometry;

/// <summary>
/// What a perspective camera sees: six planes whose normals point inwards. Built from the camera's pose in
/// world space (y up, z forward), so it needs no projection matrix and no handedness conversion.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane near;
    private readonly Plane far;
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane top;
    private readonly Plane bottom;

    private Frustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <param name="verticalFieldOfView">Degrees, top to bottom.</param>
    /// <param name="aspect">Width over height.</param>
    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect,
        float nearDistance, float farDistance)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
        var halfHeight = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * aspect;
        // Each side plane holds the camera position and one edge direction of the view.
        var leftNormal = Vector3.Normalize(Vector3.Cross(up, forward - rightAxis * halfWidth));
        var rightNormal = Vector3.Normalize(Vector3.Cross(forward + rightAxis * halfWidth, up));
        var topNormal = Vector3.Normalize(Vector3.Cross(rightAxis, forward + up * halfHeight));
        var bottomNormal = Vector3.Normalize(Vector3.Cross(forward - up * halfHeight, rightAxis));
        return new Frustum(
            Plane.FromNormalAndPoint(forward, position + forward * nearDistance),
            Plane.FromNormalAndPoint(-forward, position + forward * farDistance),
            Plane.FromNormalAndPoint(leftNormal, position),
            Plane.FromNormalAndPoint(rightNormal, position),
            Plane.FromNormalAndPoint(topNormal, position),
            Plane.FromNormalAndPoint(bottomNormal, position));
    }

    public bool Contains(Vector3 point) =>
        near.SignedDistance(point) >= 0f && far.SignedDistance(point) >= 0f && left.SignedDistance(point) >= 0f
        && right.SignedDistance(point) >= 0f && top.SignedDistance(point) >= 0f && bottom.SignedDistance(point) >= 0f;

    /// <summary>False only when the box lies wholly outside one plane; a box near a corner may pass.</summary>
    public bool Intersects(in Bounds bounds) =>
        Inside(near, bounds) && Inside(far, bounds) && Inside(left, bounds) && Inside(right, bounds)
        && Inside(top, bounds) && Inside(bottom, bounds);

    public bool Intersects(Vector3 center, float radius) =>
        near.SignedDistance(center) >= -radius && far.SignedDistance(center) >= -radius
        && left.SignedDistance(center) >= -radius && right.SignedDistance(center) >= -radius
        && top.SignedDistance(center) >= -radius && bottom.SignedDistance(center) >= -radius;

    private static bool Inside(in Plane plane, in Bounds bounds)
    {
        // The corner furthest along the plane's normal.
        var n = plane.Normal;
        var corner = new Vector3(n.X >= 0f ? bounds.Max.X : bounds.Min.X, n.Y >= 0f ? bounds.Max.Y : bounds.Min.Y,
            n.Z >= 0f ? bounds.Max.Z : bounds.Min.Z);
        return plane.SignedDistance(corner) >= 0f;
    }
}
