using System.Runtime.InteropServices;
using Bonehunt.Engine.Audio;
using Raylib_cs;

namespace Bonehunt.Desktop;

/// <summary>
/// A clip on the sound device: its 16-bit samples, one sound with copies (aliases) for overlapping one-shots,
/// and, once it is first looped, a WAV image in native memory that looping streams read from.
/// </summary>
public sealed unsafe class LoadedClip : IDisposable
{
    private const int WavHeaderBytes = 44;

    private readonly short[] samples;
    private readonly Stack<Sound> idleSounds = new();
    private readonly List<Sound> aliases = new();
    private readonly Sound sound;
    private byte* wav;

    public LoadedClip(AudioClip clip)
    {
        samples = ToPcm16(clip.Samples);
        if (samples.Length == 0) return;
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = AudioClip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound)) idleSounds.Push(sound);
    }

    /// <summary>False for a clip with no samples, or one the device would not take: it plays as silence.</summary>
    public bool IsAudible => Raylib.IsSoundValid(sound);

    /// <summary>A copy of the sound that is not playing, made when all are busy.</summary>
    public Sound TakeSound()
    {
        if (idleSounds.TryPop(out var idle)) return idle;
        var alias = Raylib.LoadSoundAlias(sound);
        aliases.Add(alias);
        return alias;
    }

    public void ReturnSound(Sound copy) => idleSounds.Push(copy);

    /// <summary>A new looping stream of the clip; unload it with <see cref="Raylib.UnloadMusicStream"/>.</summary>
    public Music OpenLoop()
    {
        var size = WavHeaderBytes + samples.Length * sizeof(short);
        if (wav is null)
        {
            // The streams read it while they play, so it lives as long as the clip.
            wav = (byte*)NativeMemory.Alloc((nuint)size);
            WriteWav(new Span<byte>(wav, size));
        }
        Music music;
        fixed (byte* fileType = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wav, size);
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        foreach (var alias in aliases) Raylib.UnloadSoundAlias(alias);
        if (IsAudible) Raylib.UnloadSound(sound);
        if (wav is not null) NativeMemory.Free(wav);
        wav = null;
    }

    private void WriteWav(Span<byte> target)
    {
        var dataBytes = samples.Length * sizeof(short);
        "RIFF"u8.CopyTo(target);
        BitConverter.TryWriteBytes(target[4..], WavHeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(target[8..]);
        BitConverter.TryWriteBytes(target[16..], 16);
        BitConverter.TryWriteBytes(target[20..], (short)1);
        BitConverter.TryWriteBytes(target[22..], (short)1);
        BitConverter.TryWriteBytes(target[24..], AudioClip.SampleRate);
        BitConverter.TryWriteBytes(target[28..], AudioClip.SampleRate * sizeof(short));
        BitConverter.TryWriteBytes(target[32..], (short)sizeof(short));
        BitConverter.TryWriteBytes(target[34..], (short)16);
        "data"u8.CopyTo(target[36..]);
        BitConverter.TryWriteBytes(target[40..], dataBytes);
        MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(target[WavHeaderBytes..]);
    }

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
