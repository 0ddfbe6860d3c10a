/*
 * Shuffles a table once from the seed, then only reads it, so equal seeds and coordinates give
 * equal values. Sample hashes the four corners of a grid cell through that table and blends their
 * gradients; Fractal adds up several such samples.
 */
namespace Bonehunt.Game.Content.Maps.Generation;

/// <summary>Seeded two-dimensional gradient noise, about -1 to 1, and its sums over octaves.</summary>
public sealed class MapNoise
{
    private readonly int[] permutation = new int[512];

    public MapNoise(ulong seed)
    {
        var random = new MapRandom(seed);
        var table = new int[256];
        for (var i = 0; i < 256; i++) table[i] = i;
        for (var i = 255; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        // The second copy spares a wrap in Sample, whose largest index is 255 + 255 + 1 = 511.
        for (var i = 0; i < 512; i++) permutation[i] = table[i & 255];
    }

    public float Sample(float x, float z)
    {
        var cellX = (int)MathF.Floor(x);
        var cellZ = (int)MathF.Floor(z);
        var fx = x - cellX;
        var fz = z - cellZ;
        // The mask also wraps negative cells, -1 becoming 255, so the pattern repeats every 256
        // cells.
        var ix = cellX & 255;
        var iz = cellZ & 255;
        var u = Fade(fx);
        var v = Fade(fz);
        var g00 = Gradient(permutation[permutation[ix] + iz], fx, fz);
        var g10 = Gradient(permutation[permutation[ix + 1] + iz], fx - 1f, fz);
        var g01 = Gradient(permutation[permutation[ix] + iz + 1], fx, fz - 1f);
        var g11 = Gradient(permutation[permutation[ix + 1] + iz + 1], fx - 1f, fz - 1f);
        var bottom = g00 + u * (g10 - g00);
        var top = g01 + u * (g11 - g01);
        return (bottom + v * (top - bottom)) * 1.4f;
    }

    /// <summary>Octaves of halving weight and doubling frequency, scaled back to about -1 to 1.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        // At least one octave is needed; with none, the final division is 0 / 0 and gives NaN.
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var octave = 0; octave < octaves; octave++)
        {
            sum += Sample(x, z) * weight;
            total += weight;
            weight *= 0.5f;
            // Each octave is turned a little so that the grid never lines up.
            (x, z) = (x * 1.6f - z * 1.2f + 17.3f, x * 1.2f + z * 1.6f - 9.1f);
        }
        return sum / total;
    }

    /// <summary>
    /// Its slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>
    /// The low three bits of the hash choose one of eight directions, and the result is its dot
    /// product with the offset from the corner.
    /// </summary>
    private static float Gradient(int hash, float x, float z) => (hash & 7) switch
    {
        0 => x + z,
        1 => x - z,
        2 => -x + z,
        3 => -x - z,
        4 => x,
        5 => -x,
        6 => z,
        _ => -z,
    };
}
