/*
 * Puts a bounds tree through random moves, removals and queries and compares its answers with a
 * plain scan over a dictionary that mirrors it. The dictionary must be updated with every change
 * to the tree, since it supplies both the expected colliders and the leaf numbers for later calls.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Physics.BroadPhase;

namespace Bonehunt.Engine.Tests.Physics;

public class BoundsTreeTests
{
    [Fact]
    public void Adding_moving_and_removing_leaves_keeps_queries_equal_to_a_scan_and_the_tree_shallow()
    {
        using var test = new TestWorld();
        var random = new Random(7);
        var tree = new BoundsTree();
        // Each collider's box and the grown box its leaf holds, which a small move leaves as it was.
        var boxes = new Dictionary<Collider, (int Leaf, Bounds Box, Bounds Held)>();
        // Colliders added along a line are the worst order for a tree that does not rebalance.
        for (var i = 0; i < 1000; i++)
        {
            var collider = new SceneObject("Box " + i).AddComponent<BoxCollider>();
            var box = Bounds.FromCenterSize(new Vector3(i * 2f, 0f, 0f), Vector3.One);
            boxes[collider] = (tree.Add(box, collider), box, box);
        }
        // A two-way tree needs about 10 levels for 1000 leaves, as 2^10 is 1024; an unbalanced
        // chain would be close to 1000 deep.
        Assert.InRange(tree.Height, 10, 20);

        for (var round = 0; round < 20; round++)
        {
            foreach (var collider in boxes.Keys.Where(_ => random.NextDouble() < 0.2).ToList())
            {
                var (leaf, _, held) = boxes[collider];
                var moved = Bounds.FromCenterSize(RandomPoint(random), new Vector3(1f + random.NextSingle() * 5f));
                // Move returns true when it stored a new box, grown by the margin, and false when
                // the held one still serves. The leaf number stays valid either way.
                boxes[collider] = (leaf, moved, tree.Move(leaf, moved, 0.1f) ? moved.Expand(0.1f) : held);
            }
            foreach (var collider in boxes.Keys.Where(_ => random.NextDouble() < 0.05).ToList())
            {
                tree.Remove(boxes[collider].Leaf);
                boxes.Remove(collider);
            }
            for (var query = 0; query < 20; query++)
            {
                var region = Bounds.FromCenterSize(RandomPoint(random), new Vector3(random.NextSingle() * 30f));
                var found = new Collector { Found = new List<Collider>() };
                tree.Query(region, ref found);
                var expected = boxes.Where(pair => pair.Value.Box.Intersects(region)).Select(pair => pair.Key).ToHashSet();
                // Nothing touching the region may be missed, but extra finds are allowed as long
                // as their grown box touches it.
                Assert.Superset(expected, found.Found.ToHashSet());
                Assert.All(found.Found, collider => Assert.True(boxes[collider].Held.Intersects(region)));
            }
        }
        // With 400 boxes left, for example, the limit is 2 * 8 + 2 = 18.
        Assert.InRange(tree.Height, 1, 2 * (int)Math.Log2(boxes.Count) + 2);

        foreach (var (leaf, _, _) in boxes.Values) tree.Remove(leaf);
        Assert.Equal(0, tree.Height);
    }

    private static Vector3 RandomPoint(Random random) =>
        new(random.NextSingle() * 400f - 200f, random.NextSingle() * 40f, random.NextSingle() * 400f - 200f);

    private struct Collector : IBoundsVisitor
    {
        /// <summary>
        /// Must be set before a query, because Visit adds to it directly.
        /// </summary>
        public List<Collider> Found;

        public readonly void Visit(Collider collider) => Found.Add(collider);
    }
}
