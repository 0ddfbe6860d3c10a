namespace Bonehunt.Engine.Tests.Audio;

/// <summary>What a back-end was last told about one voice.</summary>
public sealed class RecordedVoice(int clip, float volume, float pitch, float pan, bool loop)
{
    public int Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public float Volume { get; set; } = volume;
    public float Pitch { get; set; } = pitch;
    public float Pan { get; set; } = pan;
    public bool Playing { get; set; } = true;
}
