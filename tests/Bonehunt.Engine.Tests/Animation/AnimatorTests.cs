/*
 * Runs animator state machines in a stepped test world and checks the states, poses and event
 * calls that come out. A test builds a controller with its parameters, states and transitions,
 * then hands it to a TestRig; from then on the controller refuses changes, so the building must
 * come first. After that the test sets parameters, steps the world and reads the hips' x, the
 * current state or a recorder's calls. States mostly hold the hips at different x values, so the
 * pose tells which state, or what mix of two, is playing.
 */
using System.Numerics;
using Bonehunt.Engine.Animation;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Rows with an empty name test the starting value. Speed starts at 1, so Less 0.5 does not
    /// hold, while Attack starts at 0 and Open at false. Greater is strict: 1.5 against a threshold
    /// of 1.5 stays in Idle.
    /// </summary>
    public static TheoryData<AnimatorCondition, string, float, bool> Conditions => new()
    {
        // condition of Idle -> Moved, parameter set ("" for none), value set, leaves Idle
        { AnimatorCondition.Greater("Speed", 1.5f), "Speed", 2f, true },
        { AnimatorCondition.Greater("Speed", 1.5f), "Speed", 1.5f, false },
        { AnimatorCondition.Less("Speed", 0.5f), "Speed", 0.4f, true },
        { AnimatorCondition.Less("Speed", 0.5f), "", 0f, false },
        { AnimatorCondition.EqualTo("Attack", 1), "Attack", 1f, true },
        { AnimatorCondition.EqualTo("Attack", 1), "Attack", 2f, false },
        { AnimatorCondition.NotEqualTo("Attack", 0), "Attack", 2f, true },
        { AnimatorCondition.NotEqualTo("Attack", 0), "", 0f, false },
        { AnimatorCondition.If("Open"), "Open", 1f, true },
        { AnimatorCondition.If("Open"), "", 0f, false },
        { AnimatorCondition.IfNot("Open"), "Open", 1f, false },
        { AnimatorCondition.IfNot("Open"), "", 0f, true },
        { AnimatorCondition.If("Go"), "Go", 1f, true },
        { AnimatorCondition.If("Go"), "", 0f, false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_starts_when_its_condition_on_a_parameter_holds(AnimatorCondition condition, string parameter, float value, bool leaves)
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Test");
        controller.AddFloat("Speed", 1f);
        controller.AddInteger("Attack");
        controller.AddBool("Open");
        controller.AddTrigger("Go");
        var idle = controller.AddState("Idle", TestRig.Hold("Idle", 0f));
        var moved = controller.AddState("Moved", TestRig.Hold("Moved", 5f));
        controller.AddTransition(idle, moved, condition);
        var rig = new TestRig(controller);

        // An empty name matches no case, so the parameter keeps the value it was added with.
        switch (parameter)
        {
            case "Speed": rig.Animator.SetFloat(parameter, value); break;
            case "Attack": rig.Animator.SetInteger(parameter, (int)value); break;
            case "Open": rig.Animator.SetBool(parameter, value != 0f); break;
            case "Go": rig.Animator.SetTrigger(parameter); break;
        }
        // The transition has no duration, so the hips must stand at exactly 5 or 0 afterwards,
        // with no mix in between.
        test.Step(2);

        Assert.Equal(leaves, rig.IsIn("Moved"));
        Assert.Equal(leaves ? 5f : 0f, rig.HipsX);
    }

    [Fact]
    public void A_trigger_starts_one_transition_and_waits_while_no_transition_tests_it()
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Dinosaur");
        controller.AddTrigger("GetHit");
        var idle = controller.AddState("Idle", TestRig.Hold("Idle", 0f));
        var hit = controller.AddState("Hit", TestRig.Hold("Hit", 1f, length: 0.5f, loop: false));
        controller.AddTransition(idle, hit, AnimatorCondition.If("GetHit"));
        // Exit time is a fraction of the state's length, so 1 means Hit leaves after its full 0.5
        // s. With no condition, this transition does not use up a trigger.
        controller.AddTransition(hit, idle).ExitTime = 1f;
        var rig = new TestRig(controller);
        var getHit = AnimatorHash.Of("GetHit");

        rig.Animator.SetTrigger(getHit);
        // One step is enough both to enter Hit and to clear the trigger that caused it.
        test.Step();
        Assert.True(rig.IsIn("Hit"));
        Assert.False(rig.Animator.IsTriggerSet(getHit));

        // Hit's own way out does not test the trigger, so a second hit waits for Idle and then plays once.
        rig.Animator.SetTrigger(getHit);
        var visited = new List<string> { "Hit" };
        // At 60 frames a second this is 2 s, longer than the rest of the first Hit and the whole
        // second one together. Only changes of state are noted, so a trigger that fired twice
        // would add a third Hit to the list.
        for (var frame = 0; frame < 120; frame++)
        {
            test.Step();
            var state = rig.IsIn("Hit") ? "Hit" : "Idle";
            if (visited[^1] != state) visited.Add(state);
        }

        Assert.Equal(new[] { "Hit", "Idle", "Hit", "Idle" }, visited);
        Assert.False(rig.Animator.IsTriggerSet(getHit));
    }

    /// <summary>
    /// Between two children both the pose and the length are mixed by the same weight. At 1.5,
    /// halfway from 1 to 2, x is (1 + 4) / 2 = 2.5 and the length (1 + 3) / 2 = 2 s. Values outside
    /// the children, -1 and 3, take the end child unmixed.
    /// </summary>
    public static TheoryData<float, float, float> BlendPoints => new()
    {
        // SpeedZ, hips x, state length (children: 0 -> x 0 over 1 s, 1 -> x 1 over 1 s, 2 -> x 4 over 3 s)
        { -1f, 0f, 1f },
        { 0f, 0f, 1f },
        { 0.25f, 0.25f, 1f },
        { 1f, 1f, 1f },
        { 1.5f, 2.5f, 2f },
        { 2f, 4f, 3f },
        { 3f, 4f, 3f },
    };

    [Theory]
    [MemberData(nameof(BlendPoints))]
    public void A_blend_state_mixes_the_two_clips_around_its_parameter(float speed, float hipsX, float length)
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Locomotion");
        controller.AddFloat("SpeedZ");
        controller.AddBlendState("Move", "SpeedZ",
            new BlendChild(0f, TestRig.Hold("Idle", 0f)),
            new BlendChild(1f, TestRig.Hold("Walk", 1f)),
            new BlendChild(2f, TestRig.Hold("Run", 4f, length: 3f)));
        var rig = new TestRig(controller);

        rig.Animator.SetFloat("SpeedZ", speed);
        test.Step();

        Assert.Equal(hipsX, rig.HipsX, 4);
        Assert.Equal(length, rig.Animator.GetCurrentStateInfo().Length, 4);
    }

    [Fact]
    public void A_transition_with_a_duration_cross_fades_and_then_enters_its_destination()
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Door");
        controller.AddBool("isOpen");
        var closed = controller.AddState("Closed", TestRig.Hold("Closed", 0f));
        var open = controller.AddState("Open", TestRig.Hold("Open", 2f));
        // Half a second is 30 steps of 1/60 s, so the two blocks of 15 below stop at the middle
        // and at the end of the fade.
        controller.AddTransition(closed, open, AnimatorCondition.If("isOpen")).Duration = 0.5f;
        var rig = new TestRig(controller);

        rig.Animator.SetBool("isOpen", true);
        // Halfway through, the hips are midway between 0 and 2. The current state is still Closed,
        // because the destination only becomes current when the fade is over.
        test.Step(15);
        Assert.True(rig.Animator.IsInTransition);
        Assert.True(rig.IsIn("Closed"));
        Assert.Equal(1f, rig.HipsX, 3);

        test.Step(15);
        Assert.False(rig.Animator.IsInTransition);
        Assert.True(rig.IsIn("Open"));
        Assert.Equal(2f, rig.HipsX);
    }

    [Fact]
    public void Bones_the_playing_state_leaves_alone_return_to_their_first_pose_and_undriven_channels_are_never_written()
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Rig");
        controller.AddTrigger("Walk");
        var crouch = controller.AddState("Crouch", new AnimationClip("Crouch", 1f, loop: true)
            .AddPosition("Hips/Spine", (0f, new Vector3(0f, 3f, 0f))));
        var walk = controller.AddState("Walk", TestRig.Hold("Walk", 2f));
        controller.AddTransition(crouch, walk, AnimatorCondition.If("Walk"));
        var rig = new TestRig(controller);
        // This is set after the controller was assigned and before the first step, and it is the
        // pose the spine must come back to. The animator therefore has to take the first pose no
        // earlier than this line and before it writes to the bone.
        rig.Spine.LocalPosition = new Vector3(0f, 1f, 0f);
        test.Step();
        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Spine.LocalPosition);

        // Crouch moves the spine but has no rotation keys, and Walk does not touch the spine at
        // all. A rotation set by other code must therefore survive the change of state, although
        // the position is put back.
        rig.Spine.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var look = rig.Spine.LocalRotation;
        rig.Animator.SetTrigger("Walk");
        test.Step();

        Assert.Equal(new Vector3(0f, 1f, 0f), rig.Spine.LocalPosition);
        Assert.Equal(2f, rig.HipsX);
        Assert.Equal(look, rig.Spine.LocalRotation);
    }

    /// <summary>
    /// The clip lasts 0.5 s, so 1.1 s of looping passes time 0 at 0, 0.5 and 1.0 (three calls) and
    /// time 0.25 at 0.25 and 0.75 (two). An event at the very end fires at 0.5 and 1.0. Without
    /// looping there is one pass and so one call.
    /// </summary>
    public static TheoryData<bool, float, float, float, int> EventPasses => new()
    {
        // looping, event time in a 0.5 s clip, frame seconds, seconds played, calls
        { true, 0f, 1f / 60f, 1.1f, 3 },
        { true, 0.25f, 1f / 60f, 1.1f, 2 },
        { true, 0.5f, 1f / 60f, 1.1f, 2 },
        { false, 0f, 1f / 60f, 1.1f, 1 },
        { false, 0.5f, 1f / 60f, 1.1f, 1 },
        // Frames that end exactly on an event's time: it fires in that frame and not again in the next.
        { true, 0.25f, 0.125f, 1f, 2 },
        { true, 0f, 0.125f, 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(EventPasses))]
    public void An_event_fires_once_each_time_playback_passes_its_time(bool loop, float time, float frameSeconds, float seconds, int calls)
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", TestRig.Hold("Walk", 0f, length: 0.5f, loop: loop).AddEvent(time, nameof(EventRecorder.Footstep)));
        var rig = new TestRig(controller);
        var recorder = rig.Root.AddComponent<EventRecorder>();

        // A separate runner lets the row choose the frame length. 0.125 s has an exact binary
        // value, so those frames land on the event's time without rounding error.
        new HeadlessRunner(test.World, frameSeconds).RunFor(seconds);

        Assert.Equal(calls, recorder.Calls.Count);
    }

    [Fact]
    public void Events_call_the_nearest_component_that_has_the_method_up_the_hierarchy_with_their_argument()
    {
        using var test = new TestWorld();
        var herd = new SceneObject("Herd");
        var far = herd.AddComponent<EventRecorder>();
        var body = new SceneObject("Body", herd.Transform);
        var near = body.AddComponent<EventRecorder>();
        var controller = new AnimatorController("Rifle");
        // The events are added out of time order on purpose, and the calls must still come in
        // order of time. The run is twice the clip's length, yet each call is expected once, so
        // the clip must not loop.
        controller.AddState("Reload", new AnimationClip("Reload", 1f)
            .AddEvent(0.4f, nameof(EventRecorder.Weigh), 0.5f)
            .AddEvent(0.1f, nameof(EventRecorder.Footstep))
            .AddEvent(0.2f, nameof(EventRecorder.Say), "mag out")
            .AddEvent(0.3f, nameof(EventRecorder.Count), 3)
            .AddEvent(0.5f, nameof(EventRecorder.NoteStage)));
        // The rig's own root has no recorder. The search has to climb to Body and stop there,
        // which leaves the recorder on Herd empty.
        new TestRig(controller, body.Transform);

        test.Runner.RunFor(2f);

        Assert.Equal(new[] { "Footstep", "Say mag out", "Count 3", "Weigh 0.5", "Stage Animation" }, near.Calls);
        Assert.Empty(far.Calls);
    }

    [Fact]
    public void A_missing_event_method_is_reported_once_and_a_failing_one_does_not_stop_the_others()
    {
        using var test = new TestWorld();
        var lines = new List<(LogLevel Level, string Text)>();
        test.World.Log.Written += (level, text) => lines.Add((level, text));
        var controller = new AnimatorController("Walker");
        // In 2 s the 0.5 s loop makes four passes, so Footstep, the last of the three events, is
        // called at 0.3, 0.8, 1.3 and 1.8 s. The missing method and the throwing one also come up
        // in each pass, but each may put only one line in the log.
        controller.AddState("Walk", TestRig.Hold("Walk", 0f, length: 0.5f)
            .AddEvent(0.1f, "Vanish")
            .AddEvent(0.2f, nameof(EventRecorder.Boom))
            .AddEvent(0.3f, nameof(EventRecorder.Footstep)));
        var rig = new TestRig(controller);
        var recorder = rig.Root.AddComponent<EventRecorder>();

        test.Runner.RunFor(2f);

        Assert.Equal(4, recorder.Calls.Count);
        Assert.Single(lines, line => line.Level == LogLevel.Warning && line.Text.Contains("'Vanish'"));
        Assert.Single(lines, line => line.Level == LogLevel.Error && line.Text.Contains("boom"));
    }

    /// <summary>
    /// Normalized time is 0.25 s times both speeds, divided by the 1 s length: 2 * 0.5 * 0.25 gives
    /// 0.25. A product of 0 holds the state at its start, and so does a negative one, which does
    /// not play backwards.
    /// </summary>
    public static TheoryData<float, float, float> Speeds => new()
    {
        // state speed, multiplier parameter, normalized time after 0.25 s of a 1 s clip
        { 1f, 1f, 0.25f },
        { 1f, 2f, 0.5f },
        { 2f, 0.5f, 0.25f },
        { 1f, 0f, 0f },
        { 1f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_state_plays_at_its_speed_times_its_speed_parameter(float stateSpeed, float multiplier, float normalizedTime)
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Rifle");
        controller.AddFloat("FireRateMultiplier", 1f);
        // Slide moves the hips one unit a second over a 1 s clip, so their x equals the normalized
        // time and the pose can be checked against the same number.
        var bolt = controller.AddState("Bolt", TestRig.Slide("Bolt"));
        bolt.Speed = stateSpeed;
        bolt.SpeedParameter = "FireRateMultiplier";
        var rig = new TestRig(controller);

        rig.Animator.SetFloat("FireRateMultiplier", multiplier);
        test.Runner.RunFor(0.25f);

        Assert.Equal(normalizedTime, rig.Animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(normalizedTime, rig.HipsX, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_or_hidden_animator_keeps_its_state_time_and_parameters(bool hideObject)
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Dinosaur");
        controller.AddFloat("SpeedZ");
        controller.AddTrigger("Attack");
        var idle = controller.AddState("Idle", TestRig.Slide("Idle"));
        var attack = controller.AddState("Attack", TestRig.Hold("Attack", 5f));
        controller.AddTransition(idle, attack, AnimatorCondition.If("Attack"));
        var rig = new TestRig(controller);
        test.Runner.RunFor(0.5f);
        // No transition or blend reads SpeedZ here. It is set only to see whether the value
        // outlives the pause.
        rig.Animator.SetFloat("SpeedZ", 0.7f);

        // Switching off the whole object and switching off only the component must have the same
        // effect, so both cases share the checks below.
        if (hideObject) rig.Root.SetActive(false);
        else rig.Animator.Enabled = false;
        test.Runner.RunFor(1f);
        // The trigger is set while the animator is off. It must neither start the transition now
        // nor be lost: the first step after switching back on takes it.
        rig.Animator.SetTrigger("Attack");
        test.Step(3);

        Assert.True(rig.IsIn("Idle"));
        Assert.Equal(0.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0.5f, rig.HipsX, 3);

        if (hideObject) rig.Root.SetActive(true);
        else rig.Animator.Enabled = true;
        test.Step();

        Assert.True(rig.IsIn("Attack"));
        Assert.Equal(0.7f, rig.Animator.GetFloat("SpeedZ"));
    }

    /// <summary>
    /// Plays the same frames twice and measures only the second round. The first round lets
    /// one-time work, such as compiling methods and growing lists, happen outside the measurement.
    /// </summary>
    [Fact]
    public void Steady_frames_of_blending_cross_fading_and_events_allocate_nothing()
    {
        using var test = new TestWorld();
        var controller = new AnimatorController("Dinosaur");
        controller.AddFloat("SpeedZ");
        controller.AddTrigger("Attack");
        var move = controller.AddBlendState("Move", "SpeedZ",
            new BlendChild(0f, TestRig.Slide("Walk", 0.5f).AddEvent(0.25f, nameof(EventCounter.Footstep))),
            new BlendChild(2f, TestRig.Slide("Run", 0.3f).AddEvent(0.15f, nameof(EventCounter.Count), 1)));
        var attack = controller.AddState("Attack", new AnimationClip("Attack", 0.4f)
            .AddRotation("Hips/Spine", (0f, Quaternion.Identity), (0.4f, EulerAngles.ToQuaternion(new Vector3(20f, 0f, 0f))))
            .AddEvent(0.2f, nameof(EventCounter.Say), "bite"));
        controller.AddTransition(move, attack, AnimatorCondition.If("Attack")).Duration = 0.1f;
        var back = controller.AddTransition(attack, move);
        // 0.8 of the 0.4 s clip is 0.32 s, after which a 0.1 s fade leads back to Move. That is
        // done well before the next trigger, which comes a second after the last.
        back.ExitTime = 0.8f;
        back.Duration = 0.1f;
        var rig = new TestRig(controller);
        var counter = rig.Root.AddComponent<EventCounter>();
        // The hashes are worked out once, ahead of the measurement, and the frames then set
        // parameters by number.
        var speedZ = AnimatorHash.Of("SpeedZ");
        var attackTrigger = AnimatorHash.Of("Attack");
        PlayAround(test, rig.Animator, speedZ, attackTrigger);
        var (footsteps, counts, says) = (counter.Footsteps, counter.Counts, counter.Says);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayAround(test, rig.Animator, speedZ, attackTrigger);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The counters must have grown during the measured round. Otherwise a machine that played
        // no events would pass with zero bytes too.
        Assert.True(counter.Footsteps > footsteps && counter.Counts > counts && counter.Says > says);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Each row holds an action and not its result, so the exception is thrown inside the test and
    /// not while the rows are being built. The machine mistakes go through Give, because handing
    /// the controller to an animator runs the checks. The clip mistakes need no animator: the
    /// clip's constructor or its Add methods throw by themselves. In the "Late" row a rig takes the
    /// controller first, so the AddTrigger after it is the call that fails.
    /// </summary>
    public static TheoryData<string, Action, string> Mistakes => new()
    {
        { "a way out that never lets go", () => Give(Machine(out var a, out var b), c => c.AddTransition(a, b)), "neither a condition nor an exit time" },
        { "a condition on a missing parameter", () => Give(Machine(out var a, out var b), c => c.AddTransition(a, b, AnimatorCondition.If("Nope"))), "'Nope', which is not a parameter" },
        { "a boolean compared as a number", () => Give(Machine(out var a, out var b), c => c.AddTransition(a, b, AnimatorCondition.Greater("Flag", 0f))), "Bool parameter 'Flag' with Greater" },
        { "an any-state way with an exit time", () => Give(Machine(out _, out var b), c => c.AddAnyStateTransition(b, AnimatorCondition.If("Flag")).ExitTime = 1f), "cannot have an exit time" },
        { "a speed parameter that is not real", () => Give(Machine(out var a, out _), _ => a.SpeedParameter = "Flag"), "needs 'Flag' to be a Float parameter" },
        { "a change after an animator has it", () => Give(Machine(out _, out _), c => { new TestRig(c); c.AddTrigger("Late"); }), "already given to an animator" },
        { "keys out of order", () => new AnimationClip("Bad", 1f).AddPosition("Hips", (0.5f, Vector3.Zero), (0.2f, Vector3.One)), "increasing time order" },
        { "an event after the clip's end", () => new AnimationClip("Bad", 1f).AddEvent(1.5f, "Footstep"), "between 0 and 1 seconds" },
        { "a clip without length", () => new AnimationClip("Bad", 0f), "length above 0" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Mistakes_in_a_machine_are_refused_with_a_message_that_names_them(string mistake, Action build, string message)
    {
        // The variable is not read again, but the actions create rigs and thus scene objects, and
        // the other tests here that do so also have a world open first.
        using var test = new TestWorld();
        var error = Record.Exception(build);
        // Assert.Contains could not say which row went wrong if nothing was thrown, so the
        // mistake's name serves as the failure message.
        Assert.True(error is not null, mistake);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The number is written out because a hash compared only with itself would pass even if it
    /// changed from run to run, as .NET's own string hash codes do.
    /// </summary>
    [Fact]
    public void A_parameter_hash_is_the_same_in_every_run()
    {
        Assert.Equal(1354147048, AnimatorHash.Of("isWalking"));
        Assert.NotEqual(AnimatorHash.Of("isAiming"), AnimatorHash.Of("isWalking"));
    }

    /// <summary>
    /// Plays 240 frames, or 4 s. The speed climbs from 0 to 119 / 60, just under 2, and does so
    /// twice, which sweeps the blend between its children at 0 and 2. The trigger is set at frames
    /// 0, 60, 120 and 180, so each call includes several cross-fades.
    /// </summary>
    private static void PlayAround(TestWorld test, Animator animator, int speedZ, int attack)
    {
        for (var frame = 0; frame < 240; frame++)
        {
            animator.SetFloat(speedZ, frame % 120 / 60f);
            if (frame % 60 == 0) animator.SetTrigger(attack);
            test.Step();
        }
    }

    /// <summary>
    /// The machine has two states, one boolean and no transitions, so a refusal comes from what the
    /// row adds and not from the setup.
    /// </summary>
    private static AnimatorController Machine(out AnimatorState a, out AnimatorState b)
    {
        var controller = new AnimatorController("Broken");
        controller.AddBool("Flag");
        a = controller.AddState("A", TestRig.Hold("A", 0f));
        b = controller.AddState("B", TestRig.Hold("B", 1f));
        return controller;
    }

    /// <summary>Changes the controller, then gives it to an animator, which checks it.</summary>
    private static void Give(AnimatorController controller, Action<AnimatorController> change)
    {
        change(controller);
        // The rig is not kept. Its constructor assigns the controller to an animator, and that
        // assignment is what runs the checks.
        new TestRig(controller);
    }
}
