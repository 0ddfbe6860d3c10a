using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Engine.Audio;

/// <summary>Fades of a source's volume; they end silently with the source.</summary>
public static class AudioTweenExtensions
{
    public static Tween TweenVolume(this AudioSource source, float to, float duration) =>
        source.Owner.World.Tweens.To(() => source.Volume, v => source.Volume = v, to, duration, source);
}
