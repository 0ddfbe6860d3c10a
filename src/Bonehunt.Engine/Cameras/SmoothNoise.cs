using System.Numerics;

namespace Bonehunt.Engine.Cameras;

/// <summary>
/// Seeded value noise in [-1, 1]: a random value at each whole x, eased between neighbours so that the
/// curve and its slope are continuous. The same seed, channel and x always give the same value.
/// </summary>
internal static class SmoothNoise
{
    public static float Sample(int seed, int channel, float x)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        var a = Lattice(seed, channel, (int)cell);
        var b = Lattice(seed, channel, (int)cell + 1);
        var eased = f * f * f * (f * (f * 6f - 15f) + 10f);
        return a + (b - a) * eased;
    }

    /// <summary>Three independent channels from <paramref name="firstChannel"/> on.</summary>
    public static Vector3 Sample3(int seed, int firstChannel, float x) => new(
        Sample(seed, firstChannel, x),
        Sample(seed, firstChannel + 1, x),
        Sample(seed, firstChannel + 2, x));

    private static float Lattice(int seed, int channel, int cell)
    {
        var hash = (uint)seed * 0x9E3779B1u ^ (uint)channel * 0x85EBCA77u ^ (uint)cell * 0xC2B2AE3Du;
        hash ^= hash >> 15;
        hash *= 0x2C1B3C6Du;
        hash ^= hash >> 12;
        hash *= 0x297A2D39u;
        hash ^= hash >> 15;
        return hash / (float)uint.MaxValue * 2f - 1f;
    }
}
