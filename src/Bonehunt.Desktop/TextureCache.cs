using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Bonehunt.Desktop;

/// <summary>
/// Paints each sprite once and keeps its texture. Textures are premultiplied and mipmapped, so a filtered
/// edge never darkens and a large sprite drawn small stays smooth. A sprite can be painted ahead, on a
/// worker thread (<see cref="Prepare"/>); otherwise it is painted the first time it is drawn.
/// </summary>
public sealed unsafe class TextureCache(Log log) : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Task<byte[]>> painting = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts painting the sprite on a worker thread, so that its first draw only uploads it.</summary>
    public void Prepare(Sprite sprite)
    {
        if (textures.ContainsKey(sprite) || painting.ContainsKey(sprite)) return;
        painting.Add(sprite, Task.Run(() => PaintedLevels(sprite)));
    }

    /// <summary>The sprite's texture; one with id 0 when the sprite could not be painted (logged once).</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture)) return texture;
        painting.Remove(sprite, out var painted);
        texture = Create(sprite, painted);
        textures.Add(sprite, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private Texture2D Create(Sprite sprite, Task<byte[]>? painted)
    {
        byte[] levels;
        try
        {
            levels = painted is null ? PaintedLevels(sprite) : painted.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            log.Error($"The sprite '{sprite.Name}' could not be painted and is not drawn: {exception.Message}");
            return default;
        }
        Texture2D texture;
        fixed (byte* data = levels)
        {
            var image = new Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = MipChain.LevelCount(sprite.Width, sprite.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The sprite painted, premultiplied, with its mipmaps; needs no window.</summary>
    private static byte[] PaintedLevels(Sprite sprite)
    {
        var pixels = sprite.Paint().Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var alpha = pixels[i + 3];
            pixels[i] = (byte)((pixels[i] * alpha + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * alpha + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * alpha + 127) / 255);
        }
        return MipChain.Build(pixels, sprite.Width, sprite.Height, channels: 4, out _);
    }
}
