namespace Bonehunt.Engine.Animation;

/// <summary>
/// A call made when playback passes a time of a clip: the public method of that name on the first component
/// that has one, on the animator's object, then on its ancestors.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string methodName, AnimationEventArgument argument,
        string? stringArgument = null, int intArgument = 0, float floatArgument = 0f)
    {
        Time = time;
        MethodName = methodName;
        Argument = argument;
        StringArgument = stringArgument;
        IntArgument = intArgument;
        FloatArgument = floatArgument;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
    public string MethodName { get; }
    public AnimationEventArgument Argument { get; }
    public string? StringArgument { get; }
    public int IntArgument { get; }
    public float FloatArgument { get; }
}
