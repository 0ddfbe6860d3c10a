using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Bonehunt.Desktop;

/// <summary>
/// Paints each sprite once, the first time it is drawn, and keeps its texture. Textures are premultiplied
/// and mipmapped, so a filtered edge never darkens and a large sprite drawn small stays smooth.
/// </summary>
public sealed unsafe class TextureCache(Log log) : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture; one with id 0 when the sprite could not be painted (logged once).</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var texture)) return texture;
        texture = Create(sprite);
        textures.Add(sprite, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private Texture2D Create(Sprite sprite)
    {
        Pixmap pixmap;
        try
        {
            pixmap = sprite.Paint();
        }
        catch (Exception exception)
        {
            log.Error($"The sprite '{sprite.Name}' could not be painted and is not drawn: {exception.Message}");
            return default;
        }
        var pixels = Premultiply(pixmap.Pixels);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = pixmap.Width, Height = pixmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static byte[] Premultiply(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (var i = 0; i < straight.Length; i += 4)
        {
            var alpha = straight[i + 3];
            result[i] = (byte)((straight[i] * alpha + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * alpha + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * alpha + 127) / 255);
            result[i + 3] = alpha;
        }
        return result;
    }
}
