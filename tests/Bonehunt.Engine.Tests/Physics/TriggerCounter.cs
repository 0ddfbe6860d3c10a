using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

/// <summary>Counts the trigger calls it hears, without allocating.</summary>
public sealed class TriggerCounter : Component, ITriggerHandler
{
    public int Enters { get; private set; }
    public int Exits { get; private set; }

    public void OnTriggerEnter(Collider other) => Enters++;

    public void OnTriggerExit(Collider other) => Exits++;
}
