namespace Bonehunt.Engine.Services;

/// <summary>A service's own delayed work: due once both the real time and the frame have been reached.</summary>
internal readonly record struct ScheduledCall(float DueRealTime, int DueFrame, Action Action);
