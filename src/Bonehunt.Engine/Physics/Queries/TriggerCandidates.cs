using Bonehunt.Engine.Physics.BroadPhase;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>
/// Finds the solid colliders inside one trigger volume. A pair in which neither side has changed since the volume was
/// last worked out keeps its last answer, so still volumes on still ground cost a walk of the tree and no shape tests.
/// </summary>
internal readonly struct TriggerCandidates(Collider trigger, List<Collider> inside) : IBoundsVisitor
{
    public void Visit(Collider collider)
    {
        if (collider == trigger || collider.IsTrigger || collider.Owner == trigger.Owner) return;
        if (!collider.WorldBounds.Intersects(trigger.WorldBounds)) return;
        var since = trigger.EvaluatedAt;
        var changed = trigger.ChangedAt > since || collider.ChangedAt > since;
        var touches = changed ? trigger.Touches(collider) : trigger.Overlaps!.Contains(collider);
        if (touches) inside.Add(collider);
    }
}
