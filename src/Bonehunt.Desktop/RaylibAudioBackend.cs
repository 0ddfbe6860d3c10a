using Bonehunt.Engine.Audio;
using Raylib_cs;

namespace Bonehunt.Desktop;

/// <summary>
/// The sound device through Raylib. One-shots play copies of a clip's sound, so one clip can overlap
/// itself; looping voices are streams, which wrap around without a gap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream buffer: about 0.19 s, so a slow frame does not starve a looping stream.
    private const int StreamBufferFrames = 8192;

    private readonly List<LoadedClip> clips = new();
    private readonly Dictionary<int, PlayingVoice> voices = new();
    private int lastVoice;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default sound device; null when there is none.</summary>
    public static RaylibAudioBackend? Open()
    {
        // The host reports a missing device itself, in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        StandardErrorSilencer.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    public int LoadClip(AudioClip clip)
    {
        clips.Add(new LoadedClip(clip));
        return clips.Count - 1;
    }

    public int Play(int clipHandle, float volume, float pitch, float pan, bool loop)
    {
        var id = ++lastVoice;
        var clip = clips[clipHandle];
        if (!clip.IsAudible) return id;
        PlayingVoice voice;
        if (loop)
        {
            var stream = clip.OpenLoop();
            if (!Raylib.IsMusicValid(stream)) return id;
            voice = new PlayingVoice(clip, default, stream, IsLoop: true);
        }
        else
        {
            voice = new PlayingVoice(clip, clip.TakeSound(), default, IsLoop: false);
        }
        Apply(voice, volume, pitch, pan);
        if (voice.IsLoop) Raylib.PlayMusicStream(voice.Loop);
        else Raylib.PlaySound(voice.Sound);
        voices.Add(id, voice);
        return id;
    }

    public void SetVoice(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out var playing)) Apply(playing, volume, pitch, pan);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var playing)) Release(playing);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var playing) &&
        (playing.IsLoop ? Raylib.IsMusicStreamPlaying(playing.Loop) : Raylib.IsSoundPlaying(playing.Sound));

    /// <summary>Refills the looping streams and gives finished one-shots' copies back to their clips.</summary>
    public void Update()
    {
        foreach (var (id, voice) in voices)
        {
            if (voice.IsLoop)
            {
                Raylib.UpdateMusicStream(voice.Loop);
            }
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                voices.Remove(id);
                voice.Clip.ReturnSound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var clip in clips) clip.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(PlayingVoice voice, float volume, float pitch, float pan)
    {
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        var raylibPan = Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
        if (voice.IsLoop)
        {
            Raylib.SetMusicVolume(voice.Loop, volume);
            Raylib.SetMusicPitch(voice.Loop, pitch);
            Raylib.SetMusicPan(voice.Loop, raylibPan);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
            Raylib.SetSoundPan(voice.Sound, raylibPan);
        }
    }

    private static void Release(PlayingVoice voice)
    {
        if (voice.IsLoop)
        {
            Raylib.StopMusicStream(voice.Loop);
            Raylib.UnloadMusicStream(voice.Loop);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            voice.Clip.ReturnSound(voice.Sound);
        }
    }
}
