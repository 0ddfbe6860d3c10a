namespace Bonehunt.Engine.Timing;

/// <summary>
/// What a sequence yields to pause. Waits hold no per-use state, so one instance can be kept in a field and
/// yielded again and again, by any number of sequences. Yield null to wait one frame.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static TaskWait ForTask(Task task) => new(task);
}
