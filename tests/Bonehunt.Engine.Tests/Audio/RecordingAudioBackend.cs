/*
 * Stands in for a real audio device by keeping a list of clips and a list of voices. The handles
 * it gives out are indices into these lists, so entries must stay in place once added.
 */
using Bonehunt.Engine.Audio;

namespace Bonehunt.Engine.Tests.Audio;

/// <summary>A back-end that only remembers what it was asked to do.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioClip> LoadedClips { get; } = new();
    public List<RecordedVoice> Voices { get; } = new();

    /// <summary>
    /// Evaluated afresh on each enumeration, so it follows later calls to Stop.
    /// </summary>
    public IEnumerable<RecordedVoice> PlayingVoices => Voices.Where(v => v.Playing);

    public int LoadClip(AudioClip clip)
    {
        LoadedClips.Add(clip);
        return LoadedClips.Count - 1;
    }

    public int Play(int clipHandle, float volume, float pitch, float pan, bool loop)
    {
        Voices.Add(new RecordedVoice(clipHandle, volume, pitch, pan, loop));
        return Voices.Count - 1;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        Voices[voice].Volume = volume;
        Voices[voice].Pitch = pitch;
        Voices[voice].Pan = pan;
    }

    public void Stop(int voice) => Voices[voice].Playing = false;

    public bool IsPlaying(int voice) => Voices[voice].Playing;

    /// <summary>
    /// No time passes here, so even a voice that does not loop counts as playing until Stop is
    /// called.
    /// </summary>
    public void Update() { }
}
