namespace Bonehunt.Desktop.RenderDemo;

/// <summary>Smooth value noise for the demonstration's hills: the same numbers on every run.</summary>
public static class DemoNoise
{
    /// <summary>0 to 1, a lattice value at whole coordinates.</summary>
    public static float Hash(int x, int z)
    {
        var h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>0 to 1, smooth between the lattice values.</summary>
    public static float Value(float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Smooth(x - x0);
        var fz = Smooth(z - z0);
        var bottom = Lerp(Hash(x0, z0), Hash(x0 + 1, z0), fx);
        var top = Lerp(Hash(x0, z0 + 1), Hash(x0 + 1, z0 + 1), fx);
        return Lerp(bottom, top, fz);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; 0 to about 1.</summary>
    public static float Fractal(float x, float z, int octaves)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var frequency = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(x * frequency + i * 17.3f, z * frequency - i * 9.1f) * amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }
        return sum / (1f - MathF.Pow(0.5f, octaves));
    }

    public static float Smooth(float t) => t * t * (3f - 2f * t);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
