namespace Bonehunt.Game.Content.Maps.Generation;

/// <summary>A small seeded generator (SplitMix64) whose sequence never changes with the runtime, so a seed is a map.</summary>
public sealed class MapRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextBits()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>In [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>In [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>In [0, count).</summary>
    public int Next(int count) => (int)((NextBits() >> 33) % (ulong)count);
}
