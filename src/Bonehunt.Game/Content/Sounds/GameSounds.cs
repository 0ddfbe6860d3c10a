/*
 * Builds the music, ambience and interface sounds from oscillators and noise. A clip field pairs a
 * name with a Make method, passed as a delegate rather than called, so the rendering is left to
 * the clip. The Make methods shape tones through AudioSynth and the small instrument helpers, mix
 * layered sounds into a silent buffer at offsets in seconds, and normalise last, so gains inside a
 * mix set the balance between voices and not the final loudness. Both music tracks render past the
 * loop's end and fold the excess back before that last step.
 */
using Bonehunt.Engine.Audio;

namespace Bonehunt.Game.Content.Sounds;

/// <summary>
/// The sound manager's clips, synthesised on first play. Music is mixed quiet so that the interface
/// and mission sounds stay on top of it; looping clips fold their tails onto their start, so they loop
/// without a seam.
/// </summary>
public static class GameSounds
{
    private const float MusicPeak = 0.3f;
    private const float EffectPeak = 0.6f;
    /// <summary>
    /// Menu chords, wind gusts and drone pitches are derived from this length, but the in-game beat
    /// is a fixed 0.5 s, whose 16 beats fill exactly 8 s. Changing this value alone would leave a
    /// gap in the in-game rhythm or fold its beats over one another.
    /// </summary>
    private const float LoopSeconds = 8f;

    public static readonly AudioClip MenuMusic = new("Music_Menu", MakeMenuMusic);
    public static readonly AudioClip InGameMusic = new("Music_InGame", MakeInGameMusic);
    public static readonly AudioClip Wind = new("Ambience_Wind", MakeWind);
    public static readonly AudioClip Select = new("Click_Select", MakeSelect);
    public static readonly AudioClip Confirm = new("Click_Confirm", MakeConfirm);
    public static readonly AudioClip BackCancel = new("Click_BackCancel", MakeBackCancel);
    public static readonly AudioClip Error = new("Click_Error", MakeError);
    public static readonly AudioClip PopupShow = new("PopupShow", MakePopupShow);
    public static readonly AudioClip Buy = new("Buy", MakeBuy);
    public static readonly AudioClip MissionCompleted = new("MissionCompleted", MakeMissionCompleted);
    public static readonly AudioClip GameOver = new("GameOver", MakeGameOver);
    public static readonly AudioClip MissionObjectiveShow = new("MissionObjectiveShow", MakeMissionObjectiveShow);

    private static float[] MakeSelect() =>
        AudioSynth.Normalize(Pluck(AudioSynth.Sine(0.07f, 1320f), 0.015f), EffectPeak * 0.8f);

    private static float[] MakeConfirm()
    {
        // The second chime starts at 0.08 s and lasts 0.18 s, so it ends exactly with this buffer;
        // a later or longer note needs a longer one.
        var sound = AudioSynth.Silence(0.26f);
        AudioSynth.MixInto(sound, Chime(0.09f, 81, 0.03f), 0f);
        AudioSynth.MixInto(sound, Chime(0.18f, 88, 0.05f), 0.08f);
        return AudioSynth.Normalize(sound, EffectPeak);
    }

    private static float[] MakeBackCancel() =>
        AudioSynth.Normalize(AudioSynth.Envelope(AudioSynth.Sine(0.16f, 740f, 440f), 0.005f, 0f, 1f, 0.08f), EffectPeak);

    private static float[] MakeError()
    {
        // The two pitches lie 5.6 Hz apart, about a semitone, so they beat against each other and
        // give the buzz its roughness.
        var buzz = AudioSynth.Mix(AudioSynth.Square(0.28f, 98f), AudioSynth.Square(0.28f, 103.6f));
        // The result is not assigned, so this relies on LowPass filtering the array it is given;
        // MakeGameOver does the same.
        AudioSynth.LowPass(buzz, 900f);
        return AudioSynth.Normalize(AudioSynth.Envelope(buzz, 0.005f, 0f, 1f, 0.05f), EffectPeak * 0.9f);
    }

    private static float[] MakePopupShow()
    {
        // The quiet triangle starts and ends at twice the sine's frequency, so it stays an octave
        // above throughout the sweep.
        var chirp = AudioSynth.Mix(AudioSynth.Sine(0.12f, 620f, 1500f), AudioSynth.Gain(AudioSynth.Triangle(0.12f, 1240f, 3000f), 0.2f));
        return AudioSynth.Normalize(AudioSynth.Envelope(chirp, 0.005f, 0f, 1f, 0.05f), EffectPeak * 0.8f);
    }

    private static float[] MakeBuy()
    {
        var sound = AudioSynth.Silence(0.55f);
        AudioSynth.MixInto(sound, Bell(0.09f, 83, 0.05f), 0f);
        AudioSynth.MixInto(sound, Bell(0.46f, 88, 0.09f), 0.08f);
        return AudioSynth.Normalize(sound, EffectPeak);
    }

    private static float[] MakeMissionCompleted()
    {
        var sound = AudioSynth.Silence(1.45f);
        int[] rise = [72, 76, 79];
        // Notes start 0.14 s apart but last 0.16 s, so neighbours overlap slightly. The third ends
        // at 0.44 s, just after the chord enters at 0.42 s, which leaves no gap between them.
        for (var i = 0; i < rise.Length; i++) AudioSynth.MixInto(sound, Brass(0.16f, rise[i]), i * 0.14f);
        int[] chord = [72, 76, 79, 84];
        foreach (var note in chord) AudioSynth.MixInto(sound, Brass(1.0f, note), 0.42f, 0.6f);
        return AudioSynth.Normalize(sound, EffectPeak * 1.15f);
    }

    private static float[] MakeGameOver()
    {
        // A low minor chord that sinks a fourth as it fades.
        var sound = AudioSynth.Silence(1.9f);
        int[] chord = [45, 48, 52];
        foreach (var note in chord)
        {
            var frequency = AudioSynth.NoteFrequency(note);
            // Three quarters of the starting frequency is a fourth down (ratio 4:3). The voices
            // share that ratio, so the chord keeps its intervals as it sinks.
            var voice = AudioSynth.Saw(1.9f, frequency, frequency * 0.75f);
            AudioSynth.LowPass(voice, 1800f, 300f);
            AudioSynth.MixInto(sound, AudioSynth.Envelope(voice, 0.02f, 0.3f, 0.6f, 0.8f), 0f);
        }
        return AudioSynth.Normalize(sound, EffectPeak);
    }

    private static float[] MakeMissionObjectiveShow()
    {
        var sound = AudioSynth.Silence(0.8f);
        int[] chord = [50, 53, 57];
        foreach (var note in chord)
        {
            // The cutoffs run upward, the reverse of MakeGameOver, so the chord brightens as it
            // sounds.
            var voice = AudioSynth.LowPass(AudioSynth.Saw(0.8f, AudioSynth.NoteFrequency(note)), 400f, 2400f);
            AudioSynth.MixInto(sound, AudioSynth.Envelope(voice, 0.01f, 0.25f, 0.3f, 0.3f), 0f);
        }
        AudioSynth.MixInto(sound, Thump(0.4f, 90f, 40f, 0.08f), 0f, 2f);
        return AudioSynth.Normalize(sound, EffectPeak);
    }

    private static float[] MakeWind()
    {
        const float crossfade = 1f;
        // The extra second is material for Loopable to blend at the seam; without it the crossfade
        // would eat into the loop itself.
        var seconds = LoopSeconds + crossfade;
        var body = AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(seconds, 7), 500f), 80f);
        var whistle = AudioSynth.HighPass(AudioSynth.LowPass(AudioSynth.Noise(seconds, 11), 1500f), 700f);
        var wind = new float[body.Length];
        for (var i = 0; i < wind.Length; i++)
        {
            var gust = Gust(i / (float)AudioClip.SampleRate);
            // The gust swings between about 0.2 and 1. Squaring it makes the whistle fade faster
            // than the body: at 1 the whistle's factor is 0.3 against 1, at 0.2 it is 0.012
            // against 0.2, so it comes forward only in strong gusts.
            wind[i] = body[i] * gust + whistle[i] * gust * gust * 0.3f;
        }
        return AudioSynth.Normalize(AudioSynth.Loopable(wind, crossfade), 0.8f);
    }

    // Periods that divide the loop, so the gusts line up across the crossfade.
    private static float Gust(float t) =>
        0.6f + 0.25f * MathF.Sin(MathF.Tau * t / LoopSeconds) + 0.15f * MathF.Sin(MathF.Tau * t / (LoopSeconds / 2f) + 1f);

    private static float[] MakeMenuMusic()
    {
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];
        const float chordSeconds = LoopSeconds / 4f;
        // Eight arpeggio notes of 0.25 s fill one 2 s chord, so the arpeggio's length and this
        // divisor must change together, as must the number of chords and the 4 above.
        const float step = chordSeconds / 8f;
        // The last chord starts at 6 s and its pad lasts 2.4 s, so it rings until 8.4 s. The two
        // spare seconds hold that tail until FoldTail wraps it.
        var music = AudioSynth.Silence(LoopSeconds + 2f);
        for (var c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            var at = c * chordSeconds;
            foreach (var note in chord)
            {
                var pad = AudioSynth.LowPass(AudioSynth.Triangle(chordSeconds + 0.4f, AudioSynth.NoteFrequency(note)), 1200f);
                AudioSynth.MixInto(music, AudioSynth.Envelope(pad, 0.5f, 0.5f, 0.7f, 0.6f), at, 0.25f);
            }
            // Twelve notes down puts the bass an octave below the chord's first note, so that
            // note's place in the array decides the bass line.
            var bass = AudioSynth.Sine(chordSeconds + 0.3f, AudioSynth.NoteFrequency(chord[0] - 12));
            AudioSynth.MixInto(music, AudioSynth.Envelope(bass, 0.05f, 0.4f, 0.6f, 0.4f), at, 0.35f);
            for (var i = 0; i < arpeggio.Length; i++)
                AudioSynth.MixInto(music, Chime(0.5f, chord[arpeggio[i]] + 12, 0.12f), at + i * step, 0.2f);
        }
        return AudioSynth.Normalize(FoldTail(music, LoopSeconds), MusicPeak);
    }

    private static float[] MakeInGameMusic()
    {
        const float beat = 0.5f;
        int[] ostinato = [62, 65, 64, 62, 57, 62, 65, 64, 62, 65, 67, 65, 64, 62, 61, 57];
        var music = AudioSynth.Silence(LoopSeconds + 2f);

        // Whole cycles over the loop keep the drone seamless without a filter.
        var drone = AudioSynth.Mix(
            AudioSynth.Sine(LoopSeconds, LoopFrequency(73.42f)),
            AudioSynth.Gain(AudioSynth.Sine(LoopSeconds, LoopFrequency(146.83f)), 0.4f),
            AudioSynth.Gain(AudioSynth.Sine(LoopSeconds, LoopFrequency(73.9f)), 0.5f));
        // The drone is exactly one loop long and leaves no tail to fold. Its two low sines round
        // to 73.375 and 73.875 Hz; the 0.5 Hz between them gives a slow swell every 2 s, four in a
        // loop.
        AudioSynth.MixInto(music, drone, 0f, 0.3f);

        for (var b = 0; b < 16; b++)
        {
            var accent = b % 4 == 0 || b % 4 == 2 ? 1f : 0.55f;
            AudioSynth.MixInto(music, Thump(0.35f, 110f, 45f, 0.07f), b * beat, 0.5f * accent);
        }
        // Half-beat steps of 0.25 s, so the 16-note ostinato plays twice in the loop.
        for (var i = 0; i < 32; i++)
        {
            var note = ostinato[i % ostinato.Length];
            var voice = AudioSynth.LowPass(AudioSynth.Square(0.2f, AudioSynth.NoteFrequency(note)), 1400f);
            AudioSynth.MixInto(music, AudioSynth.Envelope(voice, 0.005f, 0.05f, 0.6f, 0.08f), i * beat / 2f, 0.12f);
        }
        int[] held = [69, 70];
        for (var i = 0; i < held.Length; i++)
        {
            var strings = AudioSynth.Triangle(LoopSeconds / 2f + 0.8f, AudioSynth.NoteFrequency(held[i]));
            // The notes enter at 0 s and 4 s and last 4.8 s, so they overlap by 0.8 s. The second
            // ends at 8.8 s, and its folded tail crosses the first note's slow attack in the same
            // way.
            AudioSynth.MixInto(music, AudioSynth.Envelope(strings, 1.2f, 0.5f, 0.8f, 1.2f), i * LoopSeconds / 2f, 0.12f);
        }
        return AudioSynth.Normalize(FoldTail(music, LoopSeconds), MusicPeak);
    }

    // What rings past the loop's end is added back onto its start, as it would be heard when looping.
    private static float[] FoldTail(float[] rendered, float loopSeconds)
    {
        var loop = new float[AudioSynth.SampleCount(loopSeconds)];
        // With a 10 s render and an 8 s loop, the sample at 8.5 s is added to the one at 0.5 s.
        // Sums can exceed either part, which is why callers normalise after folding.
        for (var i = 0; i < rendered.Length; i++) loop[i % loop.Length] += rendered[i];
        return loop;
    }

    /// <summary>
    /// Rounds to the nearest multiple of 1/8 Hz, a shift of at most 0.0625 Hz: 73.42 × 8 = 587.36
    /// becomes 587 cycles, or 73.375 Hz.
    /// </summary>
    private static float LoopFrequency(float hertz) => MathF.Round(hertz * LoopSeconds) / LoopSeconds;

    private static float[] Pluck(float[] tone, float halfLife) =>
        AudioSynth.Decay(AudioSynth.Envelope(tone, 0.003f, 0f, 1f, 0.01f), halfLife);

    private static float[] Chime(float seconds, int note, float halfLife)
    {
        var frequency = AudioSynth.NoteFrequency(note);
        var tone = AudioSynth.Mix(AudioSynth.Sine(seconds, frequency), AudioSynth.Gain(AudioSynth.Sine(seconds, frequency * 2f), 0.25f));
        return Pluck(tone, halfLife);
    }

    private static float[] Bell(float seconds, int note, float halfLife) =>
        Pluck(AudioSynth.LowPass(AudioSynth.Square(seconds, AudioSynth.NoteFrequency(note)), 5000f), halfLife);

    private static float[] Brass(float seconds, int note)
    {
        var voice = AudioSynth.LowPass(AudioSynth.Saw(seconds, AudioSynth.NoteFrequency(note)), 2500f);
        // The release is capped at half the note so that short notes keep a body: 0.16 s gets 0.08
        // s, while the 1 s chord gets the full 0.3 s.
        return AudioSynth.Envelope(voice, 0.02f, 0.1f, 0.7f, Math.Min(0.3f, seconds * 0.5f));
    }

    private static float[] Thump(float seconds, float from, float to, float halfLife) =>
        AudioSynth.Decay(AudioSynth.Envelope(AudioSynth.Sine(seconds, from, to), 0.002f, 0f, 1f, 0.05f), halfLife);
}
