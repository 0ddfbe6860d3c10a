using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.BroadPhase;

/// <summary>
/// A bounding-volume tree of colliders that changes as they come, go and move. Leaves hold boxes grown by a margin,
/// so a collider that moves a little stays where it is; a new leaf goes where it grows the tree's surface least, and
/// rotations on the way up keep boxes small. Queries walk it with a stack on the
/// call's own stack, so they allocate nothing and may nest.
/// </summary>
internal sealed class BoundsTree
{
    private const int None = -1;
    private const int StackSize = 256;

    private Node[] nodes = new Node[64];
    private int root = None;
    private int free = None;
    private int used;

    public int Height => root == None ? 0 : nodes[root].Height;

    public int Add(in Bounds bounds, Collider collider)
    {
        var leaf = Allocate();
        ref var node = ref nodes[leaf];
        node.Min = bounds.Min;
        node.Max = bounds.Max;
        node.Collider = collider;
        node.Height = 0;
        Insert(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        Detach(leaf);
        Release(leaf);
    }

    /// <summary>Moves a leaf when its collider's box has left the grown box it holds; false when it still fits.</summary>
    public bool Move(int leaf, in Bounds bounds, float margin)
    {
        ref var node = ref nodes[leaf];
        if (Inside(bounds, node.Min, node.Max)) return false;
        Detach(leaf);
        node = ref nodes[leaf];
        node.Min = bounds.Min - new Vector3(margin);
        node.Max = bounds.Max + new Vector3(margin);
        Insert(leaf);
        return true;
    }

    /// <summary>
    /// Visits the colliders whose boxes, grown by <paramref name="radius"/>, the ray enters within the distance; each
    /// visit may shorten it.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, float radius, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        if (root == None) return;
        var grow = new Vector3(radius);
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[StackSize];
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            var index = stack[--count];
            ref var node = ref nodes[index];
            if (!Enters(origin, direction, inverse, node.Min - grow, node.Max + grow, maxDistance)) continue;
            if (node.Child1 == None)
            {
                maxDistance = visitor.Visit(node.Collider!, maxDistance);
                continue;
            }
            if (count + 2 > StackSize) throw new InvalidOperationException("The collider tree is deeper than its walk allows.");
            stack[count++] = node.Child2;
            stack[count++] = node.Child1;
        }
    }

    public void Query<TVisitor>(in Bounds bounds, ref TVisitor visitor) where TVisitor : struct, IBoundsVisitor
    {
        if (root == None) return;
        var min = bounds.Min;
        var max = bounds.Max;
        Span<int> stack = stackalloc int[StackSize];
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            var index = stack[--count];
            ref var node = ref nodes[index];
            if (!Overlaps(min, max, node.Min, node.Max)) continue;
            if (node.Child1 == None)
            {
                visitor.Visit(node.Collider!);
                continue;
            }
            if (count + 2 > StackSize) throw new InvalidOperationException("The collider tree is deeper than its walk allows.");
            stack[count++] = node.Child2;
            stack[count++] = node.Child1;
        }
    }

    private void Insert(int leaf)
    {
        nodes[leaf].Child1 = None;
        nodes[leaf].Child2 = None;
        if (root == None)
        {
            root = leaf;
            nodes[leaf].Parent = None;
            return;
        }
        var min = nodes[leaf].Min;
        var max = nodes[leaf].Max;
        var index = root;
        while (nodes[index].Child1 != None)
        {
            ref var node = ref nodes[index];
            var area = Area(node.Min, node.Max);
            var combined = Area(Vector3.Min(node.Min, min), Vector3.Max(node.Max, max));
            // Pairing with this node costs the new parent; going down costs every ancestor's growth.
            var here = 2f * combined;
            var inherited = 2f * (combined - area);
            var down1 = DescentCost(node.Child1, min, max) + inherited;
            var down2 = DescentCost(node.Child2, min, max) + inherited;
            if (here < down1 && here < down2) break;
            index = down1 < down2 ? node.Child1 : node.Child2;
        }
        var sibling = index;
        var oldParent = nodes[sibling].Parent;
        var parent = Allocate();
        ref var created = ref nodes[parent];
        created.Parent = oldParent;
        created.Collider = null;
        created.Min = Vector3.Min(min, nodes[sibling].Min);
        created.Max = Vector3.Max(max, nodes[sibling].Max);
        created.Height = nodes[sibling].Height + 1;
        created.Child1 = sibling;
        created.Child2 = leaf;
        if (oldParent == None) root = parent;
        else if (nodes[oldParent].Child1 == sibling) nodes[oldParent].Child1 = parent;
        else nodes[oldParent].Child2 = parent;
        nodes[sibling].Parent = parent;
        nodes[leaf].Parent = parent;
        Refit(parent);
    }

    private void Detach(int leaf)
    {
        if (leaf == root)
        {
            root = None;
            return;
        }
        var parent = nodes[leaf].Parent;
        var grandParent = nodes[parent].Parent;
        var sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        if (grandParent == None)
        {
            root = sibling;
            nodes[sibling].Parent = None;
            Release(parent);
            return;
        }
        if (nodes[grandParent].Child1 == parent) nodes[grandParent].Child1 = sibling;
        else nodes[grandParent].Child2 = sibling;
        nodes[sibling].Parent = grandParent;
        Release(parent);
        Refit(grandParent);
    }

    /// <summary>Improves, refits and re-measures the nodes from one up to the root.</summary>
    private void Refit(int index)
    {
        while (index != None)
        {
            Rotate(index);
            ref var node = ref nodes[index];
            ref var child1 = ref nodes[node.Child1];
            ref var child2 = ref nodes[node.Child2];
            node.Height = 1 + Math.Max(child1.Height, child2.Height);
            node.Min = Vector3.Min(child1.Min, child2.Min);
            node.Max = Vector3.Max(child1.Max, child2.Max);
            index = node.Parent;
        }
    }

    /// <summary>
    /// Swaps one child of <paramref name="a"/> with a grandchild on the other side when that shrinks the other child's
    /// box most (Kensler's tree rotations). Judged by area rather than by height, so a box as large as the map stays
    /// near the root instead of being pushed down into every branch.
    /// </summary>
    private void Rotate(int a)
    {
        ref var nodeA = ref nodes[a];
        if (nodeA.Child1 == None || nodeA.Height < 2) return;
        var b = nodeA.Child1;
        var c = nodeA.Child2;
        var bestGain = 0f;
        int keep = None, move = None, moveTo = None;
        Consider(c, b, ref bestGain, ref keep, ref move, ref moveTo);
        Consider(b, c, ref bestGain, ref keep, ref move, ref moveTo);
        if (move == None) return;
        // 'move' (a child of a) trades places with 'moveTo' (a grandchild under 'keep').
        ref var parent = ref nodes[keep];
        if (parent.Child1 == moveTo) parent.Child1 = move;
        else parent.Child2 = move;
        if (nodeA.Child1 == move) nodeA.Child1 = moveTo;
        else nodeA.Child2 = moveTo;
        nodes[move].Parent = keep;
        nodes[moveTo].Parent = a;
        ref var first = ref nodes[parent.Child1];
        ref var second = ref nodes[parent.Child2];
        parent.Min = Vector3.Min(first.Min, second.Min);
        parent.Max = Vector3.Max(first.Max, second.Max);
        parent.Height = 1 + Math.Max(first.Height, second.Height);
    }

    /// <summary>The gain of moving <paramref name="sibling"/> under <paramref name="inner"/> in place of one of its children.</summary>
    private void Consider(int inner, int sibling, ref float bestGain, ref int keep, ref int move, ref int moveTo)
    {
        ref var node = ref nodes[inner];
        if (node.Child1 == None) return;
        var area = Area(node.Min, node.Max);
        ref var s = ref nodes[sibling];
        for (var pick = 0; pick < 2; pick++)
        {
            var swapped = pick == 0 ? node.Child1 : node.Child2;
            ref var stays = ref nodes[pick == 0 ? node.Child2 : node.Child1];
            var gain = area - Area(Vector3.Min(s.Min, stays.Min), Vector3.Max(s.Max, stays.Max));
            if (gain <= bestGain) continue;
            bestGain = gain;
            keep = inner;
            move = sibling;
            moveTo = swapped;
        }
    }

    private float DescentCost(int child, Vector3 min, Vector3 max)
    {
        ref var node = ref nodes[child];
        var combined = Area(Vector3.Min(node.Min, min), Vector3.Max(node.Max, max));
        return node.Child1 == None ? combined : combined - Area(node.Min, node.Max);
    }

    private int Allocate()
    {
        if (free == None)
        {
            if (used == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            return used++;
        }
        var index = free;
        free = nodes[index].Parent;
        return index;
    }

    private void Release(int index)
    {
        ref var node = ref nodes[index];
        node.Collider = null;
        node.Height = -1;
        node.Parent = free;
        free = index;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        var size = max - min;
        return size.X * size.Y + size.Y * size.Z + size.Z * size.X;
    }

    private static bool Inside(in Bounds bounds, Vector3 min, Vector3 max) =>
        bounds.Min.X >= min.X && bounds.Min.Y >= min.Y && bounds.Min.Z >= min.Z
        && bounds.Max.X <= max.X && bounds.Max.Y <= max.Y && bounds.Max.Z <= max.Z;

    private static bool Overlaps(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Slab test; an axis the ray runs along only needs its origin between the slab's faces.</summary>
    private static bool Enters(Vector3 origin, Vector3 direction, Vector3 inverse, Vector3 min, Vector3 max, float maxDistance)
    {
        var near = 0f;
        var far = maxDistance;
        return Slab(origin.X, direction.X, inverse.X, min.X, max.X, ref near, ref far)
            && Slab(origin.Y, direction.Y, inverse.Y, min.Y, max.Y, ref near, ref far)
            && Slab(origin.Z, direction.Z, inverse.Z, min.Z, max.Z, ref near, ref far);
    }

    private static bool Slab(float origin, float direction, float inverse, float min, float max, ref float near, ref float far)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        /// <summary>The parent; on the free list, the next free node.</summary>
        public int Parent;
        public int Child1;
        public int Child2;
        /// <summary>0 for a leaf, -1 for a free node.</summary>
        public int Height;
        public Collider? Collider;
    }
}
