/*
 * Tracks the sources that have something playing or waiting and moves them forward once a frame in
 * unscaled time. A source registers through Track and starts its voices with StartVoice; Update
 * then calls the source's Advance, which passes each voice back to UpdateVoice and reports whether
 * the source is still busy. Position and end of clip are worked out here from elapsed time, not
 * asked of the back-end, which only receives load, play, change and stop calls.
 */
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Audio;

/// <summary>Keeps the sound sources' playback in step with the back-end once a frame.</summary>
public sealed class AudioSystem
{
    private readonly Clock clock;
    private readonly Log log;
    private readonly IAudioBackend backend;
    private readonly Dictionary<AudioClip, int> clipHandles = new();
    /// <summary>
    /// Holds a source at most once: IsTracked mirrors membership, so Track needs no search.
    /// </summary>
    private readonly List<AudioSource> playing = new();
    private readonly List<AudioListener> listeners = new();

    internal AudioSystem(Clock clock, Log log, IAudioBackend backend)
    {
        this.clock = clock;
        this.log = log;
        this.backend = backend;
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener shown last; without one, spatial sources play as flat sound.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Generates a clip and hands it to the back-end now, so its first play does not stall a frame.</summary>
    public void Preload(AudioClip clip) => HandleOf(clip);

    internal void Update()
    {
        var delta = clock.UnscaledDeltaTime;
        var frame = clock.FrameCount;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (source.Advance(delta, frame)) continue;
            source.IsTracked = false;
            playing.RemoveAt(i);
        }
        backend.Update();
    }

    internal void Track(AudioSource source)
    {
        if (source.IsTracked) return;
        source.IsTracked = true;
        playing.Add(source);
    }

    internal AudioVoice StartVoice(AudioClip clip, float volumeScale, bool loop, float gain, float pitch, float pan)
    {
        var volume = gain * volumeScale;
        var id = backend.Play(HandleOf(clip), volume, pitch, pan, loop);
        // The Sent values record what the back-end last received, so UpdateVoice can tell when a
        // change must be sent.
        return new AudioVoice
        {
            Clip = clip,
            Id = id,
            VolumeScale = volumeScale,
            Loop = loop,
            StartFrame = clock.FrameCount,
            SentVolume = volume,
            SentPitch = pitch,
            SentPan = pan,
        };
    }

    /// <summary>Advances a voice that did not start this frame; false when it has reached its end.</summary>
    internal bool UpdateVoice(ref AudioVoice voice, float realDeltaTime, int frame, float gain, float pitch, float pan)
    {
        // Position counts clip seconds at pitch 1: 0.5 real seconds at pitch 2 add 1. The starting
        // frame is skipped because its delta covers time before the voice began.
        if (voice.StartFrame != frame) voice.Position += realDeltaTime * pitch;
        var length = voice.Clip.Length;
        if (voice.Position >= length)
        {
            if (!voice.Loop)
            {
                backend.Stop(voice.Id);
                return false;
            }
            // The overshoot is kept so the loop stays in time: 2.1 in a 2-second clip becomes 0.1.
            // An empty clip has length 0, where the remainder would be NaN.
            voice.Position = length > 0f ? voice.Position % length : 0f;
        }
        var volume = gain * voice.VolumeScale;
        if (volume != voice.SentVolume || pitch != voice.SentPitch || pan != voice.SentPan)
        {
            backend.SetVoice(voice.Id, volume, pitch, pan);
            voice.SentVolume = volume;
            voice.SentPitch = pitch;
            voice.SentPan = pan;
        }
        return true;
    }

    internal void StopVoice(in AudioVoice voice) => backend.Stop(voice.Id);

    internal void AddListener(AudioListener listener)
    {
        // Removing first moves a listener shown again to the end, where Listener looks, without a
        // duplicate.
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private int HandleOf(AudioClip clip)
    {
        if (clipHandles.TryGetValue(clip, out var handle)) return handle;
        handle = backend.LoadClip(clip);
        clipHandles.Add(clip, handle);
        // Reached only on a clip's first load, so a silent clip is logged once; its handle is
        // cached all the same.
        if (clip.SampleCount > 0) return handle;
        if (clip.GenerationError is { } error) log.Error($"The sound '{clip.Name}' could not be generated: {error}");
        else log.Warning($"The sound '{clip.Name}' has no samples.");
        return handle;
    }
}
