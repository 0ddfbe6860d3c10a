/*
 * Checks world poses, version numbers and reparenting of Transform chains. Each test needs a
 * TestWorld before it makes objects, then changes a transform high in the chain and reads the one
 * below it. Expected values follow from scale, then rotation, then translation at each level, with
 * a positive turn about y taking +z towards +x.
 */
using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Core;

public class TransformTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Cached_world_poses_follow_every_change_up_the_chain()
    {
        using var test = new TestWorld();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform);
        var leaf = new SceneObject("Leaf", middle.Transform);
        middle.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        AssertNear(new Vector3(1f, 0f, 2f), leaf.Transform.Position);

        // The leaf's offset from the root is (1, 0, 2). A 90 degree turn about y maps (x, z) to
        // (z, -x), giving (2, 0, -1).
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        AssertNear(new Vector3(2f, 0f, -1f), leaf.Transform.Position);
        AssertNear(Vector3.UnitX, leaf.Transform.Forward);

        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        middle.Transform.LocalPosition = Vector3.Zero;
        // With the middle object at zero, the offset (1, 0, 0) doubles to (2, 0, 0) and turns to
        // (0, 0, -2).
        AssertNear(new Vector3(0f, 0f, -2f), leaf.Transform.Position);

        leaf.Transform.Position = new Vector3(4f, 0f, 0f);
        AssertNear(new Vector3(4f, 0f, 0f), leaf.Transform.Position);
        // Setting a world position goes back through the parents: (4, 0, 0) turns back to (0, 0,
        // 4) and halves to (0, 0, 2).
        AssertNear(new Vector3(0f, 0f, 2f), leaf.Transform.LocalPosition);
    }

    [Fact]
    public void The_version_moves_when_the_world_pose_changes_and_only_then()
    {
        using var test = new TestWorld();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        var sibling = new SceneObject("Sibling");
        var seen = child.Transform.Version;
        var siblingSeen = sibling.Transform.Version;

        // Reading a pose may compute it, but must not count as a change.
        _ = child.Transform.Position;
        Assert.Equal(seen, child.Transform.Version);

        root.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Assert.NotEqual(seen, child.Transform.Version);
        Assert.Equal(siblingSeen, sibling.Transform.Version);

        seen = child.Transform.Version;
        _ = child.Transform.LocalToWorld;
        // The version moves here although the position stays at (0, 1, 0), so a changed version
        // does not prove a changed position.
        child.Transform.SetParent(sibling.Transform);
        Assert.NotEqual(seen, child.Transform.Version);
        AssertNear(new Vector3(0f, 1f, 0f), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var test = new TestWorld();
        var from = new SceneObject("From");
        from.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var to = new SceneObject("To");
        to.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var moved = new SceneObject("Moved", from.Transform);
        moved.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        moved.Transform.SetParent(to.Transform);
        // By default the world pose is kept: 5 along x from the old parent plus the object's own 1
        // along z.
        AssertNear(new Vector3(5f, 0f, 1f), moved.Transform.Position);
        AssertNear(Vector3.UnitZ, moved.Transform.Forward);

        moved.Transform.SetParent(from.Transform, keepWorldPose: false);
        // Under the parent turned by 180 degrees the local position had become (-5, 0, -1). Kept
        // as it is under the parent at x 5, it gives (0, 0, -1), and the local half turn makes the
        // object face -z.
        AssertNear(new Vector3(0f, 0f, -1f), moved.Transform.Position);
        AssertNear(-Vector3.UnitZ, moved.Transform.Forward);
    }
}
