/*
 * Checks audio sources against a test backend that records the voices they start, with each
 * voice's volume, pan and whether it still plays. A test makes a source in an AudioTestWorld,
 * plays it, runs the world for a while and compares what the source says with what the backend
 * holds. Voices stay in the backend's list in starting order after they end, so their position
 * tells which sound is which. Clip lengths and delays run in real time, whatever the game clock's
 * time scale.
 */
using System.Numerics;
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Pitch 2 halves the 1 s clip to 0.5 s, so it is over at 0.55 s. A time scale of 0 does not
    /// hold the voice back: it still ends after 1 s.
    /// </summary>
    public static TheoryData<bool, float, float, float, bool> Lengths => new()
    {
        // loop, pitch, time scale, seconds run, still playing (clip of 1 s)
        { false, 1f, 1f, 0.95f, true },
        { false, 1f, 1f, 1.05f, false },
        { false, 2f, 1f, 0.55f, false },
        { false, 1f, 0f, 1.05f, false },
        { true, 1f, 1f, 10f, true },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_voice_plays_for_the_clip_length_in_real_time_and_a_loop_never_ends(
        bool loop, float pitch, float timeScale, float seconds, bool expectedPlaying)
    {
        using var test = new AudioTestWorld();
        var source = test.Source(AudioTestWorld.Clip(1f));
        source.Loop = loop;
        source.Pitch = pitch;
        test.World.Clock.TimeScale = timeScale;

        source.Play();
        test.Runner.RunFor(seconds);

        Assert.Equal(expectedPlaying, source.IsPlaying);
        Assert.Equal(expectedPlaying, test.Backend.Voices.Single().Playing);
    }

    [Fact]
    public void Overlapping_one_shots_each_play_to_their_end()
    {
        using var test = new AudioTestWorld();
        var source = test.Source();
        var shot = AudioTestWorld.Clip(0.5f);

        source.PlayOneShot(shot, 0.5f);
        // The first shot runs from 0 to 0.5 s and the second from 0.3 to 0.8 s. The checks at 0.3,
        // 0.6 and 0.9 s therefore find two voices, one and none.
        test.Runner.RunFor(0.3f);
        source.PlayOneShot(shot);
        Assert.Equal(2, test.Backend.PlayingVoices.Count());
        Assert.Equal(new[] { 0.5f, 1f }, test.Backend.Voices.Select(v => v.Volume));

        test.Runner.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        Assert.Single(test.Backend.PlayingVoices);

        test.Runner.RunFor(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Empty(test.Backend.PlayingVoices);
        // Both shots use the same clip, which the backend should have loaded only once.
        Assert.Single(test.Backend.LoadedClips);
    }

    [Fact]
    public void Play_restarts_the_main_voice_without_cutting_one_shots()
    {
        using var test = new AudioTestWorld();
        var source = test.Source(AudioTestWorld.Clip(1f));
        source.Play();
        source.PlayOneShot(AudioTestWorld.Clip(1f, "shot"));
        test.Runner.RunFor(0.5f);

        source.Play();

        // The order is the first main voice, the one-shot, the restarted main voice. At 1.2 s in
        // all, the one-shot has ended at 1.0 s, while the restarted voice lasts until 1.5 s.
        Assert.Equal(new[] { false, true, true }, test.Backend.Voices.Select(v => v.Playing));
        test.Runner.RunFor(0.7f);
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { false, false, true }, test.Backend.Voices.Select(v => v.Playing));
    }

    /// <summary>
    /// In the last row 0.55 s at double speed is 1.1 s of game time, and the sound must still wait.
    /// With the time scale at 0 no game time passes, and it must start all the same.
    /// </summary>
    public static TheoryData<float, float, bool> Delays => new()
    {
        // time scale, seconds run, started (delay of 1 s of game time)
        { 1f, 0.9f, false },
        { 1f, 1.05f, true },
        { 0f, 1.05f, true },
        { 2f, 0.55f, false },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_delayed_play_starts_after_its_delay_in_real_time_whatever_the_time_scale(float timeScale, float seconds, bool expectedStarted)
    {
        using var test = new AudioTestWorld();
        var source = test.Source(AudioTestWorld.Clip(5f));
        test.World.Clock.TimeScale = timeScale;

        source.PlayDelayed(1f);
        test.Runner.RunFor(seconds);

        // A source waiting out its delay already counts as playing, so only the backend's voice
        // count shows whether sound has begun.
        Assert.True(source.IsPlaying);
        Assert.Equal(expectedStarted, test.Backend.Voices.Count == 1);
    }

    [Fact]
    public void Stop_ends_the_main_voice_the_one_shots_and_a_waiting_delayed_play()
    {
        using var test = new AudioTestWorld();
        var looping = test.Source(AudioTestWorld.Clip(1f));
        looping.Loop = true;
        looping.Play();
        looping.PlayOneShot(AudioTestWorld.Clip(1f, "shot"));
        var delayed = test.Source(AudioTestWorld.Clip(1f), "Delayed");
        delayed.PlayDelayed(0.5f);
        test.Runner.Step();

        looping.Stop();
        delayed.Stop();
        // This runs past the 0.5 s delay, so a play that was still waiting would start now. The
        // two voices counted below both belong to the looping source.
        test.Runner.RunFor(1f);

        Assert.False(looping.IsPlaying);
        Assert.False(delayed.IsPlaying);
        Assert.Equal(2, test.Backend.Voices.Count);
        Assert.Empty(test.Backend.PlayingVoices);
    }

    [Fact]
    public void Hiding_or_destroying_the_object_stops_its_source_and_showing_it_plays_on_wake_again()
    {
        using var test = new AudioTestWorld();
        var hidden = test.Source(AudioTestWorld.Clip(5f));
        hidden.PlayOnWake = true;
        // The source was already awake when PlayOnWake was set, so it is hidden and shown once to
        // make it start.
        hidden.Owner.SetActive(false);
        hidden.Owner.SetActive(true);
        Assert.True(hidden.IsPlaying);
        var destroyed = test.Source(AudioTestWorld.Clip(5f), "Destroyed");
        destroyed.PlayOneShot(destroyed.Clip);

        hidden.Owner.SetActive(false);
        destroyed.Owner.Destroy();
        test.Runner.Step();

        Assert.False(hidden.IsPlaying);
        Assert.False(destroyed.IsPlaying);
        Assert.Empty(test.Backend.PlayingVoices);

        // Play on a hidden object does nothing. The sound that starts on showing comes from
        // PlayOnWake.
        hidden.Play();
        Assert.False(hidden.IsPlaying);
        hidden.Owner.SetActive(true);
        Assert.True(hidden.IsPlaying);
    }

    /// <summary>
    /// Gain falls in a straight line from min to max: at 7 it is (12 - 7) / (12 - 2) = 0.5, and
    /// with the source's volume of 0.8 the voice gets 0.4.
    /// </summary>
    public static TheoryData<float, float> Distances => new()
    {
        // distance to the listener, expected gain (min 2, max 12)
        { 0f, 1f },
        { 2f, 1f },
        { 7f, 0.5f },
        { 12f, 0f },
        { 40f, 0f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Spatial_sources_fade_linearly_between_min_and_max_distance(float distance, float expectedGain)
    {
        using var test = new AudioTestWorld();
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = test.Source(AudioTestWorld.Clip(5f));
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = 12f;
        source.Volume = 0.8f;
        source.Transform.Position = new Vector3(0f, 0f, distance);

        source.Play();

        Assert.Equal(0.8f * expectedGain, test.Backend.Voices.Single().Volume, 4);
    }

    [Fact]
    public void The_last_shown_listener_hears_and_moving_it_updates_gain_and_pan()
    {
        using var test = new AudioTestWorld();
        var far = new SceneObject("Far").AddComponent<AudioListener>();
        far.Transform.Position = new Vector3(100f, 0f, 0f);
        // Near is created last, so it is the one that hears. The source is 6 away from it, which
        // gives (11 - 6) / (11 - 1) = 0.5, and lies straight to its right, so the pan is 1.
        var near = new SceneObject("Near").AddComponent<AudioListener>();
        var source = test.Source(AudioTestWorld.Clip(5f));
        source.Spatial = true;
        source.MinDistance = 1f;
        source.MaxDistance = 11f;
        source.Transform.Position = new Vector3(6f, 0f, 0f);

        source.Play();
        var voice = test.Backend.Voices.Single();
        Assert.Equal(0.5f, voice.Volume, 4);
        Assert.Equal(1f, voice.Pan, 4);

        // Half a turn puts the source on the listener's left at the same distance, so the pan
        // changes sign.
        near.Transform.EulerAnglesWorld = new Vector3(0f, 180f, 0f);
        test.Runner.Step();
        Assert.Equal(-1f, voice.Pan, 4);

        // With Near hidden the world falls back to Far. It is 94 away from the source, beyond the
        // maximum of 11, so the voice goes silent.
        near.Owner.SetActive(false);
        test.Runner.Step();
        Assert.Same(far, test.World.Audio.Listener);
        Assert.Equal(0f, voice.Volume);
    }

    [Fact]
    public void Master_volume_scales_routed_sources_only()
    {
        using var test = new AudioTestWorld();
        var routed = test.Source(AudioTestWorld.Clip(5f));
        var direct = test.Source(AudioTestWorld.Clip(5f), "Direct");
        direct.UseMixer = false;
        routed.Play();
        direct.Play();

        // -20 dB is a gain of 0.1. The source with UseMixer off keeps its full volume.
        test.World.Audio.Mixer.SetFloat(AudioMixer.MasterVolume, -20f);
        test.Runner.Step();

        Assert.Equal(new[] { 0.1f, 1f }, test.Backend.Voices.Select(v => MathF.Round(v.Volume, 4)));
    }

    [Fact]
    public void A_clip_is_generated_once_and_a_broken_one_plays_as_silence()
    {
        using var test = new AudioTestWorld();
        var generated = 0;
        // The generator counts its own runs. It must not run when the clip is created, and two
        // plays may run it only once.
        var clip = new AudioClip("beep", () => { generated++; return AudioSynth.Sine(0.2f, 440f); });
        var broken = new AudioClip("broken", () => throw new InvalidOperationException("no samples today"));
        var errors = new List<string>();
        test.World.Log.Written += (_, line) => errors.Add(line);
        var source = test.Source(clip);
        Assert.False(clip.IsGenerated);

        source.Play();
        source.Play();
        // The exception must not reach the caller: it goes to the log with the clip's name, and
        // the clip then has length 0.
        source.PlayOneShot(broken);
        test.Runner.Step();

        Assert.Equal(1, generated);
        Assert.Equal(0.2f, clip.Length, 3);
        Assert.Contains(errors, line => line.Contains("broken") && line.Contains("no samples today"));
        Assert.Equal(0f, broken.Length);
    }

    [Fact]
    public void Stepping_playing_voices_allocates_nothing()
    {
        using var test = new AudioTestWorld();
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = test.Source(AudioTestWorld.Clip(1f));
        source.Spatial = true;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioTestWorld.Clip(1f, "long shot"));
        test.Source().PlayOneShot(AudioTestWorld.Clip(0.1f, "short shot"));
        // One step before measuring gets the work of starting the voices out of the way.
        test.Runner.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            source.Transform.Position = new Vector3(i, 0f, 1f);
            // Only the audio update is called, so allocations elsewhere in the world's step do not
            // count. The source moves each time, which changes its distance and direction and so
            // its gain and pan.
            test.World.Audio.Update();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The looping voice and the long shot are left; the short shot has ended by now.
        Assert.Equal(2, test.Backend.PlayingVoices.Count());
    }
}
