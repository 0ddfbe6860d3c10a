/*
 * Narrows the colliders a tree query offers to those that pass the layer and trigger filter and
 * touch the query's shape. The constructor used fixes that shape as a ball or a turned box.
 * Matches are appended to the caller's list, which must be cleared beforehand.
 */
using Bonehunt.Engine.Physics.BroadPhase;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>Adds the colliders that overlap a sphere or a box.</summary>
internal readonly struct OverlapCollector : IBoundsVisitor
{
    private readonly CapsuleShape sphere;
    private readonly BoxShape box;
    private readonly bool isBox;
    private readonly LayerMask mask;
    private readonly TriggerHits triggers;
    private readonly List<Collider> results;

    public OverlapCollector(in CapsuleShape sphere, LayerMask mask, TriggerHits triggers, List<Collider> results)
    {
        this.sphere = sphere;
        this.mask = mask;
        this.triggers = triggers;
        this.results = results;
    }

    public OverlapCollector(in BoxShape box, LayerMask mask, TriggerHits triggers, List<Collider> results)
    {
        this.box = box;
        isBox = true;
        this.mask = mask;
        this.triggers = triggers;
        this.results = results;
    }

    public void Visit(Collider collider)
    {
        if (!CastFilter.Accepts(collider, mask, triggers)) return;
        // Only the shape that isBox selects was filled in; the other keeps its default value and
        // must not be tested.
        if (isBox ? collider.Touches(box) : collider.Touches(sphere)) results.Add(collider);
    }
}
