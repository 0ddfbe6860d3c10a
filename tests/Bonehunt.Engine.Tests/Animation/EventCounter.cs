using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Animation;

/// <summary>Counts animation-event calls without writing anything down, for allocation checks.</summary>
public sealed class EventCounter : Component
{
    public int Footsteps { get; private set; }
    public int Counts { get; private set; }
    public int Says { get; private set; }

    public void Footstep() => Footsteps++;
    public void Count(int number) => Counts += number;
    public void Say(string text) => Says++;
}
