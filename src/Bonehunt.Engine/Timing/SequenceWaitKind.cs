/*
 * Selects the test SequenceRunner applies before resuming a suspended sequence.
 */
namespace Bonehunt.Engine.Timing;

internal enum SequenceWaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Waitable,
    OtherSequence,
}
