/*
 * Playback runs in normalized time, where 1 is one pass of a state's blended clip length.
 * Assigning a controller resets parameter values and playback; the first Step after that binds
 * bones and reads their rest pose, which must happen before any pose is written. Step then picks a
 * transition, advances one or two states, firing their events, and mixes their clips into per-slot
 * sums that are written to the bones. A slot is one channel of one bone, and the controller's slot
 * numbers index the rest pose, the sums and the weights alike.
 */
using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Animation;

/// <summary>
/// Plays a controller on its object's bone hierarchy: each frame of the animation stage it tests the
/// transitions, advances the state (and, during a cross-fade, the state it fades to), fires the events passed and
/// writes the local poses of the bones the controller's clips drive. Bones are found by path the first time it
/// plays. Parameters are set by name or by <see cref="AnimatorHash"/>. A disabled or hidden animator stands still
/// and keeps its state, times and parameters.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    /// <summary>
    /// Indexed like the controller's Parameters. One double array serves the four types: it holds
    /// an int exactly, and bools and triggers are 0 or 1.
    /// </summary>
    private double[] values = [];
    private StatePlayback current;
    /// <summary>
    /// Meaningful only while transition is not null.
    /// </summary>
    private StatePlayback next;
    private AnimatorTransition? transition;
    // Summed in double: a float sum of frame times drifts below their true total.
    private double transitionElapsed;
    private bool isBound;
    /// <summary>
    /// Parallel to the controller's BonePaths; null marks a path that was not found.
    /// </summary>
    private Transform?[] bones = [];
    private Vector4[] restPose = [];
    /// <summary>
    /// Scratch for WritePose, kept between frames so that a step allocates no arrays for it.
    /// </summary>
    private Vector4[] poseSums = [];
    private float[] poseWeights = [];
    /// <summary>
    /// Indexed by event slot; caches the component and method found for an event, and whether its
    /// absence was reported.
    /// </summary>
    private EventTarget[] eventTargets = [];
    // Parameters asked for in vain, so that each is reported once and not every frame.
    private HashSet<int>? reportedParameters;

    /// <summary>Setting a controller starts it over in its default state with default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning the same controller again does not restart it. Compile runs before the
            // field changes, so if it throws, the old controller stays in place.
            if (controller == value) return;
            value?.Compile();
            controller = value;
            Restart();
        }
    }

    /// <summary>
    /// A transition with a duration of zero or less switches at once and does not show up here.
    /// </summary>
    public bool IsInTransition => transition is not null;

    /// <summary>
    /// The string overloads hash the name on each call and pass it along only for the warning about
    /// an unknown parameter; the hash overloads skip that work.
    /// </summary>
    public void SetFloat(string name, float value) => Set(AnimatorHash.Of(name), AnimatorParameterType.Float, value, name);
    public void SetFloat(int hash, float value) => Set(hash, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(AnimatorHash.Of(name), AnimatorParameterType.Int, value, name);
    public void SetInteger(int hash, int value) => Set(hash, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(AnimatorHash.Of(name), AnimatorParameterType.Bool, value ? 1 : 0, name);
    public void SetBool(int hash, bool value) => Set(hash, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Stays set until a transition that tests it starts, however many frames that takes.</summary>
    public void SetTrigger(string name) => Set(AnimatorHash.Of(name), AnimatorParameterType.Trigger, 1, name);
    public void SetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(AnimatorHash.Of(name), AnimatorParameterType.Trigger, 0, name);
    public void ResetTrigger(int hash) => Set(hash, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => (float)Get(AnimatorHash.Of(name), AnimatorParameterType.Float, name);
    public float GetFloat(int hash) => (float)Get(hash, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(AnimatorHash.Of(name), AnimatorParameterType.Int, name);
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(AnimatorHash.Of(name), AnimatorParameterType.Bool, name) != 0;
    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool) != 0;

    /// <summary>True while a trigger waits for a transition to use it.</summary>
    public bool IsTriggerSet(int hash) => Get(hash, AnimatorParameterType.Trigger) != 0;

    /// <summary>The state playing; during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentStateInfo() => controller is null
        ? default
        : new AnimatorStateInfo(current.State.NameHash, (float)current.NormalizedTime, LengthOf(current.State));

    protected internal override void OnWake() => World.Animation.Add(this);

    protected internal override void OnDestroyed() => World.Animation.Remove(this);

    /// <summary>
    /// The transition is chosen before time advances, so a state entered now already moves by this
    /// frame's deltaTime. If an event handler throws, Fire catches it, and the pose is still
    /// written.
    /// </summary>
    internal void Step(float deltaTime)
    {
        if (controller is null) return;
        if (!isBound) Bind();
        if (transition is null) StartFirstTransitionThatHolds();
        Advance(ref current, deltaTime);
        var fade = 0f;
        if (transition is not null)
        {
            // Both states keep running and firing events during the fade. With a Duration of 0.5
            // and steps of 0.125, fade goes 0.25, 0.5, 0.75, 1.
            Advance(ref next, deltaTime);
            transitionElapsed += deltaTime;
            fade = transitionElapsed >= transition.Duration ? 1f : (float)(transitionElapsed / transition.Duration);
        }
        WritePose(fade);
        // At fade 1 the pose just written came from next alone, so the swap causes no jump.
        // Copying next keeps its normalized time, and the new state carries on where the fade left
        // it.
        if (transition is null || fade < 1f) return;
        current = next;
        transition = null;
    }

    private void Restart()
    {
        transition = null;
        // Another controller has other bone paths and slots, so the next Step has to bind again.
        isBound = false;
        if (controller is null) return;
        var parameters = controller.Parameters;
        values = new double[parameters.Count];
        for (var i = 0; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
        current = new StatePlayback(controller.DefaultState!);
        // The fresh array also drops the cached targets and the reported marks, which belonged to
        // the old controller's slots.
        eventTargets = new EventTarget[controller.EventSlotCount];
    }

    private void Bind()
    {
        var paths = controller!.BonePaths;
        bones = new Transform?[paths.Length];
        for (var i = 0; i < paths.Length; i++)
        {
            bones[i] = FindBone(paths[i]);
            if (bones[i] is null)
                World.Log.Warning($"The animator on '{Name}' has no bone '{paths[i]}' for the controller '{controller.Name}'; its curves are left out.");
        }
        var slots = controller.SlotBones.Length;
        restPose = new Vector4[slots];
        poseSums = new Vector4[slots];
        poseWeights = new float[slots];
        // The rest pose is what the bone holds at this moment, before this controller's first
        // write. A slot without a bone gets the identity rotation, which gives AddClip a valid
        // value to compare with; WritePose later skips the slot.
        for (var slot = 0; slot < slots; slot++)
            if (bones[controller.SlotBones[slot]] is { } bone) restPose[slot] = Read(bone, controller.SlotChannels[slot]);
            else restPose[slot] = new Vector4(0f, 0f, 0f, 1f);
        isBound = true;
    }

    /// <summary>
    /// Walks down one name at a time: 'hips/leg' looks for 'hips' under the animator's own
    /// transform, then for 'leg' under that. An empty path means the animator's own transform, and
    /// one missing part makes the result null.
    /// </summary>
    private Transform? FindBone(string path)
    {
        var bone = Transform;
        if (path.Length == 0) return bone;
        foreach (var part in path.Split('/'))
        {
            bone = bone.Find(part);
            if (bone is null) return null;
        }
        return bone;
    }

    /// <summary>Any-state transitions first, then the current state's, each in the order added; no fade is interrupted.</summary>
    private void StartFirstTransitionThatHolds()
    {
        var anyState = controller!.AnyStateTransitions;
        // An any-state transition into the state already playing is passed over; otherwise a
        // condition that stays true would restart that state frame after frame.
        for (var i = 0; i < anyState.Count; i++)
            if (anyState[i].Destination != current.State && Holds(anyState[i]))
            {
                Start(anyState[i]);
                return;
            }
        var own = current.State.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Holds(own[i]))
            {
                Start(own[i]);
                return;
            }
    }

    private bool Holds(AnimatorTransition candidate)
    {
        // NormalizedTime keeps counting up over the passes and is not wrapped here, so an exit
        // time of 1.5 means halfway through the second pass, and an exit time of 0.75 holds from
        // there on.
        if (candidate.ExitTime is { } exitTime && current.NormalizedTime < exitTime) return false;
        var conditions = candidate.Conditions;
        // All conditions must hold, so an empty list passes. If and IfNot ignore the threshold,
        // and the last arm stands for "not equal".
        for (var i = 0; i < conditions.Count; i++)
        {
            var value = values[candidate.ConditionParameters[i]];
            var threshold = conditions[i].Threshold;
            var holds = conditions[i].Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Greater => value > threshold,
                AnimatorConditionMode.Less => value < threshold,
                AnimatorConditionMode.Equals => value == threshold,
                _ => value != threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Start(AnimatorTransition chosen)
    {
        var parameters = controller!.Parameters;
        // Uses up just the triggers this transition tests; others stay set for later transitions.
        // This must come after Holds, which reads the same values.
        foreach (var index in chosen.ConditionParameters)
            if (parameters[index].Type == AnimatorParameterType.Trigger) values[index] = 0;
        var playback = new StatePlayback(chosen.Destination);
        // An instant switch leaves transition null, so Step goes on with the new state at full
        // weight in the same frame.
        if (chosen.Duration <= 0f)
        {
            current = playback;
            return;
        }
        next = playback;
        transition = chosen;
        transitionElapsed = 0;
    }

    private void Advance(ref StatePlayback playback, float deltaTime)
    {
        var state = playback.State;
        var speed = state.Speed;
        // A negative index means that no parameter scales the speed.
        if (state.SpeedParameterIndex >= 0) speed *= (float)values[state.SpeedParameterIndex];
        var from = playback.NormalizedTime;
        // Seconds become passes: 0.5 s at speed 1 in a state 2 s long adds 0.25. A negative speed
        // counts as zero, so playback stands still and does not run backwards.
        var to = from + MathF.Max(0f, deltaTime * speed) / LengthOf(state);
        playback.NormalizedTime = to;
        // Blended clips share the normalized time; only the heaviest one fires, so two steps never sound as four.
        BlendWeights(state, out var lower, out var upperWeight);
        // An even split at 0.5 goes to the lower clip. The upper index stays in range because
        // BlendWeights gives a weight above zero only when there is a clip above.
        var dominant = upperWeight > 0.5f ? lower + 1 : lower;
        FireEvents(state.Clips[dominant], from, to, playback.IsFresh);
        playback.IsFresh = false;
    }

    /// <summary>Each event fires once per pass of its time: in (from, to], or [from, to] on a state's first step.</summary>
    private void FireEvents(ClipBinding binding, double from, double to, bool includeFrom)
    {
        var clip = binding.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        // A clip that does not loop has only pass 0, so nothing fires once its time starts at 1 or
        // later. For a looping clip of length 2 with an event at 0.5, a step from 0.75 to 1.5
        // checks 0.25 in pass 0 and 1.25 in pass 1, and fires at 1.25 alone.
        var lastPass = clip.Loop ? Math.Floor(to) : 0;
        for (var pass = Math.Floor(from); pass <= lastPass; pass++)
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass + events[i].Time / clip.Length;
                if ((at > from || (includeFrom && at == from)) && at <= to) Fire(events[i], binding.FirstEventSlot + i);
            }
    }

    private void Fire(AnimationEvent animationEvent, int slot)
    {
        // Taken by reference, so what is found or reported here stays in the array for the next
        // firing.
        ref var target = ref eventTargets[slot];
        // Searches again when the cached component has been destroyed or none was found before, so
        // a component added later is still picked up. The warning is given once, but the search
        // repeats at each firing.
        if (!target.Component.IsAlive()) FindTarget(animationEvent, ref target);
        if (target.Component is null)
        {
            if (target.IsReported) return;
            target.IsReported = true;
            World.Log.Warning($"An animation event of the animator on '{Name}' calls '{animationEvent.MethodName}', which no component of '{Name}' or its parents has as a public method{Expecting(animationEvent.Argument)}.");
            return;
        }
        // A failure in the called method is reported against that component and does not stop the
        // remaining events.
        try { target.Method!.Invoke(target.Component, animationEvent); }
        catch (Exception e) { World.Lifecycle.ReportFailure(target.Component, e); }
    }

    private void FindTarget(AnimationEvent animationEvent, ref EventTarget target)
    {
        target.Component = null;
        // The nearest object wins: the animator's own components in list order, then its parent's,
        // and so on up to the root.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].IsDestroyed || EventMethod.Find(components[i].GetType(), animationEvent) is not { } method) continue;
                target.Component = components[i];
                target.Method = method;
                return;
            }
        }
    }

    private static string Expecting(AnimationEventArgument argument) => argument == AnimationEventArgument.None
        ? " without parameters"
        : $" taking a {argument.ToString().ToLowerInvariant()} or nothing";

    /// <summary>
    /// Blends the lengths with the same weights as the pose: clips of 1 s and 2 s at an upper
    /// weight of 0.25 give 1.25 s. Clips of different lengths thus stay in phase, since they share
    /// one normalized time.
    /// </summary>
    private float LengthOf(AnimatorState state)
    {
        BlendWeights(state, out var lower, out var upperWeight);
        var length = state.Clips[lower].Clip.Length;
        return upperWeight > 0f ? length + (state.Clips[lower + 1].Clip.Length - length) * upperWeight : length;
    }

    /// <summary>A 1D blend mixes at most two neighbours: <paramref name="lower"/> and the one above it.</summary>
    private void BlendWeights(AnimatorState state, out int lower, out float upperWeight)
    {
        // With thresholds 0, 2 and 6, a value of 3 gives lower 1 and upper weight 0.25; -1 gives
        // clip 0 alone and 6 gives clip 2 alone.
        lower = 0;
        upperWeight = 0f;
        if (state.BlendParameterIndex < 0) return;
        var x = (float)values[state.BlendParameterIndex];
        var thresholds = state.Thresholds;
        // Written as a negation so that NaN also ends up at the first clip and does not become a
        // NaN weight.
        if (!(x > thresholds[0])) return;
        var last = thresholds.Length - 1;
        // Returning here also bounds the search below: with x under the last threshold, lower + 1
        // cannot run past the end, and the divisor is above zero.
        if (x >= thresholds[last])
        {
            lower = last;
            return;
        }
        while (x >= thresholds[lower + 1]) lower++;
        upperWeight = (x - thresholds[lower]) / (thresholds[lower + 1] - thresholds[lower]);
    }

    private void WritePose(float fade)
    {
        Array.Clear(poseSums);
        Array.Clear(poseWeights);
        AddPose(in current, 1f - fade);
        if (transition is not null) AddPose(in next, fade);
        var slotBones = controller!.SlotBones;
        var slotChannels = controller.SlotChannels;
        // If a fade at 0.25 brings in a clip that drives a slot the old state leaves alone, the
        // slot's weight is 0.25 and the rest pose supplies the other 0.75. The clamp stops a
        // weight sum above 1 from subtracting rest pose.
        for (var slot = 0; slot < slotBones.Length; slot++)
        {
            if (bones[slotBones[slot]] is not { } bone) continue;
            // Channels that the playing clips leave alone keep the pose the bone had when first played.
            var value = poseSums[slot] + restPose[slot] * MathF.Max(0f, 1f - poseWeights[slot]);
            Write(bone, slotChannels[slot], value, restPose[slot]);
        }
    }

    private void AddPose(in StatePlayback playback, float weight)
    {
        if (weight <= 0f) return;
        var state = playback.State;
        BlendWeights(state, out var lower, out var upperWeight);
        AddClip(state.Clips[lower], playback.NormalizedTime, weight * (1f - upperWeight));
        if (upperWeight > 0f) AddClip(state.Clips[lower + 1], playback.NormalizedTime, weight * upperWeight);
    }

    private void AddClip(ClipBinding binding, double normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        var clip = binding.Clip;
        // At normalized time 2.25, a looping clip of length 2 is sampled at 0.5 s, while one that
        // does not loop holds its end at 2 s.
        var pass = clip.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1.0);
        var time = (float)(pass * clip.Length);
        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            // CurveSlots runs parallel to the clip's curves. Several clips may add to one slot, so
            // the weight is summed along with the value.
            var slot = binding.CurveSlots[i];
            var value = curves[i].Sample(time);
            // q and -q are one rotation: sum them on the rest pose's side so that blends take the short way.
            if (curves[i].Channel == BoneChannel.Rotation && Vector4.Dot(value, restPose[slot]) < 0f) value = -value;
            poseSums[slot] += value * weight;
            poseWeights[slot] += weight;
        }
    }

    /// <summary>
    /// Position and scale fill x, y and z and leave w at 0; a rotation uses all four. Write unpacks
    /// the same layout.
    /// </summary>
    private static Vector4 Read(Transform bone, BoneChannel channel) => channel switch
    {
        BoneChannel.Position => new Vector4(bone.LocalPosition, 0f),
        BoneChannel.Rotation => new Vector4(bone.LocalRotation.X, bone.LocalRotation.Y, bone.LocalRotation.Z, bone.LocalRotation.W),
        _ => new Vector4(bone.LocalScale, 0f),
    };

    /// <summary>Writes only what changed, so a still pose leaves the bones' versions alone.</summary>
    private static void Write(Transform bone, BoneChannel channel, Vector4 value, Vector4 rest)
    {
        var vector = new Vector3(value.X, value.Y, value.Z);
        switch (channel)
        {
            case BoneChannel.Position:
                if (bone.LocalPosition != vector) bone.LocalPosition = vector;
                break;
            case BoneChannel.Rotation:
                // Opposed rotations can cancel out to almost nothing, and normalizing that would
                // give no usable direction, so the rest rotation takes over.
                if (value.LengthSquared() < 1e-12f) value = rest;
                // A weighted sum of unit quaternions is generally shorter than 1, so it has to be
                // normalized before it is a rotation again.
                var rotation = Quaternion.Normalize(new Quaternion(value.X, value.Y, value.Z, value.W));
                if (bone.LocalRotation != rotation) bone.LocalRotation = rotation;
                break;
            default:
                if (bone.LocalScale != vector) bone.LocalScale = vector;
                break;
        }
    }

    /// <summary>
    /// Only stores the value; transitions, speeds and blends read it in the next Step. An unknown
    /// parameter or one of another type is left alone, with a warning.
    /// </summary>
    private void Set(int hash, AnimatorParameterType type, double value, string? name = null)
    {
        var index = IndexOf(hash, type, name);
        if (index >= 0) values[index] = value;
    }

    /// <summary>
    /// A failed lookup reads as 0, which the public getters turn into 0 or false.
    /// </summary>
    private double Get(int hash, AnimatorParameterType type, string? name = null)
    {
        var index = IndexOf(hash, type, name);
        return index >= 0 ? values[index] : 0;
    }

    /// <summary>
    /// Returns the index into values, or -1 if there is no controller, no such parameter or one of
    /// a different type. No conversion between types takes place.
    /// </summary>
    private int IndexOf(int hash, AnimatorParameterType type, string? name)
    {
        if (controller is not null && controller.TryGetParameter(hash, out var index))
        {
            var parameter = controller.Parameters[index];
            if (parameter.Type == type) return index;
            if (FirstReport(hash)) World.Log.Warning($"The parameter '{parameter.Name}' of the controller '{controller.Name}' is a {parameter.Type}, not a {type}; the animator on '{Name}' ignores the call.");
            return -1;
        }
        if (!FirstReport(hash)) return -1;
        var what = name is null ? $"{type} parameter with hash {hash}" : $"{type} parameter '{name}'";
        World.Log.Warning(controller is null
            ? $"The animator on '{Name}' has no controller, so it has no {what}."
            : $"The controller '{controller.Name}' of the animator on '{Name}' has no {what}.");
        return -1;
    }

    /// <summary>
    /// True the first time a hash is reported, because Add returns false for a repeat. The set is
    /// created on the first failed lookup, so an animator without such mistakes carries none.
    /// </summary>
    private bool FirstReport(int hash) => (reportedParameters ??= new HashSet<int>()).Add(hash);
}
