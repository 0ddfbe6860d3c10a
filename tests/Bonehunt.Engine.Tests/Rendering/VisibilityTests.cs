/*
 * Checks when a renderer counts as visible and what the visibility handlers on its object are
 * told. Each test creates a TestWorld before anything else, places cameras and props through
 * RenderScene, and runs whole frames with Step. Results are read from IsVisible, or from a
 * VisibilityJournal whose entries carry the frame number, so both repeated and late reports show
 * up. Changes made between two steps take effect in the next frame.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;

namespace Bonehunt.Engine.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// Each string selects one case in Leave, so a name added here needs a case there or the test
    /// ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string> WaysToLeaveTheView => new()
    {
        "moved behind the camera",
        "object hidden",
        "parent hidden",
        "renderer switched off",
        "mesh taken away",
        "camera turned away",
        "camera hidden",
        "beyond the draw distance",
    };

    [Theory]
    [MemberData(nameof(WaysToLeaveTheView))]
    public void A_renderer_is_reported_once_on_entering_the_view_and_once_on_leaving_it(string way)
    {
        using var test = new TestWorld();
        var camera = RenderScene.Camera(Vector3.Zero);
        var group = new SceneObject("Group");
        // The prop hangs below the group so that "parent hidden" can hide it without touching its
        // own object.
        var prop = RenderScene.Prop("Rock", new Vector3(0f, 0f, 20f), group.Transform);
        var journal = prop.Owner.AddComponent<VisibilityJournal>();
        // The draw distance depends on the quality level, and the last case relies on the one for
        // level 0.
        test.World.Rendering.QualityLevel = 0;
        // Frame 1 brings the single "visible" entry; frames 2 and 3 show that staying in view is
        // not reported again.
        test.Step(3);

        // Three frames have passed, so the change is noticed in frame 4, and frames 5 and 6 must
        // add no entry.
        Leave(way, prop, camera, group);
        test.Step(3);

        Assert.Equal(new[] { "visible@1", "invisible@4" }, journal.Entries);
        Assert.False(prop.IsVisible);
    }

    [Fact]
    public void A_renderer_coming_back_into_view_is_reported_again_and_one_made_hidden_never_is()
    {
        using var test = new TestWorld();
        RenderScene.Camera(Vector3.Zero);
        var prop = RenderScene.Prop("Rock", new Vector3(0f, 0f, 20f));
        var journal = prop.Owner.AddComponent<VisibilityJournal>();
        var hidden = new SceneObject("Stored");
        // The parent is hidden before the crate exists, so the crate goes through no frame while
        // active. It stands straight ahead of the camera, which leaves the hidden parent as the
        // reason for its empty journal.
        hidden.SetActive(false);
        var stored = RenderScene.Prop("Crate", new Vector3(0f, 0f, 10f), hidden.Transform);
        var storedJournal = stored.Owner.AddComponent<VisibilityJournal>();
        test.Step();

        prop.Transform.Position = new Vector3(0f, 0f, -20f);
        test.Step();
        prop.Transform.Position = new Vector3(2f, 0f, 30f);
        test.Step();

        Assert.Equal(new[] { "visible@1", "invisible@2", "visible@3" }, journal.Entries);
        Assert.Empty(storedJournal.Entries);
    }

    [Fact]
    public void A_box_reaching_into_the_view_counts_as_visible()
    {
        using var test = new TestWorld();
        RenderScene.Camera(Vector3.Zero);
        // The centre is outside the 60 degree view on the right; the box's left part is inside.
        var prop = RenderScene.Prop("Wall", new Vector3(12.5f, 0f, 10f));
        // Stretching along x brings the left side into view while the centre stays at 12.5; a
        // check of the centre alone would call the wall hidden.
        prop.Transform.LocalScale = new Vector3(6f, 1f, 1f);
        test.Step();

        Assert.True(prop.IsVisible);
    }

    [Fact]
    public void The_camera_with_the_highest_depth_decides()
    {
        using var test = new TestWorld();
        RenderScene.Camera(Vector3.Zero, name: "Menu camera");
        // Both cameras stand at the origin and look opposite ways, so the visible prop tells which
        // camera was used.
        var player = RenderScene.Camera(Vector3.Zero, yaw: 180f, name: "Player camera");
        player.Depth = 1;
        var ahead = RenderScene.Prop("Ahead", new Vector3(0f, 0f, 20f));
        var behind = RenderScene.Prop("Behind", new Vector3(0f, 0f, -20f));
        test.Step();

        Assert.Same(player, test.World.Rendering.MainCamera);
        Assert.False(ahead.IsVisible);
        Assert.True(behind.IsVisible);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_are_still_told()
    {
        using var test = new TestWorld();
        RenderScene.Camera(Vector3.Zero);
        var prop = RenderScene.Prop("Rock", new Vector3(0f, 0f, 20f));
        // Added ahead of the journal: if handlers are told in that order, a loop that stopped at
        // the first exception would leave the journal empty.
        prop.Owner.AddComponent<ThrowingHandler>();
        var journal = prop.Owner.AddComponent<VisibilityJournal>();
        test.Step();

        Assert.Equal(new[] { "visible@1" }, journal.Entries);
        Assert.Contains("ThrowingHandler on 'Rock' failed", File.ReadAllText(Path.Combine(test.DataFolder, "bonehunt.log")));
    }

    /// <summary>
    /// Changes one thing only for each way, so a failing case points to the condition that was
    /// missed.
    /// </summary>
    private static void Leave(string way, MeshRenderer prop, Camera camera, SceneObject group)
    {
        switch (way)
        {
            case "moved behind the camera": prop.Transform.Position = new Vector3(0f, 0f, -20f); break;
            case "object hidden": prop.Owner.SetActive(false); break;
            case "parent hidden": group.SetActive(false); break;
            case "renderer switched off": prop.Enabled = false; break;
            case "mesh taken away": prop.Mesh = null; break;
            // A quarter turn around the vertical axis puts the prop, still 20 units along z, at a
            // right angle to the line of sight.
            case "camera turned away": camera.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); break;
            case "camera hidden": camera.Owner.SetActive(false); break;
            // Quality level 0 draws 300 units far.
            case "beyond the draw distance": prop.Transform.Position = new Vector3(0f, 0f, 320f); break;
            default: throw new ArgumentException(way);
        }
    }

    private sealed class ThrowingHandler : Component, IVisibilityHandler
    {
        public void OnBecameVisible() => throw new InvalidOperationException("broken relay");

        public void OnBecameInvisible() => throw new InvalidOperationException("broken relay");
    }
}
