/*
 * Holds the stateless arithmetic beneath the shape queries: casts of rays and spheres, and closest
 * points between points, segments and triangles. Harder cases fall back on simpler ones: a swept
 * sphere against a triangle becomes a face test and three capsule casts, and a capsule cast ends
 * in a sphere cast near its caps. Casts return true with a distance no greater than the limit, so
 * a caller can pass its best hit so far as the next limit. Distances between shapes come back
 * squared, ready to compare with a squared radius.
 */
using System.Numerics;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>
/// Casts and closest points between simple shapes, after Ericson's Real-Time Collision Detection. Every cast takes a
/// unit direction and reports no hit when it starts inside the shape.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Against a squared length this means a length of about 1e-6; the same number also guards
    /// determinants and plain lengths.
    /// </summary>
    private const float Tiny = 1e-12f;
    // Barycentric slack: a ray through the edge two triangles share must not slip between them.
    private const float EdgeSlack = 1e-5f;

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root. From (-5,0,0) along +X towards a unit sphere at
    /// the origin, b = -5 and c = 24, so the root is 5 - 1 = 4.
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        // Here c <= 0 means starting inside or on the surface, and b > 0 means moving away from
        // the centre.
        if (c <= 0f || b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance) return false;
        // The root cannot be negative in exact arithmetic once c > 0 and b <= 0, so the clamp only
        // absorbs rounding.
        distance = MathF.Max(t, 0f);
        return true;
    }

    /// <summary>
    /// Meets the endless cylinder around ab first, then uses the position along ab to choose
    /// between the side and an end sphere. For a = (0,0,0), b = (0,2,0), radius 0.5 and a ray from
    /// (-3,1,0) along +X: qa = 4, qb = -12, qc = 35, so t = (12 - 2) / 4 = 2.5, and s = 2 lies
    /// within 0 to 4.
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var ab = b - a;
        var abab = ab.LengthSquared();
        if (abab < Tiny) return RaySphere(origin, direction, a, radius, maxDistance, out distance);
        var ao = origin - a;
        var abao = Vector3.Dot(ab, ao);
        var along = Math.Clamp(abao / abab, 0f, 1f);
        // Starts inside must be turned away here, before an end sphere that does not hold the
        // origin could report a later hit.
        if ((ao - ab * along).LengthSquared() <= radius * radius) return false;
        var abd = Vector3.Dot(ab, direction);
        // |(ao + t d) minus its part along ab|^2 = r^2, multiplied through by |ab|^2.
        var qa = abab - abd * abd;
        // A ray nearly parallel to the core would divide by almost zero below; it can only enter
        // through the cap it reaches first, at a when heading from a to b.
        if (qa < 1e-9f * abab) return RaySphere(origin, direction, abd > 0f ? a : b, radius, maxDistance, out distance);
        // This is half the usual linear coefficient, which is why the root below has no factors of
        // 2 or 4.
        var qb = abab * Vector3.Dot(ao, direction) - abao * abd;
        var qc = abab * ao.LengthSquared() - abao * abao - radius * radius * abab;
        var discriminant = qb * qb - qa * qc;
        if (discriminant < 0f) return false;
        var t = (-qb - MathF.Sqrt(discriminant)) / qa;
        // Position along ab times |ab|², so 0 is a and abab is b without a division.
        var s = abao + t * abd;
        // Entering the endless cylinder beyond an end means meeting that end's sphere first.
        if (s < 0f) return RaySphere(origin, direction, a, radius, maxDistance, out distance);
        if (s > abab) return RaySphere(origin, direction, b, radius, maxDistance, out distance);
        // A negative t puts the entry behind the origin. This check must follow the end tests,
        // since a ray starting beyond an end but within the endless cylinder can still meet that
        // end's sphere.
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        return true;
    }

    /// <summary>Either side of the triangle stops the ray; the normal faces the ray's origin.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, in Triangle triangle, float maxDistance, out float distance)
    {
        distance = 0f;
        var e1 = triangle.B - triangle.A;
        var e2 = triangle.C - triangle.A;
        var p = Vector3.Cross(direction, e2);
        var determinant = Vector3.Dot(e1, p);
        // The determinant vanishes when the ray runs parallel to the plane or the triangle has no
        // area.
        if (MathF.Abs(determinant) < Tiny) return false;
        var inverse = 1f / determinant;
        var s = origin - triangle.A;
        // Barycentric weight of corner B; v below is that of C, and A has the remaining 1 - u - v.
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        var t = Vector3.Dot(e2, q) * inverse;
        if (t <= 0f || t > maxDistance) return false;
        distance = t;
        return true;
    }

    /// <summary>A sphere moving along a ray against a triangle: its face, then its edges (whose capsules hold the corners).</summary>
    public static bool SweepTriangle(Vector3 origin, Vector3 direction, float radius, in Triangle triangle, float maxDistance, out float distance)
    {
        // Capsules without a radius would give the edges nothing to hit, so a bare ray uses the
        // face test.
        if (radius <= 0f) return RayTriangle(origin, direction, triangle, maxDistance, out distance);
        var best = maxDistance;
        var found = false;
        var normal = triangle.NormalFacing(origin);
        var height = Vector3.Dot(origin - triangle.A, normal);
        var approach = -Vector3.Dot(direction, normal);
        // The face is tried only while the sphere is clear of the plane and closing in. A
        // degenerate triangle has a zero normal and is left to its edges.
        if (normal != Vector3.Zero && approach > Tiny && height >= radius)
        {
            // Travel until the surface touches the plane: height 3, radius 0.5 and a head-on
            // approach of 1 give 2.5.
            var t = (height - radius) / approach;
            if (t <= best && IsAbove(origin + direction * t - normal * radius, triangle))
            {
                best = t;
                found = true;
            }
        }
        // The non-short-circuit |= runs each edge even after a hit, and best, shrinking by
        // reference, makes each later edge beat the nearest hit so far.
        found |= SweepEdge(origin, direction, radius, triangle.A, triangle.B, ref best);
        found |= SweepEdge(origin, direction, radius, triangle.B, triangle.C, ref best);
        found |= SweepEdge(origin, direction, radius, triangle.C, triangle.A, ref best);
        // On a miss this is maxDistance, where the other casts leave 0.
        distance = best;
        return found;
    }

    /// <summary>
    /// Projects the point onto the line and clamps to the ends: for a segment from (0,0,0) to
    /// (4,0,0) and the point (6,1,0), 24/16 clamps to 1 and gives b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Tiny) return a;
        return a + ab * Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>The squared distance between two segments and the closest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 on1, out Vector3 on2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        // Fractions along the first and second segment, both kept within 0 to 1.
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator is a·e times the squared sine of the angle between the segments,
                // so the limit scales with a·e. For parallel segments s starts at 0 and t is
                // solved from it.
                s = denominator > 1e-9f * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end. With
                // a = 16, e = 4, b = 0, c = -4 and f = 6, t = 1.5 becomes 1 and s = 4/16 = 0.25.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        on1 = p1 + d1 * s;
        on2 = p2 + d2 * t;
        return (on1 - on2).LengthSquared();
    }

    /// <summary>
    /// Finds which region the point falls in: a corner, an edge or the face. The early returns
    /// depend on their order, because later tests assume that the earlier regions were ruled out.
    /// </summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, in Triangle triangle)
    {
        var a = triangle.A;
        var b = triangle.B;
        var c = triangle.C;
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are the unscaled barycentric weights of C, B and A; one at or below zero
        // puts the point on or beyond the opposite edge.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denominator = va + vb + vc;
        // The sum is the squared length of the triangle's cross product, so a triangle without
        // area ends here rather than dividing by almost zero.
        if (MathF.Abs(denominator) < Tiny) return a;
        return a + ab * (vb / denominator) + ac * (vc / denominator);
    }

    /// <summary>The squared distance between a segment and a triangle and the closest point on each.</summary>
    public static float SegmentTriangle(Vector3 p, Vector3 q, in Triangle triangle, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var direction = q - p;
        var length = direction.Length();
        // RayTriangle needs a unit direction, and the segment's length as limit stops it at q.
        if (length > Tiny && RayTriangle(p, direction / length, triangle, length, out var t))
        {
            onSegment = onTriangle = p + direction / length * t;
            return 0f;
        }
        // Without a crossing, the closest pair has either an end of the segment or an edge of the
        // triangle, so both ends and all three edges are tried.
        onSegment = p;
        onTriangle = ClosestOnTriangle(p, triangle);
        var best = (onSegment - onTriangle).LengthSquared();
        var atEnd = ClosestOnTriangle(q, triangle);
        Keep(q, atEnd, (q - atEnd).LengthSquared(), ref best, ref onSegment, ref onTriangle);
        if (length <= Tiny) return best;
        var d = SegmentSegment(p, q, triangle.A, triangle.B, out var s1, out var t1);
        Keep(s1, t1, d, ref best, ref onSegment, ref onTriangle);
        d = SegmentSegment(p, q, triangle.B, triangle.C, out s1, out t1);
        Keep(s1, t1, d, ref best, ref onSegment, ref onTriangle);
        d = SegmentSegment(p, q, triangle.C, triangle.A, out s1, out t1);
        Keep(s1, t1, d, ref best, ref onSegment, ref onTriangle);
        return best;
    }

    /// <summary>Whether a point in the triangle's plane (or near it) lies within its edges.</summary>
    private static bool IsAbove(Vector3 point, in Triangle triangle)
    {
        var n = Vector3.Cross(triangle.B - triangle.A, triangle.C - triangle.A);
        return Vector3.Dot(Vector3.Cross(triangle.B - triangle.A, point - triangle.A), n) >= 0f
            && Vector3.Dot(Vector3.Cross(triangle.C - triangle.B, point - triangle.B), n) >= 0f
            && Vector3.Dot(Vector3.Cross(triangle.A - triangle.C, point - triangle.C), n) >= 0f;
    }

    private static bool SweepEdge(Vector3 origin, Vector3 direction, float radius, Vector3 a, Vector3 b, ref float best)
    {
        // A miss sets t to 0, so best may be overwritten only after a hit.
        if (!RayCapsule(origin, direction, a, b, radius, best, out var t)) return false;
        best = t;
        return true;
    }

    private static void Keep(Vector3 onSegment, Vector3 onTriangle, float distanceSquared, ref float best,
        ref Vector3 bestOnSegment, ref Vector3 bestOnTriangle)
    {
        // On a tie the earlier pair stays.
        if (distanceSquared >= best) return;
        best = distanceSquared;
        bestOnSegment = onSegment;
        bestOnTriangle = onTriangle;
    }
}
