/*
 * Checks the sound generators in AudioSynth by measuring the sample arrays they return, with no
 * world or audio device. Tones are judged by counting rising zero crossings, filters by the peak
 * left over, and envelopes and mixes by reading single samples. Buffers filled with ones serve as
 * input where the result should show the applied gain directly.
 */
using Bonehunt.Engine.Audio;

namespace Bonehunt.Engine.Tests.Audio;

public class AudioSynthTests
{
    public static TheoryData<string> Waves => new() { "sine", "saw", "square", "triangle" };

    [Theory]
    [MemberData(nameof(Waves))]
    public void Oscillators_run_at_their_frequency_and_sweep_to_the_end_one(string wave)
    {
        // The last arm catches every other name, so a wave added to Waves without its own arm
        // would run as a triangle.
        Func<float, float, float?, float[]> make = wave switch
        {
            "sine" => AudioSynth.Sine,
            "saw" => AudioSynth.Saw,
            "square" => AudioSynth.Square,
            _ => AudioSynth.Triangle,
        };

        var steady = make(1f, 220f, null);
        var sweep = make(1f, 100f, 400f);

        Assert.Equal(AudioClip.SampleRate, steady.Length);
        Assert.InRange(RisingZeroCrossings(steady), 219, 221);
        // With 4410 samples as a tenth of a second, a steady 100 Hz gives 10 crossings and 400 Hz
        // gives 40, so these ranges tell the start of the sweep from its end.
        Assert.InRange(RisingZeroCrossings(sweep[..4410]), 9, 12);
        Assert.InRange(RisingZeroCrossings(sweep[^4410..]), 36, 39);
        Assert.All(steady, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Low_pass_keeps_low_tones_and_removes_high_ones()
    {
        var low = AudioSynth.LowPass(AudioSynth.Sine(0.5f, 60f), 1000f);
        var high = AudioSynth.LowPass(AudioSynth.Sine(0.5f, 10000f), 200f);

        // The first 4410 samples are left out so that the filter's settling does not count towards
        // the peak.
        Assert.True(Peak(low[4410..]) > 0.95f);
        Assert.True(Peak(high[4410..]) < 0.05f);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases()
    {
        // The release fills the last 0.2 seconds, from 0.8 to 1.0, so 0.9 is halfway down from 0.5
        // to 0. Likewise 0.15 is halfway through the decay from 1 to 0.5, giving 0.75.
        var tone = AudioSynth.Envelope(Ones(1f), attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);

        Assert.Equal(0f, tone[0]);
        Assert.Equal(0.5f, tone[AudioSynth.SampleCount(0.05f)], 2);
        Assert.Equal(0.75f, tone[AudioSynth.SampleCount(0.15f)], 2);
        Assert.Equal(0.5f, tone[AudioSynth.SampleCount(0.5f)], 2);
        Assert.Equal(0.25f, tone[AudioSynth.SampleCount(0.9f)], 2);
        Assert.Equal(0f, tone[^1], 3);
    }

    [Fact]
    public void A_loopable_buffer_has_no_seam_where_it_wraps()
    {
        // 1.3 cycles end near sin(108°), about 0.95, while the wave starts at 0, so the raw buffer
        // has a clear jump to remove.
        var raw = AudioSynth.Sine(1f, 1.3f);
        var looped = AudioSynth.Loopable(raw, 0.2f);

        Assert.Equal(AudioSynth.SampleCount(0.8f), looped.Length);
        Assert.True(MathF.Abs(raw[0] - raw[^1]) > 0.5f);
        Assert.True(MathF.Abs(looped[0] - looped[^1]) < 0.001f);
    }

    [Fact]
    public void Mixing_places_layers_and_normalising_sets_the_peak()
    {
        var bed = AudioSynth.Silence(1f);
        // The layer would run to 1.05 seconds, so the part beyond the one-second bed has to be
        // dropped.
        AudioSynth.MixInto(bed, Ones(0.1f), atSeconds: 0.95f, gain: 0.5f);
        // Before scaling, the mix holds 1 at the start, 0 in the middle and 0.5 at the end.
        // Bringing the peak of 1 to 0.8 turns these into 0.8, 0 and 0.4.
        var mixed = AudioSynth.Normalize(AudioSynth.Mix(bed, Ones(0.5f)), 0.8f);

        Assert.Equal(bed.Length, mixed.Length);
        Assert.Equal(0.8f, mixed[0], 4);
        Assert.Equal(0f, mixed[AudioSynth.SampleCount(0.7f)]);
        Assert.Equal(0.4f, mixed[^1], 4);
        Assert.Equal(AudioSynth.Noise(0.1f, 7), AudioSynth.Noise(0.1f, 7));
        Assert.NotEqual(AudioSynth.Noise(0.1f, 7), AudioSynth.Noise(0.1f, 8));
    }

    private static float[] Ones(float seconds)
    {
        var samples = AudioSynth.Silence(seconds);
        Array.Fill(samples, 1f);
        return samples;
    }

    private static float Peak(float[] samples) => samples.Max(MathF.Abs);

    private static int RisingZeroCrossings(float[] samples)
    {
        var count = 0;
        // Counts steps from below zero to zero or above, so -0.1, 0, 0.1 is one crossing. A wave
        // that starts at zero has no earlier sample to compare, which is why 220 Hz may give 219.
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }
}
