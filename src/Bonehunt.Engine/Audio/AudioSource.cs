using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (Play, PlayDelayed) plus any number of overlapping
/// one-shots. Voices advance in real time, so they keep playing while the game is paused; hiding or
/// destroying the object stops them all.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> oneShots = new();
    private readonly Action startMain;
    private AudioVoice main;
    private bool mainPlaying;
    private ScheduledHandle delayedPlay;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioSource() => startMain = StartMain;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = MathF.Max(0f, value);
    }

    /// <summary>Read when the main voice starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source is shown: when it wakes and when it is shown again.</summary>
    public bool PlayOnWake { get; set; }

    /// <summary>Fades out linearly from MinDistance to MaxDistance away from the listener, and pans to its side.</summary>
    public bool Spatial { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Routed through the master mixer, so "MasterVolume" applies.</summary>
    public bool UseMixer { get; set; } = true;

    /// <summary>True while any voice plays or a delayed play waits; a looping voice plays until stopped.</summary>
    public bool IsPlaying => mainPlaying || delayedPlay.IsPending || oneShots.Count > 0;

    internal bool IsTracked { get; set; }

    /// <summary>Plays <see cref="Clip"/> from the beginning, cutting the main voice short if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        StartMain();
    }

    /// <summary>
    /// Plays <see cref="Clip"/> from the beginning after <paramref name="seconds"/> of real time, as a sound
    /// device counts it: a paused game does not hold it back.
    /// </summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay(nameof(PlayDelayed))) return;
        StopMain();
        delayedPlay.Cancel();
        delayedPlay = Owner.World.Scheduler.After(TimerClock.RealTime, seconds, startMain, this);
        Owner.World.Audio.Track(this);
    }

    /// <summary>Plays a clip to its end on top of whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot))) return;
        if (clip is null)
        {
            Owner.World.Log.Warning($"PlayOneShot on '{Owner.Name}' was given no clip.");
            return;
        }
        Mix(out var gain, out var pan);
        var audio = Owner.World.Audio;
        oneShots.Add(audio.StartVoice(clip, MathF.Max(0f, volumeScale), loop: false, gain, pitch, pan));
        audio.Track(this);
    }

    /// <summary>Stops the main voice, every one-shot and a waiting delayed play.</summary>
    public void Stop()
    {
        delayedPlay.Cancel();
        StopMain();
        var audio = Owner.World.Audio;
        foreach (var voice in oneShots) audio.StopVoice(voice);
        oneShots.Clear();
    }

    protected internal override void OnShown()
    {
        if (PlayOnWake) Play();
    }

    protected internal override void OnHidden() => Stop();

    /// <summary>One frame of playback; false once nothing plays or waits.</summary>
    internal bool Advance(float realDeltaTime, int frame)
    {
        if (!IsActiveAndEnabled)
        {
            Stop();
            return false;
        }
        Mix(out var gain, out var pan);
        var audio = Owner.World.Audio;
        if (mainPlaying) mainPlaying = audio.UpdateVoice(ref main, realDeltaTime, frame, gain, pitch, pan);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            if (audio.UpdateVoice(ref voice, realDeltaTime, frame, gain, pitch, pan)) oneShots[i] = voice;
            else oneShots.RemoveAt(i);
        }
        return IsPlaying;
    }

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled) return true;
        Owner.World.Log.Warning($"{call} on '{Owner.Name}' was ignored: the audio source is hidden or destroyed.");
        return false;
    }

    private void StartMain()
    {
        delayedPlay.Cancel();
        StopMain();
        if (Clip is null)
        {
            Owner.World.Log.Warning($"The audio source on '{Owner.Name}' has no clip to play.");
            return;
        }
        Mix(out var gain, out var pan);
        var audio = Owner.World.Audio;
        main = audio.StartVoice(Clip, 1f, Loop, gain, pitch, pan);
        mainPlaying = true;
        audio.Track(this);
    }

    private void StopMain()
    {
        if (!mainPlaying) return;
        mainPlaying = false;
        Owner.World.Audio.StopVoice(main);
    }

    private void Mix(out float gain, out float pan)
    {
        var audio = Owner.World.Audio;
        gain = UseMixer ? volume * audio.Mixer.MasterGain : volume;
        pan = 0f;
        var listener = audio.Listener;
        if (!Spatial || listener is null) return;
        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        gain *= Rolloff(distance);
        if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Transform.Right), -1f, 1f);
    }

    private float Rolloff(float distance)
    {
        if (distance <= MinDistance) return 1f;
        if (distance >= MaxDistance) return 0f;
        return 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
    }
}
