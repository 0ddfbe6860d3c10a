/*
 * Builds an animation state machine in two phases. While it is editable, the Add methods collect
 * parameters, states and transitions and refuse duplicates and states of other controllers.
 * Compile then resolves parameter names to indexes, checks the transitions, and lays out the pose
 * and event slots that the clips share, after which edits throw. Names are resolved only at that
 * point, so a state or transition may mention a parameter that is added later.
 */
namespace Bonehunt.Engine.Animation;

/// <summary>
/// A state machine of clips, shared by every animator that plays it: parameters, states, and transitions
/// between them. Animators keep their own parameter values, state and times. A controller is checked and
/// fixed when it is first given to an animator; it cannot change after that.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> parameters = new();
    /// <summary>
    /// Maps a name's hash to its position in the parameter list. Parameters are only ever appended,
    /// so a position stays valid.
    /// </summary>
    private readonly Dictionary<int, int> parameterIndexByHash = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private AnimatorState? defaultState;

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            EnsureEditable();
            // Null is accepted and leaves the choice open: the next state added takes the place,
            // or else Compile picks the first state.
            if (value is not null && value.Controller != this) throw new ArgumentException($"'{value.Name}' is not a state of '{Name}'.");
            defaultState = value;
        }
    }

    /// <summary>
    /// Becomes true as the last step of Compile, so a controller that fails a check can still be
    /// corrected and compiled again.
    /// </summary>
    public bool IsCompiled { get; private set; }

    // Set when compiled: the bones by path, and for each pose slot the bone and the channel it drives.
    internal string[] BonePaths { get; private set; } = [];
    /// <summary>
    /// Runs parallel to SlotChannels: slot i drives channel SlotChannels[i] of the bone at
    /// BonePaths[SlotBones[i]].
    /// </summary>
    internal int[] SlotBones { get; private set; } = [];
    internal BoneChannel[] SlotChannels { get; private set; } = [];
    /// <summary>
    /// Counts the events of each distinct clip once, however many states play it.
    /// </summary>
    internal int EventSlotCount { get; private set; }

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>
    /// A plain state is stored as a blend of one child without a blend parameter, so both kinds
    /// share the same layout code.
    /// </summary>
    public AnimatorState AddState(string name, AnimationClip clip) => AddState(name, null, [new BlendChild(0f, clip)]);

    /// <summary>
    /// A state that blends its clips by the real <paramref name="parameter"/>: at a child's threshold that child
    /// plays alone, between two thresholds the two neighbours mix linearly, beyond the ends the end child plays.
    /// All children share one normalized time, so their steps stay in phase.
    /// </summary>
    public AnimatorState AddBlendState(string name, string parameter, params BlendChild[] children)
    {
        if (children.Length == 0) throw new ArgumentException($"The blend state '{name}' of '{Name}' needs at least one clip.");
        // Equal thresholds would leave no interval to mix over, so they are refused as well as
        // falling ones.
        for (var i = 1; i < children.Length; i++)
            if (!(children[i].Threshold > children[i - 1].Threshold))
                throw new ArgumentException($"The thresholds of the blend state '{name}' of '{Name}' must increase from one clip to the next.");
        // The copy keeps the caller from reordering the children after the check; the clips
        // themselves are still shared.
        return AddState(name, parameter, (BlendChild[])children.Clone());
    }

    /// <summary>
    /// The transition is stored with its source state. Its conditions are copied here but tested
    /// against the parameters only in Compile.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, params AnimatorCondition[] conditions)
    {
        EnsureOwn(from);
        EnsureOwn(to);
        var transition = new AnimatorTransition(this, from, to, (AnimatorCondition[])conditions.Clone());
        from.Add(transition);
        return transition;
    }

    /// <summary>Tested before the current state's own transitions, in the order added.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, params AnimatorCondition[] conditions)
    {
        EnsureOwn(to);
        // The null source marks a transition that belongs to no single state.
        var transition = new AnimatorTransition(this, null, to, (AnimatorCondition[])conditions.Clone());
        anyStateTransitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;

    /// <summary>
    /// Comparing hashes is enough because AddParameter refuses two names with the same hash. On
    /// failure the index is 0, which is also a valid position, so the result must be checked first.
    /// </summary>
    internal bool TryGetParameter(int hash, out int index) => parameterIndexByHash.TryGetValue(hash, out index);

    internal void EnsureEditable()
    {
        if (IsCompiled) throw new InvalidOperationException($"The controller '{Name}' is already given to an animator; finish it before that.");
    }

    /// <summary>Checks the whole machine and fixes its layout; the first animator that is given the controller calls it.</summary>
    internal void Compile()
    {
        // Several animators may share the controller; calls after the first successful one do
        // nothing.
        if (IsCompiled) return;
        if (states.Count == 0) throw new InvalidOperationException($"The controller '{Name}' has no states.");
        foreach (var state in states)
        {
            // An index of -1 stands for a state that uses no such parameter.
            state.BlendParameterIndex = state.BlendParameter is null ? -1 : ParameterIndex(state.BlendParameter, AnimatorParameterType.Float, $"the blend state '{state.Name}'");
            state.SpeedParameterIndex = state.SpeedParameter is null ? -1 : ParameterIndex(state.SpeedParameter, AnimatorParameterType.Float, $"the speed of '{state.Name}'");
            foreach (var transition in state.Transitions) CompileTransition(transition);
        }
        foreach (var transition in anyStateTransitions)
        {
            // These transitions are held to stricter rules than a state's own: conditions are
            // compulsory, and an exit time is refused since there is no source state for it to
            // refer to.
            if (transition.Conditions.Count == 0) throw new InvalidOperationException($"In '{Name}', {transition} needs a condition.");
            if (transition.ExitTime is not null) throw new InvalidOperationException($"In '{Name}', {transition} cannot have an exit time.");
            CompileTransition(transition);
        }
        // Comes after all the checks because it marks the clips as in use, which is not undone. A
        // controller that fails a check therefore leaves its clips editable.
        LayOutClips();
        defaultState ??= states[0];
        IsCompiled = true;
    }

    /// <summary>
    /// Defaults of all four types are passed as a double, which holds any int or float exactly;
    /// booleans arrive as 1 or 0.
    /// </summary>
    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        EnsureEditable();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"A parameter of '{Name}' has no name.");
        var parameter = new AnimatorParameter(name, type, defaultValue);
        // A hash already present means either the same name twice or two names that collide. Both
        // are refused, since lookups by hash could not tell them apart.
        if (parameterIndexByHash.TryGetValue(parameter.Hash, out var existing))
            throw new ArgumentException(parameters[existing].Name == name
                ? $"The controller '{Name}' already has a parameter '{name}'."
                : $"The parameters '{parameters[existing].Name}' and '{name}' of '{Name}' share a hash; rename one.");
        // The count is read before the parameter is appended, so it is the new position: the third
        // parameter gets 2.
        parameterIndexByHash.Add(parameter.Hash, parameters.Count);
        parameters.Add(parameter);
        return parameter;
    }

    /// <summary>
    /// Both kinds of state end up here. State names are unique within the controller, and a missing
    /// clip is reported now instead of during layout.
    /// </summary>
    private AnimatorState AddState(string name, string? blendParameter, BlendChild[] children)
    {
        EnsureEditable();
        foreach (var state in states)
            if (state.Name == name) throw new ArgumentException($"The controller '{Name}' already has a state '{name}'.");
        foreach (var child in children) ArgumentNullException.ThrowIfNull(child.Clip, $"a clip of the state '{name}'");
        var added = new AnimatorState(this, name, blendParameter, children);
        states.Add(added);
        defaultState ??= added;
        return added;
    }

    /// <summary>
    /// Also checks that the controller is still editable, so the transition methods need no
    /// separate call.
    /// </summary>
    private void EnsureOwn(AnimatorState state)
    {
        EnsureEditable();
        if (state.Controller != this) throw new ArgumentException($"'{state.Name}' is not a state of '{Name}'.");
    }

    private void CompileTransition(AnimatorTransition transition)
    {
        // Any-state transitions have already passed a stricter test; this one matters for those of
        // a single state, which may do with an exit time alone.
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
            throw new InvalidOperationException($"In '{Name}', {transition} has neither a condition nor an exit time, so it would never let go.");
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var condition = transition.Conditions[i];
            // The name is compared as well as the hash, because an unknown name could happen to
            // share the hash of an existing parameter.
            if (!parameterIndexByHash.TryGetValue(AnimatorHash.Of(condition.Parameter), out var index) || parameters[index].Name != condition.Parameter)
                throw new InvalidOperationException($"In '{Name}', {transition} tests '{condition.Parameter}', which is not a parameter.");
            var type = parameters[index].Type;
            if (!Allows(type, condition.Mode))
                throw new InvalidOperationException($"In '{Name}', {transition} tests the {type} parameter '{condition.Parameter}' with {condition.Mode}.");
            // Stored at the same position as its condition, which spares a lookup by name later.
            transition.ConditionParameters[i] = index;
        }
    }

    /// <summary>
    /// Triggers fall to the last case and can only be tested for being set. Reals have no equality
    /// test.
    /// </summary>
    private static bool Allows(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
            or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        _ => mode is AnimatorConditionMode.If,
    };

    /// <summary>
    /// The last argument is only a phrase for the error text, naming what refers to the parameter.
    /// </summary>
    private int ParameterIndex(string name, AnimatorParameterType type, string user)
    {
        if (!parameterIndexByHash.TryGetValue(AnimatorHash.Of(name), out var index) || parameters[index].Name != name)
            throw new InvalidOperationException($"In '{Name}', {user} uses '{name}', which is not a parameter.");
        if (parameters[index].Type != type)
            throw new InvalidOperationException($"In '{Name}', {user} needs '{name}' to be a {type} parameter, not a {parameters[index].Type}.");
        return index;
    }

    /// <summary>Gives every bone channel that some clip drives a pose slot, and every event of every clip a target slot.</summary>
    private void LayOutClips()
    {
        var paths = new List<string>();
        var slotBones = new List<int>();
        var slotChannels = new List<BoneChannel>();
        // Clips are compared by reference. A clip used by several states, or twice in one, gets a
        // single binding and so one set of event slots.
        var bindings = new Dictionary<AnimationClip, ClipBinding>();
        var eventSlots = 0;
        foreach (var state in states)
        {
            var clips = new ClipBinding[state.Children.Count];
            for (var c = 0; c < clips.Length; c++)
            {
                var clip = state.Children[c].Clip;
                if (!bindings.TryGetValue(clip, out var binding))
                {
                    var curveSlots = new int[clip.Curves.Count];
                    for (var i = 0; i < curveSlots.Length; i++)
                        curveSlots[i] = SlotOf(clip.Curves[i], paths, slotBones, slotChannels);
                    // Takes the running total before it grows, as the clip's first event slot.
                    // With clips of 2 and 3 events, the first starts at 0, the second at 2, and
                    // the total becomes 5.
                    binding = new ClipBinding(clip, curveSlots, eventSlots);
                    eventSlots += clip.Events.Count;
                    bindings.Add(clip, binding);
                    clip.IsInUse = true;
                }
                clips[c] = binding;
            }
            state.Clips = clips;
            // Kept in the same order as the clips, so one index serves both arrays.
            state.Thresholds = state.Children.Select(child => child.Threshold).ToArray();
        }
        BonePaths = paths.ToArray();
        SlotBones = slotBones.ToArray();
        SlotChannels = slotChannels.ToArray();
        EventSlotCount = eventSlots;
    }

    /// <summary>
    /// Returns the slot of a bone and channel, adding the bone, the slot or both when new. If one
    /// clip drives the position and rotation of "Hips", these get slots 0 and 1. A second clip with
    /// rotations for "Hips" and "Hips/Spine" then reuses slot 1 and adds slot 2 for bone 1, so the
    /// slot bones read 0, 0, 1.
    /// </summary>
    private static int SlotOf(ClipCurve curve, List<string> paths, List<int> slotBones, List<BoneChannel> slotChannels)
    {
        var bone = paths.IndexOf(curve.Path);
        if (bone < 0)
        {
            bone = paths.Count;
            paths.Add(curve.Path);
        }
        // Clips that drive the same channel of a bone must meet in one slot, or their values could
        // not be blended with each other.
        for (var slot = 0; slot < slotBones.Count; slot++)
            if (slotBones[slot] == bone && slotChannels[slot] == curve.Channel) return slot;
        slotBones.Add(bone);
        slotChannels.Add(curve.Channel);
        return slotBones.Count - 1;
    }
}
