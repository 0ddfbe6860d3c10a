using System.Numerics;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>
/// Triangles in local space that turn and stretch with their object. Both sides of every triangle stop casts, and a
/// hit's normal faces the caster. A closed mesh (every edge shared by exactly two triangles) is a solid: a cast that
/// starts inside it finds nothing of it. Moving it re-places every corner: it suits still or rarely moving geometry.
/// </summary>
public sealed class MeshCollider : Collider
{
    private TriangleTree? triangles;

    public int TriangleCount => triangles?.TriangleCount ?? 0;

    /// <summary>Whether every edge joins exactly two triangles, so that the mesh holds a solid inside.</summary>
    public bool IsClosed => triangles?.IsClosed ?? false;

    /// <summary>Copies the corners and the corner indices, three per triangle.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> corners, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A mesh collider needs three indices per triangle; {indices.Length} is not a multiple of three.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)corners.Length)
                throw new ArgumentException($"Index {i} of the mesh collider is {indices[i]}, but there are {corners.Length} corners.", nameof(indices));
        for (var i = 0; i < corners.Length; i++)
            if (!float.IsFinite(corners[i].X + corners[i].Y + corners[i].Z))
                throw new ArgumentException($"Corner {i} of the mesh collider is not finite: {corners[i]}.", nameof(corners));
        triangles = new TriangleTree(corners.ToArray(), indices.ToArray());
        ShapeChanged();
    }

    private protected override Bounds ComputeWorldShape(in Matrix4x4 localToWorld)
    {
        if (triangles is null || triangles.TriangleCount == 0) return new Bounds(localToWorld.Translation, localToWorld.Translation);
        triangles.Place(localToWorld);
        return triangles.Bounds;
    }

    internal override bool Cast(in Ray ray, float sweepRadius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        distance = 0f;
        if (triangles is null || !triangles.Cast(ray, sweepRadius, maxDistance, out distance, out var touched)) return false;
        if (triangles.Contains(ray.Origin)) return false;
        SurfaceQueries.Describe(touched, ray, sweepRadius, distance, out point, out normal);
        return true;
    }

    internal override bool Touches(in CapsuleShape capsule) => SurfaceQueries.Touches(Near(capsule.Bounds), capsule);

    internal override bool Touches(in BoxShape box) => SurfaceQueries.Touches(Near(box.Bounds), box);

    internal override void AddContacts(in CapsuleShape capsule, List<Contact> contacts) =>
        SurfaceQueries.AddContacts(Near(capsule.Bounds), capsule, contacts);

    private List<Triangle> Near(in Bounds region)
    {
        var found = World.Physics.NearbyTriangles;
        found.Clear();
        triangles?.Collect(region, found);
        return found;
    }
}
