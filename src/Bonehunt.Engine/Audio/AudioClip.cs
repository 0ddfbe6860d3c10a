namespace Bonehunt.Engine.Audio;

/// <summary>A mono sound made in code: its samples are generated the first time they are needed, then kept.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly Func<float[]> generate;
    private float[]? samples;

    public AudioClip(string name, Func<float[]> generate)
    {
        Name = name;
        this.generate = generate;
    }

    public string Name { get; }
    public bool IsGenerated => samples is not null;

    /// <summary>Why the generator failed, once it did; the clip then plays as silence.</summary>
    public string? GenerationError { get; private set; }
    public ReadOnlySpan<float> Samples => samples ??= Generate();
    public int SampleCount => Samples.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;

    private float[] Generate()
    {
        try
        {
            return generate() ?? throw new InvalidOperationException("the generator returned no samples");
        }
        catch (Exception e)
        {
            // A broken sound plays as silence rather than taking the game down; the audio system reports it.
            GenerationError = e.Message;
            return Array.Empty<float>();
        }
    }
}
