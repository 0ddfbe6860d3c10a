/*
 * Collects the curves and events of one clip through chained Add calls that check their input at
 * once and return the clip itself. The three curve adders turn their keys into four-component
 * values and meet in one private method, and the event adders likewise meet in one that keeps the
 * list in time order. Editing ends when a compiling controller sets the in-use flag; from then on
 * the adders throw. The finished curves are read by the controller, which gives each a pose slot.
 */
using System.Numerics;

namespace Bonehunt.Engine.Animation;

/// <summary>
/// Keyframed local positions, rotations and scales of the bones under an animator, each bone named by its path
/// from the animator's object ("Hips/Spine/Neck"; "" is the object itself), and events at times.
/// A clip cannot change once a controller that plays it is in use.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        // Written as a negated comparison so that NaN is refused together with zero and negative
        // lengths.
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over after each pass; one that does not holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>In time order; events at the same time in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>
    /// Set by the controller while it lays out its clips. Nothing here clears it, so one compiled
    /// controller closes the clip for good.
    /// </summary>
    internal bool IsInUse { get; set; }

    public AnimationClip AddPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        AddCurve(path, BoneChannel.Position, keys.Length, i => (keys[i].Time, new Vector4(keys[i].Value, 0f)));

    public AnimationClip AddRotation(string path, params (float Time, Quaternion Value)[] keys) =>
        AddCurve(path, BoneChannel.Rotation, keys.Length, i =>
        {
            // Slerp between keys expects unit quaternions, and sampling at a key returns the
            // stored value as it is, so the length is brought to 1 here.
            var q = Quaternion.Normalize(keys[i].Value);
            return (keys[i].Time, new Vector4(q.X, q.Y, q.Z, q.W));
        });

    public AnimationClip AddScale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddCurve(path, BoneChannel.Scale, keys.Length, i => (keys[i].Time, new Vector4(keys[i].Value, 0f)));

    public AnimationClip AddEvent(float time, string methodName) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.None));

    public AnimationClip AddEvent(float time, string methodName, string argument) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.String, stringArgument: argument));

    /// <summary>
    /// The overload decides which method is found later: 1 is stored as an int and looks for a
    /// method taking int, while 1f is stored as a float and looks for one taking float.
    /// </summary>
    public AnimationClip AddEvent(float time, string methodName, int argument) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.Int, intArgument: argument));

    public AnimationClip AddEvent(float time, string methodName, float argument) =>
        AddEvent(new AnimationEvent(time, methodName, AnimationEventArgument.Float, floatArgument: argument));

    public override string ToString() => Name;

    /// <summary>
    /// Copies the keys into arrays of its own, so later changes to the caller's array don't reach
    /// the clip. The curve joins the list only after the last key has passed; a throw leaves the
    /// clip as it was.
    /// </summary>
    private AnimationClip AddCurve(string path, BoneChannel channel, int count, Func<int, (float Time, Vector4 Value)> key)
    {
        EnsureEditable();
        // Sampling reads the first and the last key without checking, so a curve needs at least
        // one.
        if (count == 0) throw new ArgumentException($"The {Describe(channel)} curve of '{path}' in clip '{Name}' has no keys.");
        foreach (var curve in curves)
            if (curve.Path == path && curve.Channel == channel)
                throw new ArgumentException($"The clip '{Name}' already has a {Describe(channel)} curve for '{path}'.");
        var times = new float[count];
        var values = new Vector4[count];
        for (var i = 0; i < count; i++)
        {
            (times[i], values[i]) = key(i);
            // Sampling uses a binary search and divides by the gap between neighbouring keys, so
            // equal times are refused as well as falling ones.
            if (i > 0 && !(times[i] > times[i - 1]))
                throw new ArgumentException($"The {Describe(channel)} keys of '{path}' in clip '{Name}' must be in increasing time order.");
        }
        curves.Add(new ClipCurve(path, channel, times, values));
        return this;
    }

    private AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        EnsureEditable();
        // Both ends are allowed, so an event may sit exactly at the clip's length; NaN fails the
        // test.
        if (!(animationEvent.Time >= 0f && animationEvent.Time <= Length))
            throw new ArgumentOutOfRangeException(nameof(animationEvent.Time), animationEvent.Time,
                $"The event '{animationEvent.MethodName}' of clip '{Name}' must lie between 0 and {Length} seconds.");
        if (string.IsNullOrWhiteSpace(animationEvent.MethodName))
            throw new ArgumentException($"An event of clip '{Name}' has no method name.");
        // Walks back past later events only, which puts a new event behind those of the same time.
        // With events at 0.2, 0.5, 0.5 and 0.8, adding 0.5 moves the index from 4 to 3 and stops
        // there.
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > animationEvent.Time) index--;
        events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>
    /// The controller sizes its curve and event slots from the counts it finds when compiling, so a
    /// curve or event added afterwards would have no slot.
    /// </summary>
    private void EnsureEditable()
    {
        if (IsInUse) throw new InvalidOperationException($"The clip '{Name}' is already played by an animator; finish it before it is used.");
    }

    private static string Describe(BoneChannel channel) => channel.ToString().ToLowerInvariant();
}
