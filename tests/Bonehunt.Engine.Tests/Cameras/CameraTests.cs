/*
 * Checks how virtual cameras compute their view and how the brain picks one and moves the real
 * camera to it. The helpers at the end build a brain, views, listeners and noise in the current
 * test world. Each test then steps frames and reads either the brain's transform or a view's
 * State, which holds the position and rotation after following, aiming, noise and shake. Views
 * must be stepped before their State is read, and many tests take a first step to settle before
 * the change under test.
 */
using System.Numerics;
using Bonehunt.Engine.Cameras;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;

namespace Bonehunt.Engine.Tests.Cameras;

public class CameraTests
{
    [Fact]
    public void The_brain_shows_the_shown_camera_of_highest_priority_and_of_equals_the_one_shown_last()
    {
        using var test = new TestWorld();
        var brain = Brain(blend: 0f);
        var a = View("A", new Vector3(1f, 0f, 0f), priority: 10);
        var b = View("B", new Vector3(2f, 0f, 0f), priority: 20);
        var c = View("C", new Vector3(3f, 0f, 0f), priority: 20);

        // Steps before checking, since changes to priority or visibility are taken up by the brain
        // during a frame. With a blend of 0 the brain must already stand at the new camera in that
        // same frame.
        void Expect(VirtualCamera live)
        {
            test.Step();
            Assert.Same(live, brain.ActiveCamera);
            Assert.Equal(live.Transform.Position, brain.Transform.Position);
        }

        // B and C tie at priority 20, and C was made later, so it was shown last.
        Expect(c);
        c.Owner.SetActive(false);
        Expect(b);
        c.Owner.SetActive(true);
        Expect(c);
        // Switching off and on with no frame between still counts as being shown again, which
        // moves B ahead of C.
        b.Enabled = false;
        b.Enabled = true;
        Expect(b);
        a.Priority = 30;
        Expect(a);
        // Destruction waits for the end of the frame, so A is still live in the next step and B
        // takes over only in the one after.
        a.Owner.Destroy();
        Expect(a);
        Expect(b);
    }

    /// <summary>
    /// The shares follow 3t² - 2t³ at 60 frames a second. 15 frames of a one-second blend give t =
    /// 0.25 and 0.1875 - 0.03125 = 0.15625, and 30 frames of a two-second blend give the same.
    /// </summary>
    public static TheoryData<float, int, float> Blends => new()
    {
        // default blend seconds, frames after the switch, share of the way (eased in and out)
        { 0f, 1, 1f },
        { 1f, 15, 0.15625f },
        { 1f, 30, 0.5f },
        { 1f, 60, 1f },
        { 2f, 30, 0.15625f },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void A_new_live_camera_is_cut_to_or_blended_to_over_the_default_blend(float blend, int frames, float share)
    {
        using var test = new TestWorld();
        var brain = Brain(blend);
        View("Wide", Vector3.Zero, priority: 10, fieldOfView: 60f);
        // Makes Wide the live camera first, so that there is a view to blend from when Scope
        // appears.
        test.Step();

        View("Scope", new Vector3(10f, 0f, 0f), priority: 20, fieldOfView: 40f);
        test.Step(frames);

        // At a share of 0.15625 the camera stands at X 1.5625 and its field of view is 56.875.
        Assert.Equal(10f * share, brain.Transform.Position.X, 1e-3f);
        Assert.Equal(60f - 20f * share, brain.GetComponent<Camera>()!.FieldOfView, 1e-3f);
        Assert.Equal(share < 1f, brain.IsBlending);
    }

    /// <summary>
    /// Damping acts as a half-life: with 0.5 the gap of 10 halves twice in a second, leaving 2.5
    /// and so a position of 7.5. An axis with damping 0 follows at once. In the turned case only
    /// the target's right is damped, which is world z, so z reaches 5 while x reaches 10.
    /// </summary>
    public static TheoryData<float, Vector3, Vector3, Vector3> Dampings => new()
    {
        // target's yaw, its sudden move, damping along its right, up and forward, camera position 1 s later
        { 0f, new Vector3(10f, 10f, 0f), new Vector3(1f, 0f, 0f), new Vector3(5f, 10f, 0f) },
        { 0f, new Vector3(10f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(7.5f, 0f, 0f) },
        { 0f, new Vector3(10f, 0f, 0f), Vector3.Zero, new Vector3(10f, 0f, 0f) },
        // Turned right a quarter: its right is world -z, its forward world +x.
        { 90f, new Vector3(10f, 0f, 10f), new Vector3(1f, 0f, 0f), new Vector3(10f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Dampings))]
    public void Following_halves_the_gap_every_damping_seconds_along_each_of_the_target_s_axes(float yaw, Vector3 move, Vector3 damping, Vector3 expected)
    {
        using var test = new TestWorld();
        var target = new SceneObject("Player").Transform;
        target.EulerAnglesWorld = new Vector3(0f, yaw, 0f);
        var view = View("Follower", new Vector3(-50f, 0f, 0f));
        view.Follow = target;
        view.FollowDamping = damping;
        test.Step();
        // The view was placed 50 units away with damping already set, yet its first frame must
        // land on the target. Damping smooths only the later moves.
        Assert.Equal(Vector3.Zero, view.State.Position);

        target.Position += move;
        test.Runner.RunFor(1f);

        AssertNear(expected, view.State.Position);
    }

    [Fact]
    public void The_view_takes_the_late_update_moves_of_the_same_frame()
    {
        using var test = new TestWorld();
        var brain = Brain(blend: 0f);
        var player = new SceneObject("Player");
        player.AddComponent<LateWalker>();
        View("Player", Vector3.Zero).Follow = player.Transform;

        // The walker moves one unit in each late update, so a camera placed before the late
        // updates would trail by one unit and fail the check.
        test.Step(3);

        Assert.Equal(player.Transform.Position, brain.Transform.Position);
    }

    [Fact]
    public void Framing_sits_at_the_offset_from_the_followed_target_and_aims_at_the_look_at_point()
    {
        using var test = new TestWorld();
        var target = new SceneObject("Dinosaur").Transform;
        target.Position = new Vector3(5f, 0f, 5f);
        var view = View("Menu", Vector3.Zero);
        view.Follow = target;
        view.FollowOffset = new Vector3(0f, 2f, -4f);
        view.LookAt = target;
        view.LookAtOffset = new Vector3(0f, 1f, 0f);

        test.Step();

        // The position is (5, 0, 5) plus the offset (0, 2, -4). The aim runs from there to the
        // look-at point (5, 1, 5), which gives the direction (0, -1, 4).
        AssertNear(new Vector3(5f, 2f, 1f), view.State.Position);
        AssertNear(Vector3.Normalize(new Vector3(0f, -1f, 4f)), Vector3.Transform(Vector3.UnitZ, view.State.Rotation));
    }

    [Fact]
    public void Aim_damping_halves_the_angle_to_the_target_every_damping_seconds()
    {
        using var test = new TestWorld();
        var target = new SceneObject("Dinosaur").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var view = View("Tracker", Vector3.Zero);
        view.LookAt = target;
        view.LookAtDamping = 1f;
        test.Step();

        // The target jumps from straight ahead to the right, a turn of 90 degrees, so one damping
        // time later 45 should remain.
        target.Position = new Vector3(10f, 0f, 0f);
        test.Runner.RunFor(1f);

        var forward = Vector3.Transform(Vector3.UnitZ, view.State.Rotation);
        // The X of the forward direction is the cosine of the angle still to turn. Clamping keeps
        // a rounding error above 1 from making Acos return NaN.
        Assert.Equal(45f, MathF.Acos(Math.Clamp(forward.X, -1f, 1f)) * 180f / MathF.PI, 0.1f);
    }

    /// <summary>
    /// The strength is full up to the inner radius and zero from the outer one on. 7 lies halfway
    /// between 2 and 12, so half is left.
    /// </summary>
    public static TheoryData<float, float> Falloffs => new()
    {
        // listener's distance from the source (inner radius 2, outer 12), strength felt against one at the source
        { 0f, 1f },
        { 2f, 1f },
        { 7f, 0.5f },
        { 12f, 0f },
        { 20f, 0f },
    };

    [Theory]
    [MemberData(nameof(Falloffs))]
    public void An_impulse_weakens_with_the_listener_s_distance_from_where_it_was_made(float distance, float strength)
    {
        using var test = new TestWorld();
        var source = new SceneObject("Footstep").AddComponent<ImpulseSource>();
        source.InnerRadius = 2f;
        source.OuterRadius = 12f;
        source.PositionAmplitude = Vector3.One;
        source.RotationAmplitude = Vector3.Zero;
        var near = Listening(View("Near", Vector3.Zero));
        var far = Listening(View("Far", new Vector3(0f, 0f, distance)));
        test.Step();

        source.GenerateImpulse(1f);
        test.Step(3);

        // The shake appears in State but not in the transform, so their difference is the shake
        // alone. Dividing far by near cancels the shape of the impulse at this moment and leaves
        // the falloff.
        var nearShake = (near.State.Position - near.Transform.Position).Length();
        var farShake = (far.State.Position - far.Transform.Position).Length();
        // Guards the division below, which would mean nothing if the near view had hardly moved.
        Assert.True(nearShake > 0.01f, $"the listener at the source should shake, it moved {nearShake}");
        Assert.Equal(strength, farShake / nearShake, 1e-3f);
    }

    [Fact]
    public void An_impulse_ends_after_its_duration_and_leaves_the_view_where_it_was()
    {
        using var test = new TestWorld();
        var source = new SceneObject("Recoil").AddComponent<ImpulseSource>();
        source.Duration = 0.25f;
        var view = Listening(View("Player", new Vector3(1f, 2f, 3f)));
        source.GenerateImpulse(10f);

        test.Step();
        Assert.NotEqual(Quaternion.Identity, view.State.Rotation);

        // Together with the step above this passes the 0.25 second duration. The impulse must then
        // be gone from the world, and the view must be back exactly, not just nearly.
        test.Runner.RunFor(0.25f);
        Assert.Equal(0, test.World.Cameras.ImpulseCount);
        Assert.Equal(Quaternion.Identity, view.State.Rotation);
        Assert.Equal(new Vector3(1f, 2f, 3f), view.State.Position);
    }

    [Fact]
    public void Noise_wobbles_smoothly_in_proportion_to_its_amplitude_gain()
    {
        using var test = new TestWorld();
        var full = Noisy(View("Full", Vector3.Zero), gain: 1f);
        var half = Noisy(View("Half", Vector3.Zero), gain: 0.5f);
        var still = Noisy(View("Still", Vector3.Zero), gain: 0f);
        test.Step();
        var previous = full.State.Rotation;
        var largestStep = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            test.Step();
            largestStep = MathF.Max(largestStep, AngleBetween(previous, full.State.Rotation));
            previous = full.State.Rotation;
        }

        var fullAngle = AngleBetween(Quaternion.Identity, full.State.Rotation);
        // The upper limit of 3 is the length of the amplitude vector (2, 2, 1). The lower one
        // keeps the ratio below from dividing by almost nothing.
        Assert.InRange(fullAngle, 0.05f, 3f);
        Assert.Equal(0.5f, AngleBetween(Quaternion.Identity, half.State.Rotation) / fullAngle, 1e-2f);
        Assert.Equal(Quaternion.Identity, still.State.Rotation);
        Assert.True(largestStep < 0.2f, $"one frame turned the view {largestStep} degrees");
    }

    [Fact]
    public void Steady_frames_of_following_noise_impulses_and_blends_allocate_nothing()
    {
        using var test = new TestWorld();
        var brain = Brain(blend: 0.5f);
        var player = new SceneObject("Player").Transform;
        var first = Noisy(Listening(View("First", Vector3.Zero)), gain: 0.1f);
        first.Follow = player;
        first.FollowDamping = new Vector3(0.2f, 0.1f, 0.2f);
        var second = View("Second", new Vector3(0f, 5f, -5f));
        second.LookAt = player;
        second.LookAtDamping = 0.3f;
        var source = player.Owner.AddComponent<ImpulseSource>();
        // A first pass of the same work lets one-time costs, such as compiling methods and growing
        // lists, fall outside the measured pass.
        PlayAround(test, player, source, second);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayAround(test, player, source, second);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(brain.ActiveCamera);
        Assert.Equal(0, allocated);
    }

    private static void PlayAround(TestWorld test, Transform player, ImpulseSource source, VirtualCamera second)
    {
        for (var frame = 0; frame < 240; frame++)
        {
            player.Position += new Vector3(0.05f, 0f, 0.02f);
            if (frame % 10 == 0) source.GenerateImpulse(4f);
            // Switches between 5 and 20, either side of the first view's 10, so the live camera
            // changes every 60 frames. With a half-second blend, each stretch covers both blending
            // and steady frames.
            if (frame % 60 == 0) second.Priority = second.Priority == 5 ? 20 : 5;
            test.Step();
        }
    }

    private static CameraBrain Brain(float blend)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        var brain = camera.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return brain;
    }

    /// <summary>
    /// The order of calls matters for views of equal priority, because the one shown last wins.
    /// </summary>
    private static VirtualCamera View(string name, Vector3 position, int priority = 10, float fieldOfView = 60f)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = position;
        var view = owner.AddComponent<VirtualCamera>();
        view.Priority = priority;
        view.FieldOfView = fieldOfView;
        return view;
    }

    private static VirtualCamera Listening(VirtualCamera view)
    {
        view.Owner.AddComponent<ImpulseListener>();
        return view;
    }

    private static VirtualCamera Noisy(VirtualCamera view, float gain)
    {
        // The noise sits on a child object of the view. The shared seed gives views the same
        // motion, so they differ only by their gain.
        var noise = new SceneObject("Noise", view.Transform).AddComponent<CameraNoise>();
        noise.RotationAmplitude = new Vector3(2f, 2f, 1f);
        noise.AmplitudeGain = gain;
        noise.Seed = 7;
        return view;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle, hence the factor of
    /// 2. Abs is needed because q and -q are the same rotation, and the clamp keeps Acos in its
    /// range.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
