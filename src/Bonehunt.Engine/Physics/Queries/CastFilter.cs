using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>What every cast and overlap query asks of a collider before it counts.</summary>
internal static class CastFilter
{
    public static bool Accepts(Collider collider, LayerMask mask, TriggerHits triggers) =>
        mask.Contains(collider.Layer) && !(triggers == TriggerHits.Ignore && collider.IsTrigger);

    /// <summary>
    /// A ray never counts a shape it starts inside (the shapes' casts see to that); a sphere never counts one that it
    /// already touches where it starts.
    /// </summary>
    public static bool Cast(Collider collider, in Ray ray, float radius, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!collider.Cast(ray, radius, maxDistance, out var distance, out var point, out var normal)) return false;
        if (radius > 0f && collider.Touches(new CapsuleShape(ray.Origin, ray.Origin, radius))) return false;
        hit = new RayHit(collider, point, normal, distance);
        return true;
    }
}
