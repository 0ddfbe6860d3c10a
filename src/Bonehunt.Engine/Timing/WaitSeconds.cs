namespace Bonehunt.Engine.Timing;

/// <summary>Waits in game time: it holds while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
