/*
 * Narrows the tree's candidates for one trigger volume to solids of other owners that touch it.
 */
using Bonehunt.Engine.Physics.BroadPhase;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>Finds the solid colliders inside one trigger volume.</summary>
internal readonly struct TriggerCandidates(Collider trigger, List<Collider> inside) : IBoundsVisitor
{
    public void Visit(Collider collider)
    {
        if (collider.IsTrigger || collider.Owner == trigger.Owner) return;
        // The cheap box comparison comes first to spare needless exact shape tests.
        if (collider.WorldBounds.Intersects(trigger.WorldBounds) && trigger.Touches(collider)) inside.Add(collider);
    }
}
