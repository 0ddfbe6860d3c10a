using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Animation;

/// <summary>The component and method one event of one animator calls, found at its first firing.</summary>
internal struct EventTarget
{
    public Component? Component;
    public EventMethod? Method;
    // A missing method is reported once, not at every pass.
    public bool IsReported;
}
