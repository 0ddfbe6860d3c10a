using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.BroadPhase;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>Keeps the nearest collider that a ray or a moving sphere meets, shortening the walk as it goes.</summary>
internal struct NearestHit(Ray ray, float radius, LayerMask mask, TriggerHits triggers) : IRayVisitor
{
    public bool Found { get; private set; }
    public RayHit Hit { get; private set; }

    public float Visit(Collider collider, float maxDistance)
    {
        if (!CastFilter.Accepts(collider, mask, triggers)) return maxDistance;
        if (!CastFilter.Cast(collider, ray, radius, maxDistance, out var hit)) return maxDistance;
        Hit = hit;
        Found = true;
        return hit.Distance;
    }
}
