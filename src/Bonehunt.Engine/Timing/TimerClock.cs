namespace Bonehunt.Engine.Timing;

/// <summary>What a scheduled call counts: game time (follows the time scale), real time, or frame steps.</summary>
public enum TimerClock
{
    GameTime,
    RealTime,
    Frames,
}
