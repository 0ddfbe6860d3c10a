namespace Bonehunt.Engine.Timing;

/// <summary>Something a sequence can wait for: a scene load or unload, a tween.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
