using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Timing;

/// <summary>One pending call of the <see cref="Scheduler"/>; recycled once it ran or was cancelled.</summary>
internal sealed class ScheduledCall
{
    public int Generation { get; set; }
    public Component? Host { get; set; }
    public string? Name { get; set; }
    public TimerClock Clock { get; set; }
    public double Due { get; set; }
    public Action? Action { get; set; }
    public bool IsCancelled { get; set; }
}
