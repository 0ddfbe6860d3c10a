namespace Bonehunt.Engine.Audio;

/// <summary>No sound device: nothing is heard, while the engine still tracks every voice by time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int lastClip;
    private int lastVoice;

    public int LoadClip(AudioClip clip) => ++lastClip;

    public int Play(int clipHandle, float volume, float pitch, float pan, bool loop) => ++lastVoice;

    public void SetVoice(int voice, float volume, float pitch, float pan) { }

    public void Stop(int voice) { }

    public bool IsPlaying(int voice) => false;

    public void Update() { }
}
