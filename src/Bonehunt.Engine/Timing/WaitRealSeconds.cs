namespace Bonehunt.Engine.Timing;

/// <summary>Waits in real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
