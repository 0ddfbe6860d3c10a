/*
 * Sums four octaves of value noise into one row-major array of size x size samples. Each octave
 * seeds its own generator, fills a lattice of random knots and blends the four knots round each
 * sample, so the same arguments give the same ground.
 */
namespace Bonehunt.Bench.Navigation;

/// <summary>Rolling hills from a few octaves of smoothed value noise, the kind of ground the maps are made of.</summary>
internal static class NoiseField
{
    public static float[] Make(int size, int seed, float height)
    {
        var heights = new float[size * size];
        var amplitude = height;
        for (var octave = 0; octave < 4; octave++)
        {
            // The lattice has 4, 8, 16, then 32 cells a side while the amplitude halves, so the
            // sum stays within 0 to 1.875 times height.
            var lattice = 4 << octave;
            var random = new Random(seed + octave);
            var knots = new float[(lattice + 1) * (lattice + 1)];
            for (var i = 0; i < knots.Length; i++) knots[i] = random.NextSingle();
            for (var z = 0; z < size; z++)
            for (var x = 0; x < size; x++)
            {
                var u = x * lattice / (float)(size - 1);
                var v = z * lattice / (float)(size - 1);
                // The last sample falls on the lattice's far edge. With size 257 and 4 cells, x =
                // 256 gives u = 4; the clamp picks cell 3 with fraction 1, so knot i0 + 1 still
                // exists.
                var i0 = Math.Min((int)u, lattice - 1);
                var j0 = Math.Min((int)v, lattice - 1);
                var fu = Smooth(u - i0);
                var fv = Smooth(v - j0);
                var a = knots[j0 * (lattice + 1) + i0];
                var b = knots[j0 * (lattice + 1) + i0 + 1];
                var c = knots[(j0 + 1) * (lattice + 1) + i0];
                var d = knots[(j0 + 1) * (lattice + 1) + i0 + 1];
                heights[z * size + x] += amplitude * Lerp(Lerp(a, b, fu), Lerp(c, d, fu), fv);
            }
            amplitude *= 0.5f;
        }
        return heights;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
