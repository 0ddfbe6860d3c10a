using Bonehunt.Engine.Physics.BroadPhase;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>Finds the trigger volumes that a moved solid collider has come into, leaving out volumes that moved themselves.</summary>
internal readonly struct VolumesAround(Collider solid, int stage, List<Collider> entered) : IBoundsVisitor
{
    public void Visit(Collider collider)
    {
        if (!collider.IsTrigger || collider.MovedBefore == stage || collider.Owner == solid.Owner) return;
        if (solid.Overlaps!.Contains(collider)) return;
        if (collider.WorldBounds.Intersects(solid.WorldBounds) && collider.Touches(solid)) entered.Add(collider);
    }
}
