/*
 * Finds the triangles of a mesh near a box, along a ray or swept sphere, or around a point,
 * without testing the whole mesh. The constructor sorts triangle numbers into leaf ranges using
 * local centroids, and Place then moves the corners and refits the boxes, so queries answer for
 * the latest placement. Collect, Cast and Contains share one walk: pop a node, skip it if its box
 * misses, test a leaf's triangles, or push both children. They read the same arrays that Place
 * rewrites, so a placement must not overlap a query.
 */
using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Physics.Shapes;

/// <summary>
/// A mesh's triangles in a bounding-volume tree. The tree is built once from the local triangles, split at the middle
/// along the longest side; placing the mesh moves the corners into world space and refits the boxes, children before
/// parents, without changing the tree. A mesh in which every edge joins exactly two triangles (corners matched by
/// position) is closed: it holds a solid inside.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    /// <summary>
    /// A walk pops one node and pushes two, so it grows by at most one entry per level. Halving by
    /// count keeps the depth below 32 for any int count, well within this size.
    /// </summary>
    private const int StackSize = 96;
    // Odd enough that a crossing count along it seldom grazes an edge of tidy, axis-aligned geometry.
    private static readonly Vector3 ParityDirection = Vector3.Normalize(new Vector3(0.5377f, 0.6813f, 0.4966f));

    private readonly Vector3[] localCorners;
    private readonly int[] indices;
    private readonly Vector3[] worldCorners;
    /// <summary>
    /// Triangle numbers rearranged so that each leaf owns one unbroken range; the index array
    /// itself keeps its order.
    /// </summary>
    private readonly int[] order;
    private readonly Node[] nodes;
    private int nodeCount;

    public TriangleTree(Vector3[] corners, int[] indices)
    {
        // Both arrays are kept, not copied, so the caller must leave them unchanged: later
        // placements read the corners again.
        localCorners = corners;
        this.indices = indices;
        worldCorners = (Vector3[])corners.Clone();
        TriangleCount = indices.Length / 3;
        order = new int[TriangleCount];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Splitting n triangles down to leaves of at least one makes no more than 2n - 1 nodes.
        nodes = new Node[Math.Max(1, 2 * TriangleCount)];
        if (TriangleCount > 0) Build(0, TriangleCount, new float[TriangleCount]);
        // Until Place is first called, world corners equal local ones and the boxes are in local
        // space.
        Refit();
        IsClosed = TriangleCount > 0 && EveryEdgeJoinsTwo();
    }

    public int TriangleCount { get; }

    public bool IsClosed { get; }

    public Bounds Bounds => TriangleCount == 0 ? Bounds.Empty : new Bounds(nodes[0].Min, nodes[0].Max);

    /// <summary>
    /// Starts from the local corners each time, so repeated placements do not pile up rounding or
    /// transforms.
    /// </summary>
    public void Place(in Matrix4x4 localToWorld)
    {
        for (var i = 0; i < localCorners.Length; i++) worldCorners[i] = Vector3.Transform(localCorners[i], localToWorld);
        Refit();
    }

    /// <summary>
    /// Appends, without clearing the list, the triangles whose bounding boxes meet the region. A
    /// triangle may still miss the region itself, so exact tests are left to the caller.
    /// </summary>
    public void Collect(in Bounds region, List<Triangle> into)
    {
        if (TriangleCount == 0) return;
        Span<int> stack = stackalloc int[StackSize];
        var count = 0;
        stack[count++] = 0;
        while (count > 0)
        {
            ref var node = ref nodes[stack[--count]];
            if (!region.Intersects(new Bounds(node.Min, node.Max))) continue;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var triangle = TriangleAt(order[i]);
                    if (region.Intersects(triangle.Bounds)) into.Add(triangle);
                }
                continue;
            }
            // The right child goes on first so that the left one is popped first.
            stack[count++] = node.Right;
            stack[count++] = node.Left;
        }
    }

    /// <summary>
    /// Returns the nearest hit in the tree; on a miss, distance stays at maxDistance and touched at
    /// its default.
    /// </summary>
    public bool Cast(in Ray ray, float radius, float maxDistance, out float distance, out Triangle touched)
    {
        distance = maxDistance;
        touched = default;
        if (TriangleCount == 0) return false;
        var found = false;
        Span<int> stack = stackalloc int[StackSize];
        var count = 0;
        stack[count++] = 0;
        while (count > 0)
        {
            ref var node = ref nodes[stack[--count]];
            // Widening the box by the radius lets the path of the sphere's centre stand in for the
            // whole sphere.
            var box = new Bounds(node.Min, node.Max).Expand(radius);
            // A box entered beyond the best hit cannot improve on it; distance shrinks with each
            // hit, so later boxes are skipped sooner.
            if (!box.IntersectRay(ray, out var enter) || enter > distance) continue;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var triangle = TriangleAt(order[i]);
                    if (!ShapeMath.SweepTriangle(ray.Origin, ray.Direction, radius, triangle, distance, out var t)) continue;
                    distance = t;
                    touched = triangle;
                    found = true;
                }
                continue;
            }
            stack[count++] = node.Right;
            stack[count++] = node.Left;
        }
        return found;
    }

    /// <summary>Whether a point lies inside a closed mesh: a ray from it crosses the surface an odd number of times.</summary>
    public bool Contains(Vector3 point)
    {
        // Counting crossings means nothing on an open surface, where a ray can leave without
        // crossing it.
        if (!IsClosed) return false;
        var ray = new Ray(point, ParityDirection);
        var crossings = 0;
        Span<int> stack = stackalloc int[StackSize];
        var count = 0;
        stack[count++] = 0;
        while (count > 0)
        {
            ref var node = ref nodes[stack[--count]];
            if (!new Bounds(node.Min, node.Max).IntersectRay(ray, out _)) continue;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                    if (ShapeMath.RayTriangle(point, ParityDirection, TriangleAt(order[i]), float.PositiveInfinity, out _)) crossings++;
                continue;
            }
            stack[count++] = node.Right;
            stack[count++] = node.Left;
        }
        // From inside a cube the ray crosses once, which is odd; from outside it crosses twice or
        // not at all.
        return (crossings & 1) == 1;
    }

    private bool EveryEdgeJoinsTwo()
    {
        // Corners sharing an exact position get one number, so faces with separate vertices still
        // join. A cube with 24 corners welds to 8, and its 12 triangles give 18 edges used twice
        // each.
        var welded = new Dictionary<Vector3, int>();
        var corner = new int[localCorners.Length];
        for (var i = 0; i < localCorners.Length; i++)
        {
            if (!welded.TryGetValue(localCorners[i], out var id)) welded.Add(localCorners[i], id = welded.Count);
            corner[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < TriangleCount; t++)
            for (var e = 0; e < 3; e++)
            {
                var a = corner[indices[t * 3 + e]];
                var b = corner[indices[t * 3 + (e + 1) % 3]];
                // A side whose ends coincide joins nothing, so one such triangle makes the mesh
                // count as open.
                if (a == b) return false;
                // Smaller number first, so both triangles count the same edge whichever way they
                // run along it; winding is not checked.
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // One use marks a border, three or more a branching surface.
        foreach (var uses in edges.Values)
            if (uses != 2) return false;
        return true;
    }

    private Triangle TriangleAt(int triangle) =>
        new(worldCorners[indices[triangle * 3]], worldCorners[indices[triangle * 3 + 1]], worldCorners[indices[triangle * 3 + 2]]);

    /// <summary>
    /// Builds the subtree for a range of order and returns its node's index. The keys array is
    /// scratch space shared by all calls, each filling only its own range before sorting.
    /// </summary>
    private int Build(int start, int count, float[] keys)
    {
        var index = nodeCount++;
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            var centroid = Centroid(order[i]);
            low = Vector3.Min(low, centroid);
            high = Vector3.Max(high, centroid);
        }
        var extent = high - low;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // When all centroids coincide no split can part them, so such a leaf may hold more than
        // LeafSize triangles.
        if (count <= LeafSize || Axes.Get(extent, axis) <= 0f)
        {
            nodes[index] = new Node { Start = start, Count = count };
            return index;
        }
        for (var i = start; i < start + count; i++) keys[i] = Axes.Get(Centroid(order[i]), axis);
        // Sorts the keys and carries the triangle numbers along, within this range only.
        Array.Sort(keys, order, start, count);
        var half = count / 2;
        Build(start, half, keys);
        // The left half must be built first, as that puts it at index + 1. Ten triangles with
        // distinct keys split 5 and 5, then 2 and 3: the left half fills nodes 1 to 3 and Right is
        // 4.
        nodes[index] = new Node { Left = index + 1, Right = Build(start + half, count - half, keys) };
        return index;
    }

    /// <summary>Children come after their parent, so one backward pass refits every box.</summary>
    private void Refit()
    {
        for (var i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Count > 0)
            {
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                for (var j = node.Start; j < node.Start + node.Count; j++)
                {
                    var triangle = TriangleAt(order[j]);
                    min = Vector3.Min(min, Vector3.Min(triangle.A, Vector3.Min(triangle.B, triangle.C)));
                    max = Vector3.Max(max, Vector3.Max(triangle.A, Vector3.Max(triangle.B, triangle.C)));
                }
                node.Min = min;
                node.Max = max;
                continue;
            }
            // Both children have higher indices, so this pass has already refitted them.
            node.Min = Vector3.Min(nodes[node.Left].Min, nodes[node.Right].Min);
            node.Max = Vector3.Max(nodes[node.Left].Max, nodes[node.Right].Max);
        }
    }

    private Vector3 Centroid(int triangle) =>
        (localCorners[indices[triangle * 3]] + localCorners[indices[triangle * 3 + 1]] + localCorners[indices[triangle * 3 + 2]]) / 3f;

    /// <summary>
    /// Count tells the two kinds apart: above 0 the node is a leaf using Start, otherwise Left and
    /// Right are valid. Min and Max hold nothing useful until Refit runs.
    /// </summary>
    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Left;
        public int Right;
        /// <summary>A leaf's first place in the triangle order; unused on an inner node.</summary>
        public int Start;
        /// <summary>How many triangles a leaf holds; 0 on an inner node.</summary>
        public int Count;
    }
}
