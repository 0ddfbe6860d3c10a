using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void A_steady_frame_with_a_thousand_colliders_and_a_walking_body_allocates_nothing()
    {
        using var test = new TestWorld();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(-40f, 0f, -40f);
        var heights = new float[81 * 81];
        for (var i = 0; i < heights.Length; i++) heights[i] = 0.3f * MathF.Sin(i % 81 * 0.3f) * MathF.Cos(i / 81 * 0.2f);
        ground.AddComponent<HeightFieldCollider>().SetHeights(81, 81, Vector2.One, heights);
        // A thousand still shapes on a grid, leaving the body's path along z = 0 clear.
        for (int i = 0, placed = 0; placed < 1000; i++)
        {
            var at = new Vector3(i % 40 * 2f - 40f, 0.5f, i / 40 * 2f - 30f);
            if (MathF.Abs(at.Z) < 3f) continue;
            ShapeMaker.Make(ShapeMaker.Solids[i % ShapeMaker.Solids.Length], at);
            placed++;
        }
        var counter = new List<TriggerCounter>();
        for (var i = 0; i < 5; i++)
        {
            var volume = ShapeMaker.BoxAt("Volume " + i, new Vector3(i * 3f - 6f, 1f, 0f), new Vector3(1f, 2f, 1f));
            volume.IsTrigger = true;
            counter.Add(volume.Owner.AddComponent<TriggerCounter>());
        }
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(-8f, 1f, 0f);
        player.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        var patroller = player.AddComponent<Patroller>();
        Assert.Equal(1007, test.World.Physics.ColliderCount);
        test.Runner.RunFor(5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Runner.RunFor(5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Sum(c => c.Enters) > 5 && counter.Sum(c => c.Exits) > 5, "the body never walked through the volumes");
        Assert.True(patroller.Sightings > 0);
        Assert.Equal(0, allocated);
    }
}
