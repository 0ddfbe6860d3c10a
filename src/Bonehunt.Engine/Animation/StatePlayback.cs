namespace Bonehunt.Engine.Animation;

/// <summary>A state being played: its normalized time, and whether the events at its very start are still due.</summary>
internal struct StatePlayback(AnimatorState state)
{
    public AnimatorState State = state;
    // Double, so that a state that loops for hours still lands its events on the right frame.
    public double NormalizedTime;
    public bool IsFresh = true;
}
