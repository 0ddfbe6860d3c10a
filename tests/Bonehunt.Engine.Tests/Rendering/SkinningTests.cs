/*
 * Checks that bone poses reach the skinning matrices and, through them, the vertices. Leg builds a
 * root with two bones and a three-vertex mesh, and its Skinned method blends a vertex from a
 * palette as skinning would. The tests move bones or the root, step the world so that the palette
 * is rebuilt, and compare the blended positions with ones worked out by hand. The palette maps
 * mesh space straight to world space, so the expected positions include the root's own place.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Tests.Rendering;

public class SkinningTests
{
    /// <summary>
    /// Decimal places to compare, not a distance.
    /// </summary>
    private const int Tolerance = 4;

    /// <summary>
    /// A leg: the creature's root at (5, 0, 0), a hip bone 1 up, a knee bone 1 above the hip. Vertices: one on the
    /// hip, the foot tip 0.5 above the knee, and one at the knee shared half and half.
    /// </summary>
    private sealed class Leg
    {
        public Leg()
        {
            Root = new SceneObject("Raptor");
            Root.Transform.Position = new Vector3(5f, 0f, 0f);
            Hip = new SceneObject("Hip", Root.Transform).Transform;
            Hip.LocalPosition = new Vector3(0f, 1f, 0f);
            Knee = new SceneObject("Knee", Hip).Transform;
            Knee.LocalPosition = new Vector3(0f, 1f, 0f);
            var mesh = new Mesh("Leg", [new Vector3(0f, 1f, 0f), new Vector3(0f, 2.5f, 0f), new Vector3(0f, 2f, 0f)], [0, 1, 2]);
            // Four slots a vertex: the first is all hip, the second all knee, and the third has
            // 0.5 on each. Unused slots carry weight 0.
            mesh.SetSkin([0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0], [1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0.5f, 0.5f, 0f, 0f]);
            Renderer = Root.AddComponent<SkinnedMeshRenderer>();
            Renderer.Mesh = mesh;
            // Comes after the bones are placed, since their current pose becomes the one in which
            // the mesh is undeformed.
            Renderer.SetBonesAtBindPose([Hip, Knee]);
        }

        public SceneObject Root { get; }
        public Transform Hip { get; }
        public Transform Knee { get; }
        public SkinnedMeshRenderer Renderer { get; }

        /// <summary>
        /// Sums the vertex as moved by each of its bones, scaled by weight. At the bind pose both
        /// halves of vertex 2 land on (5, 2, 0), so their sum is that point again.
        /// </summary>
        public Vector3 Skinned(int vertex, ReadOnlySpan<Matrix4x4> palette)
        {
            var mesh = Renderer.Mesh!;
            var result = Vector3.Zero;
            for (var k = 0; k < Mesh.BonesPerVertex; k++)
            {
                var weight = mesh.BoneWeights![vertex * Mesh.BonesPerVertex + k];
                if (weight > 0f) result += weight * Vector3.Transform(mesh.Positions[vertex], palette[mesh.BoneIndices![vertex * Mesh.BonesPerVertex + k]]);
            }
            return result;
        }
    }

    [Fact]
    public void At_the_bind_pose_the_palette_places_the_mesh_where_its_object_is()
    {
        using var test = new TestWorld();
        var leg = new Leg();
        test.Step();

        var palette = leg.Renderer.Palette;
        AssertNear(new Vector3(5f, 1f, 0f), leg.Skinned(0, palette));
        AssertNear(new Vector3(5f, 2.5f, 0f), leg.Skinned(1, palette));
        AssertNear(new Vector3(5f, 2f, 0f), leg.Skinned(2, palette));
    }

    [Fact]
    public void Bending_the_knee_and_moving_the_creature_carry_the_vertices_of_each_bone()
    {
        using var test = new TestWorld();
        var leg = new Leg();
        test.Step();

        // A quarter turn about z carries +y to -x, which swings the foot tip sideways.
        leg.Knee.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        leg.Root.Transform.Position = new Vector3(7f, 0f, 0f);
        test.Step();

        var palette = leg.Renderer.Palette;
        AssertNear(new Vector3(7f, 1f, 0f), leg.Skinned(0, palette));
        // The tip, 0.5 above the knee, now points along -x from the knee at (7, 2, 0).
        AssertNear(new Vector3(6.5f, 2f, 0f), leg.Skinned(1, palette));
        // The shared vertex lies on the knee's pivot, so the bend does not move it and both bones
        // agree on where it goes.
        AssertNear(new Vector3(7f, 2f, 0f), leg.Skinned(2, palette));
        var bounds = leg.Renderer.WorldBounds;
        // Widened slightly so that rounding in the blend cannot put the tip just outside.
        Assert.True(bounds.Expand(1e-4f).Contains(leg.Skinned(1, palette)));
    }

    [Fact]
    public void A_bone_moved_after_the_pose_pass_still_shows_in_that_frame_s_snapshot()
    {
        using var test = new TestWorld();
        var leg = new Leg();
        // The animation straightens the knee each frame; head and spine motion bend bones later, after the pose pass.
        leg.Root.AddComponent<LateKneeBender>().Knee = leg.Knee;
        test.Step(3);

        var snapshot = test.World.Rendering.Snapshot;
        var item = snapshot.DrawItems[0];
        Assert.True(item.IsSkinned);
        Assert.Equal(2, item.PaletteCount);
        // The palette already holds world positions, so a further object transform would move the
        // mesh twice.
        Assert.Equal(Matrix4x4.Identity, item.LocalToWorld);
        var palette = snapshot.Palettes.Slice(item.PaletteStart, item.PaletteCount);
        // The root is at x = 5, so the bent tip is 0.5 to the left of the knee at (5, 2, 0). Had
        // the snapshot kept the straight pose, it would be at (5, 2.5, 0).
        AssertNear(new Vector3(4.5f, 2f, 0f), leg.Skinned(1, palette));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }

    /// <summary>
    /// Straightens the knee in OnUpdate and bends it again in OnLateUpdate, so each frame holds
    /// both poses and the snapshot shows which one was used. Knee has to be set before the first
    /// step.
    /// </summary>
    private sealed class LateKneeBender : Component
    {
        public Transform? Knee { get; set; }

        protected internal override void OnUpdate() => Knee!.LocalRotation = Quaternion.Identity;

        protected internal override void OnLateUpdate() =>
            Knee!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }
}
