using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>A turned box in world space: a centre, three unit axes and the half size along each.</summary>
internal readonly struct BoxShape(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
{
    public Vector3 Center { get; } = center;
    public Vector3 AxisX { get; } = axisX;
    public Vector3 AxisY { get; } = axisY;
    public Vector3 AxisZ { get; } = axisZ;
    public Vector3 HalfExtents { get; } = halfExtents;

    public Bounds Bounds
    {
        get
        {
            var h = HalfExtents;
            var extents = Vector3.Abs(AxisX) * h.X + Vector3.Abs(AxisY) * h.Y + Vector3.Abs(AxisZ) * h.Z;
            return new Bounds(Center - extents, Center + extents);
        }
    }

    public Vector3 ToLocal(Vector3 point)
    {
        var offset = point - Center;
        return new Vector3(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));
    }

    public Vector3 LocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 Axis(int index) => index == 0 ? AxisX : index == 1 ? AxisY : AxisZ;

    public Vector3 ClosestPoint(Vector3 point) => ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));

    /// <summary>The outward normal of the face that a point on (or in) the box lies nearest to, relative to its size.</summary>
    public Vector3 FaceNormal(Vector3 point)
    {
        var local = ToLocal(point);
        var best = 0;
        var bestRatio = float.NegativeInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var ratio = MathF.Abs(Axes.Get(local, axis)) / MathF.Max(Axes.Get(HalfExtents, axis), 1e-9f);
            if (ratio <= bestRatio) continue;
            bestRatio = ratio;
            best = axis;
        }
        return Axes.Get(local, best) >= 0f ? Axis(best) : -Axis(best);
    }

    /// <summary>Where a ray from outside enters the box; false when it misses or starts inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = ToLocal(origin);
        var d = LocalDirection(direction);
        var near = 0f;
        var far = maxDistance;
        var enteringAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = Axes.Get(o, axis);
            var step = Axes.Get(d, axis);
            var half = Axes.Get(HalfExtents, axis);
            if (MathF.Abs(step) < 1e-12f)
            {
                if (start < -half || start > half) return false;
                continue;
            }
            var inverse = 1f / step;
            var t1 = (-half - start) * inverse;
            var t2 = (half - start) * inverse;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                enteringAxis = axis;
            }
            if (t2 < far) far = t2;
            if (near > far) return false;
        }
        if (enteringAxis < 0) return false;
        distance = near;
        normal = Axes.Get(d, enteringAxis) > 0f ? -Axis(enteringAxis) : Axis(enteringAxis);
        return true;
    }

    /// <summary>
    /// Where a sphere moving along the ray first touches the box. The box grown by the radius is the union of the box
    /// grown along one axis at a time and a capsule along each of its twelve edges; the first entry into any of them is
    /// the first touch.
    /// </summary>
    public bool SweepSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance)
    {
        var best = maxDistance;
        var found = false;
        for (var axis = 0; axis < 3; axis++)
        {
            var grown = new BoxShape(Center, AxisX, AxisY, AxisZ, HalfExtents + Axes.Unit(axis) * radius);
            if (grown.Raycast(origin, direction, best, out var t, out _))
            {
                best = t;
                found = true;
            }
        }
        var h = HalfExtents;
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Axes.Unit(axis) * Axes.Get(h, axis);
            var u = Axes.Unit((axis + 1) % 3) * Axes.Get(h, (axis + 1) % 3);
            var v = Axes.Unit((axis + 2) % 3) * Axes.Get(h, (axis + 2) % 3);
            for (var corner = 0; corner < 4; corner++)
            {
                var offset = ((corner & 1) == 0 ? u : -u) + ((corner & 2) == 0 ? v : -v);
                var a = ToWorld(offset - along);
                var b = ToWorld(offset + along);
                if (!ShapeMath.RayCapsule(origin, direction, a, b, radius, best, out var t)) continue;
                best = t;
                found = true;
            }
        }
        distance = best;
        return found;
    }

    /// <summary>
    /// The squared distance between a segment and the box. The distance to a convex shape is convex along a segment,
    /// so a golden-section search finds its least value.
    /// </summary>
    public float SegmentDistanceSquared(Vector3 p, Vector3 q, out Vector3 onSegment, out Vector3 onBox)
    {
        var lp = ToLocal(p);
        var lq = ToLocal(q);
        if (p == q)
        {
            onSegment = p;
            onBox = ToWorld(Vector3.Clamp(lp, -HalfExtents, HalfExtents));
            return LocalDistanceSquared(lp);
        }
        const float ratio = 0.618034f;
        var low = 0f;
        var high = 1f;
        var x1 = high - ratio * (high - low);
        var x2 = low + ratio * (high - low);
        var f1 = LocalDistanceSquared(Vector3.Lerp(lp, lq, x1));
        var f2 = LocalDistanceSquared(Vector3.Lerp(lp, lq, x2));
        for (var i = 0; i < 36; i++)
        {
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - ratio * (high - low);
                f1 = LocalDistanceSquared(Vector3.Lerp(lp, lq, x1));
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + ratio * (high - low);
                f2 = LocalDistanceSquared(Vector3.Lerp(lp, lq, x2));
            }
        }
        var t = (low + high) * 0.5f;
        // The ends may beat the interior when the least value lies at one of them.
        var best = LocalDistanceSquared(Vector3.Lerp(lp, lq, t));
        var atStart = LocalDistanceSquared(lp);
        var atEnd = LocalDistanceSquared(lq);
        if (atStart < best)
        {
            best = atStart;
            t = 0f;
        }
        if (atEnd < best)
        {
            best = atEnd;
            t = 1f;
        }
        var local = Vector3.Lerp(lp, lq, t);
        onSegment = Vector3.Lerp(p, q, t);
        onBox = ToWorld(Vector3.Clamp(local, -HalfExtents, HalfExtents));
        return best;
    }

    private float LocalDistanceSquared(Vector3 local) => (local - Vector3.Clamp(local, -HalfExtents, HalfExtents)).LengthSquared();
}
