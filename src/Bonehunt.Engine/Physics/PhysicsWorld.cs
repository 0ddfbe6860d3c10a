using System.Numerics;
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
/// fill a list the caller passes.
/// </summary>
public sealed class PhysicsWorld
{
    // Leaves keep boxes this much larger than their colliders, so small moves leave the tree alone.
    private const float TreeMargin = 0.1f;

    private readonly Log log;
    private readonly BoundsTree tree = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<TriggerEvent> events = new();
    private readonly List<Collider> inside = new();
    private long changes;

    internal PhysicsWorld(Log log) => this.log = log;

    /// <summary>How many colliders are shown and take part.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Triangles a mesh or height field picked near a query; shared, as no query runs inside another's shape test.</summary>
    internal List<Triangle> NearbyTriangles { get; } = new();

    internal List<Contact> Contacts { get; } = new();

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
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].HasMoved) Refresh(colliders[i]);
    }

    /// <summary>The physics stage: refresh moved colliders, work out what is inside each volume, then tell the handlers.</summary>
    internal void Step()
    {
        SyncTransforms();
        for (var i = 0; i < triggers.Count; i++) Evaluate(triggers[i]);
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
        if (collider.IsTrigger)
        {
            collider.TriggerSlot = triggers.Count;
            triggers.Add(collider);
            collider.Overlaps ??= new List<Collider>();
        }
        collider.ChangedAt = ++changes;
    }

    /// <summary>Takes a collider out; every volume it was in, or every collider inside it, hears of the exit at the next physics stage.</summary>
    internal void Remove(Collider collider)
    {
        if (!collider.IsRegistered) return;
        tree.Remove(collider.Proxy);
        collider.Proxy = -1;
        RemoveAt(colliders, collider.Slot, static (c, slot) => c.Slot = slot);
        collider.Slot = -1;
        if (collider.TriggerSlot >= 0)
        {
            RemoveAt(triggers, collider.TriggerSlot, static (c, slot) => c.TriggerSlot = slot);
            collider.TriggerSlot = -1;
            var overlaps = collider.Overlaps!;
            for (var i = 0; i < overlaps.Count; i++) events.Add(new TriggerEvent(collider, overlaps[i], IsEnter: false));
            overlaps.Clear();
            return;
        }
        for (var i = 0; i < triggers.Count; i++)
            if (triggers[i].Overlaps!.Remove(collider)) events.Add(new TriggerEvent(triggers[i], collider, IsEnter: false));
    }

    /// <summary>A collider that became or stopped being a trigger leaves and comes back as the other kind.</summary>
    internal void Rejoin(Collider collider)
    {
        Remove(collider);
        Add(collider);
    }

    internal void Refresh(Collider collider)
    {
        collider.UpdateWorldShape();
        tree.Move(collider.Proxy, collider.WorldBounds, TreeMargin);
        collider.ChangedAt = ++changes;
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

    private void Evaluate(Collider trigger)
    {
        var overlaps = trigger.Overlaps!;
        inside.Clear();
        var visitor = new TriggerCandidates(trigger, inside);
        tree.Query(trigger.WorldBounds, ref visitor);
        for (var i = 0; i < overlaps.Count; i++)
            if (!inside.Contains(overlaps[i])) events.Add(new TriggerEvent(trigger, overlaps[i], IsEnter: false));
        for (var i = 0; i < inside.Count; i++)
            if (!overlaps.Contains(inside[i])) events.Add(new TriggerEvent(trigger, inside[i], IsEnter: true));
        overlaps.Clear();
        overlaps.AddRange(inside);
        trigger.EvaluatedAt = changes;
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

    private static void RemoveAt(List<Collider> list, int slot, Action<Collider, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }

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
