/*
 * Stands in for the sound device in tests: LoadClip hands out handles, and Play turns a handle
 * back into the clip's name and records it in order.
 */
using Bonehunt.Engine.Audio;

namespace Bonehunt.Game.Tests;

/// <summary>A silent sound device that counts how often each clip was started.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<string> clipNames = new();
    private int lastVoice;

    public List<string> Played { get; } = new();

    public int PlayCount(string clipName) => Played.Count(name => name == clipName);

    public int LoadClip(AudioClip clip)
    {
        clipNames.Add(clip.Name);
        // The handle is the clip's index in the list: the first clip gets 0. Entries must never be
        // removed or reordered.
        return clipNames.Count - 1;
    }

    public int Play(int clipHandle, float volume, float pitch, float pan, bool loop)
    {
        Played.Add(clipNames[clipHandle]);
        // Voices count up from 1 and are not reused.
        return ++lastVoice;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}
