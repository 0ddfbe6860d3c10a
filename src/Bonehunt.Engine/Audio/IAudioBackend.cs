namespace Bonehunt.Engine.Audio;

/// <summary>
/// The sound device, as the engine sees it. The engine keeps the playing state itself, by time, so a
/// back-end only has to make noise; a voice is one playing copy of a clip.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Takes the clip's samples (mono float, 44100 Hz) once; returns a handle for <see cref="Play"/>.</summary>
    int LoadClip(AudioClip clip);

    /// <summary>Starts a voice from the beginning: volume 0..1, pitch 1 = normal, pan -1 left .. 1 right.</summary>
    int Play(int clipHandle, float volume, float pitch, float pan, bool loop);

    void SetVoice(int voice, float volume, float pitch, float pan);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame after the engine has updated every voice.</summary>
    void Update();
}
