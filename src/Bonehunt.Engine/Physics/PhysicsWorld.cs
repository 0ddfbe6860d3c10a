using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Physics.BroadPhase;
using Bonehunt.Engine.Physics.Queries;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics;

/// <summary>
/// The shown colliders of a world in a bounding-volume tree, the casts and overlap queries against them, and the
/// trigger volumes' enter and exit calls. Every query first refreshes the colliders whose transforms have changed, so
/// it sees the world as it is at that moment. Queries allocate nothing; those that return many colliders clear and
/// fill a list the caller passes. Trigger pairs are kept from stage to stage and looked at again only where something
/// moved: a volume that moved is worked out afresh, a solid that moved checks the volumes it was in and the volumes
/// its box now reaches, and a still volume among still colliders costs nothing.
/// </summary>
public sealed class PhysicsWorld
{
    // Leaves keep boxes this much larger than their colliders, so small moves leave the tree alone; a collider that
    // moves gets room for a few more moves like its last one, up to the most given here.
    private const float TreeMargin = 0.1f;
    private const float MovesAhead = 4f;
    private const float MostRoom = 2f;

    private readonly Log log;
    private readonly BoundsTree tree = new();
    private readonly List<Collider> colliders = new();
    private readonly List<TriggerEvent> events = new();
    private readonly List<Collider> inside = new();
    // Colliders that came, moved or changed shape since the last physics stage; only their pairs can have changed.
    private readonly List<Collider> moved = new();
    // Each shown collider's transform and the version its shape was worked out at, side by side in one array, so the
    // check before every query reads one object per collider.
    private Watch[] watches = new Watch[256];
    private int stage;

    internal PhysicsWorld(Log log) => this.log = log;

    /// <summary>How many colliders are shown and take part.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Triangles a mesh or height field picked near a query; shared, as no query runs inside another's shape test.</summary>
    internal List<Triangle> NearbyTriangles { get; } = new(64);

    internal List<Contact> Contacts { get; } = new(64);

    /// <summary>The nearest collider on the ray within <paramref name="maxDistance"/>, on a layer of the mask.</summary>
    public bool Raycast(in Ray ray, float maxDistance, LayerMask mask, out RayHit hit, TriggerHits triggers = TriggerHits.Collide) =>
        Cast(ray, 0f, maxDistance, mask, out hit, triggers);

    /// <summary>
    /// The nearest collider that a sphere of <paramref name="radius"/> meets when it moves along the ray; the hit's
    /// distance is where the sphere's centre was, its point where the sphere touched. Colliders that the sphere touches
    /// where it starts are not counted.
    /// </summary>
    public bool SphereCast(in Ray ray, float radius, float maxDistance, LayerMask mask, out RayHit hit,
        TriggerHits triggers = TriggerHits.Collide)
    {
        CheckRadius(radius);
        return Cast(ray, radius, maxDistance, mask, out hit, triggers);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every collider on the ray, nearest first; returns how many.</summary>
    public int RaycastAll(in Ray ray, float maxDistance, LayerMask mask, List<RayHit> results, TriggerHits triggers = TriggerHits.Collide)
    {
        CheckDistance(maxDistance);
        results.Clear();
        SyncTransforms();
        var visitor = new AllHits(ray, 0f, mask, triggers, results);
        tree.Raycast(ray.Origin, ray.Direction, maxDistance, 0f, ref visitor);
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders that overlap the ball; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, TriggerHits triggers = TriggerHits.Collide)
    {
        CheckRadius(radius);
        var sphere = new CapsuleShape(center, center, radius);
        var visitor = new OverlapCollector(sphere, mask, triggers, results);
        return Overlap(sphere.Bounds, ref visitor, results);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders that overlap the turned box; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results,
        TriggerHits triggers = TriggerHits.Collide)
    {
        if (!(halfExtents.X >= 0f && halfExtents.Y >= 0f && halfExtents.Z >= 0f))
            throw new ArgumentOutOfRangeException(nameof(halfExtents), halfExtents, "A box's half size must be 0 or more along each axis.");
        var box = new BoxShape(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);
        var visitor = new OverlapCollector(box, mask, triggers, results);
        return Overlap(box.Bounds, ref visitor, results);
    }

    /// <summary>Refreshes every collider whose transform changed since its shape was last worked out.</summary>
    public void SyncTransforms()
    {
        var count = colliders.Count;
        for (var i = 0; i < count; i++)
            if (watches[i].Transform.Version != watches[i].Version) Refresh(colliders[i]);
    }

    /// <summary>The physics stage: refresh moved colliders, bring the trigger pairs up to date, then tell the handlers.</summary>
    internal void Step()
    {
        SyncTransforms();
        for (var i = 0; i < moved.Count; i++)
            if (moved[i].JoinedAsTrigger) Evaluate(moved[i]);
        for (var i = 0; i < moved.Count; i++)
            if (moved[i].IsRegistered && !moved[i].JoinedAsTrigger) Recheck(moved[i]);
        moved.Clear();
        stage++;
        Deliver();
    }

    internal void Add(Collider collider)
    {
        if (collider.IsRegistered) return;
        if ((uint)collider.Layer >= 32u)
            log.Warning($"The collider on '{collider.Owner.Name}' is on layer {collider.Layer}; layers run from 0 to 31, so no cast will find it.");
        collider.UpdateWorldShape();
        collider.Proxy = tree.Add(collider.WorldBounds.Expand(TreeMargin), collider);
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        if (collider.Slot == watches.Length) Array.Resize(ref watches, watches.Length * 2);
        watches[collider.Slot] = new Watch(collider.Transform, collider.Transform.Version);
        collider.JoinedAsTrigger = collider.IsTrigger;
        // Made when the collider first shows, so that pairs formed in play allocate nothing.
        collider.Overlaps ??= new List<Collider>(4);
        MarkMoved(collider);
    }

    /// <summary>Takes a collider out; every volume it was in, or every collider inside it, hears of the exit at the next physics stage.</summary>
    internal void Remove(Collider collider)
    {
        if (!collider.IsRegistered) return;
        tree.Remove(collider.Proxy);
        collider.Proxy = -1;
        var last = colliders.Count - 1;
        watches[collider.Slot] = watches[last];
        watches[last] = default;
        colliders[collider.Slot] = colliders[last];
        colliders[collider.Slot].Slot = collider.Slot;
        colliders.RemoveAt(last);
        collider.Slot = -1;
        var wasTrigger = collider.JoinedAsTrigger;
        collider.JoinedAsTrigger = false;
        var others = collider.Overlaps!;
        for (var i = 0; i < others.Count; i++)
        {
            others[i].Overlaps!.Remove(collider);
            events.Add(wasTrigger ? new TriggerEvent(collider, others[i], IsEnter: false) : new TriggerEvent(others[i], collider, IsEnter: false));
        }
        others.Clear();
    }

    /// <summary>A collider that became or stopped being a trigger leaves and comes back as the other kind.</summary>
    internal void Rejoin(Collider collider)
    {
        Remove(collider);
        Add(collider);
    }

    internal void Refresh(Collider collider)
    {
        var before = collider.WorldBounds.Center;
        collider.UpdateWorldShape();
        watches[collider.Slot] = new Watch(collider.Transform, collider.Transform.Version);
        var travel = Vector3.Distance(before, collider.WorldBounds.Center);
        tree.Move(collider.Proxy, collider.WorldBounds, TreeMargin + MathF.Min(travel * MovesAhead, MostRoom));
        MarkMoved(collider);
    }

    internal void GatherContacts(CharacterController controller, in CapsuleShape capsule, List<Contact> contacts)
    {
        contacts.Clear();
        var visitor = new ContactGatherer(controller, capsule, contacts);
        tree.Query(capsule.Bounds, ref visitor);
    }

    internal static void CheckDistance(float maxDistance)
    {
        if (!(maxDistance >= 0f))
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A cast's maximum distance must be 0 or more.");
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius >= 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius must be a finite number of 0 or more.");
    }

    private bool Cast(in Ray ray, float radius, float maxDistance, LayerMask mask, out RayHit hit, TriggerHits triggers)
    {
        CheckDistance(maxDistance);
        SyncTransforms();
        var visitor = new NearestHit(ray, radius, mask, triggers);
        tree.Raycast(ray.Origin, ray.Direction, maxDistance, radius, ref visitor);
        hit = visitor.Hit;
        return visitor.Found;
    }

    private int Overlap(in Bounds bounds, ref OverlapCollector visitor, List<Collider> results)
    {
        results.Clear();
        SyncTransforms();
        tree.Query(bounds, ref visitor);
        return results.Count;
    }

    private void MarkMoved(Collider collider)
    {
        if (collider.MovedBefore == stage) return;
        collider.MovedBefore = stage;
        moved.Add(collider);
    }

    /// <summary>Works out afresh which solids a volume that came or moved holds.</summary>
    private void Evaluate(Collider trigger)
    {
        inside.Clear();
        var visitor = new TriggerCandidates(trigger, inside);
        tree.Query(trigger.WorldBounds, ref visitor);
        var overlaps = trigger.Overlaps!;
        for (var i = overlaps.Count - 1; i >= 0; i--)
            if (!inside.Contains(overlaps[i])) Unpair(trigger, overlaps[i]);
        for (var i = 0; i < inside.Count; i++)
            if (!overlaps.Contains(inside[i])) Pair(trigger, inside[i]);
    }

    /// <summary>A solid that came or moved: has it left the still volumes it was in, and come into others?</summary>
    private void Recheck(Collider solid)
    {
        var around = solid.Overlaps!;
        for (var i = around.Count - 1; i >= 0; i--)
            if (around[i].MovedBefore != stage && !around[i].Touches(solid)) Unpair(around[i], solid);
        inside.Clear();
        var visitor = new VolumesAround(solid, stage, inside);
        tree.Query(solid.WorldBounds, ref visitor);
        for (var i = 0; i < inside.Count; i++) Pair(inside[i], solid);
    }

    private void Pair(Collider trigger, Collider solid)
    {
        trigger.Overlaps!.Add(solid);
        solid.Overlaps!.Add(trigger);
        events.Add(new TriggerEvent(trigger, solid, IsEnter: true));
    }

    private void Unpair(Collider trigger, Collider solid)
    {
        trigger.Overlaps!.Remove(solid);
        solid.Overlaps!.Remove(trigger);
        events.Add(new TriggerEvent(trigger, solid, IsEnter: false));
    }

    /// <summary>
    /// Tells both sides of each change. A handler may switch colliders off meanwhile; the exits that causes join the
    /// list and are told in the same pass.
    /// </summary>
    private void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var change = events[i];
            Tell(change.Trigger, change.Other, change.IsEnter);
            Tell(change.Other, change.Trigger, change.IsEnter);
        }
        events.Clear();
    }

    private void Tell(Collider receiver, Collider other, bool isEnter)
    {
        var owner = receiver.Owner;
        if (owner.IsDestroyed) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerHandler handler || !component.IsActiveAndEnabled) continue;
            try
            {
                if (isEnter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                log.Error($"{component.GetType().Name} on '{owner.Name}' failed in a trigger {(isEnter ? "enter" : "exit")}: {e}");
            }
        }
    }

    private readonly record struct Watch(Transform Transform, int Version);

    private static void SortByDistance(List<RayHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            for (; j >= 0 && hits[j].Distance > hit.Distance; j--) hits[j + 1] = hits[j];
            hits[j + 1] = hit;
        }
    }
}
