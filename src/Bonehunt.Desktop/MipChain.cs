namespace Bonehunt.Desktop;

/// <summary>
/// Mipmaps made on the processor, in the layout Raylib uploads: every level after the other, each half the
/// size of the one before (rounded down, at least 1) down to 1x1. Each pixel is the mean of the 2x2 pixels
/// above it, which is right for premultiplied colours. Done here, off the window's thread, because the
/// software OpenGL spends 60-90 ms on its first mipmap generation.
/// </summary>
public static class MipChain
{
    /// <summary>The whole chain for <paramref name="top"/>, a picture of <paramref name="channels"/> bytes a pixel.</summary>
    public static byte[] Build(ReadOnlySpan<byte> top, int width, int height, int channels, out int levels)
    {
        levels = LevelCount(width, height);
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Half(w), h = Half(h)) total += w * h * channels;
        var chain = new byte[total];
        top.CopyTo(chain);
        var source = 0;
        for (int level = 1, w = width, h = height; level < levels; level++, w = Half(w), h = Half(h))
        {
            var destination = source + w * h * channels;
            Reduce(chain.AsSpan(source, w * h * channels), w, h, chain.AsSpan(destination), channels);
            source = destination;
        }
        return chain;
    }

    /// <summary>As many levels as halving the longer side takes to reach 1, plus the picture itself.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    private static int Half(int size) => Math.Max(1, size / 2);

    /// <summary>One level down; a side of 1 pixel is reused instead of paired, an odd last row or column is dropped.</summary>
    private static void Reduce(ReadOnlySpan<byte> source, int width, int height, Span<byte> destination, int channels)
    {
        var halfWidth = Half(width);
        var halfHeight = Half(height);
        var stride = width * channels;
        for (var y = 0; y < halfHeight; y++)
        {
            var row0 = 2 * y * stride;
            var row1 = height > 1 ? row0 + stride : row0;
            for (var x = 0; x < halfWidth; x++)
            {
                var column0 = 2 * x * channels;
                var column1 = width > 1 ? column0 + channels : column0;
                var output = (y * halfWidth + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[row0 + column0 + c] + source[row0 + column1 + c] + source[row1 + column0 + c] + source[row1 + column1 + c];
                    destination[output + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
