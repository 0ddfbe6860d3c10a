using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Animation;

/// <summary>Methods for animation events to call; each call is written down with its argument.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public void Footstep() => Calls.Add("Footstep");
    public void Say(string text) => Calls.Add($"Say {text}");
    public void Count(int number) => Calls.Add($"Count {number}");
    public void Weigh(float amount) => Calls.Add($"Weigh {amount}");
    public void Boom() => throw new InvalidOperationException("boom");
    public void NoteStage() => Calls.Add($"Stage {World.Stage}");
}
