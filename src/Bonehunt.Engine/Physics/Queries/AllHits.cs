using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.BroadPhase;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>Adds every collider that a ray or a moving sphere meets.</summary>
internal readonly struct AllHits(Ray ray, float radius, LayerMask mask, TriggerHits triggers, List<RayHit> results) : IRayVisitor
{
    public float Visit(Collider collider, float maxDistance)
    {
        if (CastFilter.Accepts(collider, mask, triggers) && CastFilter.Cast(collider, ray, radius, maxDistance, out var hit))
            results.Add(hit);
        return maxDistance;
    }
}
