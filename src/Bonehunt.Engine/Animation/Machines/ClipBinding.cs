namespace Bonehunt.Engine.Animation;

/// <summary>A clip as one controller plays it: the pose slot of each curve and where its events' targets are kept.</summary>
internal sealed class ClipBinding(AnimationClip clip, int[] curveSlots, int firstEventSlot)
{
    public AnimationClip Clip { get; } = clip;
    public int[] CurveSlots { get; } = curveSlots;
    public int FirstEventSlot { get; } = firstEventSlot;
}
