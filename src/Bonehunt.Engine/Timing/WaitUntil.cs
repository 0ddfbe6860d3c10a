namespace Bonehunt.Engine.Timing;

/// <summary>Checks its condition at once, then once a frame until it holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
