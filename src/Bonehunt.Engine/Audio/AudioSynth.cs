namespace Bonehunt.Engine.Audio;

/// <summary>
/// Small building blocks for sounds made in code, at <see cref="AudioClip.SampleRate"/>. Oscillators make
/// new buffers; the shaping helpers change a buffer in place and return it, so calls chain.
/// </summary>
public static class AudioSynth
{
    private const float Rate = AudioClip.SampleRate;

    public static int SampleCount(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * Rate);

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>Frequency in hertz of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A sine wave; with <paramref name="endFrequency"/> its pitch sweeps there evenly in octaves.</summary>
    public static float[] Sine(float seconds, float frequency, float? endFrequency = null) =>
        Oscillate(seconds, frequency, endFrequency, static phase => MathF.Sin(phase * MathF.Tau));

    public static float[] Saw(float seconds, float frequency, float? endFrequency = null) =>
        Oscillate(seconds, frequency, endFrequency, static phase => 2f * phase - 1f);

    public static float[] Square(float seconds, float frequency, float? endFrequency = null) =>
        Oscillate(seconds, frequency, endFrequency, static phase => phase < 0.5f ? 1f : -1f);

    public static float[] Triangle(float seconds, float frequency, float? endFrequency = null) =>
        Oscillate(seconds, frequency, endFrequency, static phase => 4f * MathF.Abs(phase - 0.5f) - 1f);

    /// <summary>White noise from -1 to 1; the same seed gives the same noise.</summary>
    public static float[] Noise(float seconds, int seed = 1)
    {
        var samples = Silence(seconds);
        var state = (uint)seed | 1u;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = state / (float)uint.MaxValue * 2f - 1f;
        }
        return samples;
    }

    /// <summary>
    /// Attack from 0 to 1, decay to the sustain level, held, then released to 0 over the last
    /// <paramref name="release"/> seconds of the buffer.
    /// </summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustain, float release)
    {
        var total = samples.Length / Rate;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / Rate;
            float level;
            if (t < attack) level = t / attack;
            else if (t < attack + decay) level = 1f - (1f - sustain) * (t - attack) / decay;
            else level = sustain;
            if (release > 0f) level *= Math.Clamp((total - t) / release, 0f, 1f);
            samples[i] *= level;
        }
        return samples;
    }

    /// <summary>Fades exponentially: the level halves every <paramref name="halfLife"/> seconds.</summary>
    public static float[] Decay(float[] samples, float halfLife)
    {
        var step = MathF.Pow(0.5f, 1f / (halfLife * Rate));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= level;
            level *= step;
        }
        return samples;
    }

    /// <summary>A one-pole low-pass; with <paramref name="endCutoff"/> the cutoff sweeps there evenly in octaves.</summary>
    public static float[] LowPass(float[] samples, float cutoff, float? endCutoff = null)
    {
        var end = endCutoff ?? cutoff;
        var filtered = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var hertz = end == cutoff ? cutoff : Sweep(cutoff, end, i, samples.Length);
            var alpha = 1f - MathF.Exp(-MathF.Tau * hertz / Rate);
            filtered += alpha * (samples[i] - filtered);
            samples[i] = filtered;
        }
        return samples;
    }

    /// <summary>A one-pole high-pass: keeps hiss and clicks, removes rumble below the cutoff.</summary>
    public static float[] HighPass(float[] samples, float cutoff)
    {
        var rc = 1f / (MathF.Tau * cutoff);
        var a = rc / (rc + 1f / Rate);
        float previousInput = 0f, output = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            output = a * (output + samples[i] - previousInput);
            previousInput = samples[i];
            samples[i] = output;
        }
        return samples;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Sums the layers into a new buffer as long as the longest one.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var length = 0;
        foreach (var layer in layers) length = Math.Max(length, layer.Length);
        var result = new float[length];
        foreach (var layer in layers)
            for (var i = 0; i < layer.Length; i++) result[i] += layer[i];
        return result;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="atSeconds"/>; what overhangs the end is cut.</summary>
    public static void MixInto(float[] target, float[] source, float atSeconds, float gain = 1f)
    {
        var offset = SampleCount(atSeconds);
        var count = Math.Min(source.Length, target.Length - offset);
        for (var i = 0; i < count; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        return loudest > 0f ? Gain(samples, peak / loudest) : samples;
    }

    /// <summary>
    /// A buffer that loops without a seam: its last <paramref name="crossfadeSeconds"/> fade into its start,
    /// so the result is that much shorter.
    /// </summary>
    public static float[] Loopable(float[] samples, float crossfadeSeconds)
    {
        var fade = Math.Min(SampleCount(crossfadeSeconds), samples.Length / 2);
        var result = new float[samples.Length - fade];
        Array.Copy(samples, result, result.Length);
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)fade;
            result[i] = samples[i] * t + samples[result.Length + i] * (1f - t);
        }
        return result;
    }

    private static float[] Oscillate(float seconds, float frequency, float? endFrequency, Func<float, float> wave)
    {
        var samples = Silence(seconds);
        var end = endFrequency ?? frequency;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = wave(phase);
            var hertz = end == frequency ? frequency : Sweep(frequency, end, i, samples.Length);
            phase += hertz / Rate;
            phase -= MathF.Floor(phase);
        }
        return samples;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> evenly in octaves (linearly when either is not above 0).</summary>
    private static float Sweep(float from, float to, int index, int count)
    {
        var t = count > 1 ? index / (float)(count - 1) : 0f;
        return from > 0f && to > 0f ? from * MathF.Pow(to / from, t) : from + (to - from) * t;
    }
}
