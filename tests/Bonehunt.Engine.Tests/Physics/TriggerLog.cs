using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

/// <summary>Writes each trigger call it hears as "who enter/exit whom".</summary>
public sealed class TriggerLog : Component, ITriggerHandler
{
    public List<string> Journal { get; set; } = new();
    public bool Throws { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Name} enter {other.Name}");
        if (Throws) throw new InvalidOperationException("handler broke");
    }

    public void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");
}
