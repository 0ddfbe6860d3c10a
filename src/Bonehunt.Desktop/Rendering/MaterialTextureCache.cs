using Bonehunt.Engine.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The textures of 3D materials, uploaded the first time each pixmap is drawn: straight alpha (the 3D passes
/// blend that way), mipmapped and repeating. Also the soft round dot that untextured particles use.
/// </summary>
internal sealed unsafe class MaterialTextureCache : IDisposable
{
    private const int DotSize = 64;

    private readonly Dictionary<Pixmap, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    private Texture2D? softDot;

    /// <summary>
    /// White in the middle fading to clear at the edge; made when a particle first needs it, since making
    /// mipmaps compiles a shader in software OpenGL, which would hold up the start screen's first frame.
    /// </summary>
    public Texture2D SoftDot => softDot ??= Create(PaintSoftDot(), TextureWrap.Clamp);

    /// <summary>Raylib's 1x1 white texture when there is no pixmap.</summary>
    public uint IdOf(Pixmap? pixmap) => pixmap is null ? Rlgl.GetTextureIdDefault() : Get(pixmap).Id;

    public Texture2D Get(Pixmap pixmap)
    {
        if (textures.TryGetValue(pixmap, out var texture)) return texture;
        texture = Create(pixmap, TextureWrap.Repeat);
        textures.Add(pixmap, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
        if (softDot is { } dot) Raylib.UnloadTexture(dot);
    }

    private static Texture2D Create(Pixmap pixmap, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (byte* data = pixmap.Pixels)
        {
            var image = new Image { Data = data, Width = pixmap.Width, Height = pixmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    private static Pixmap PaintSoftDot()
    {
        var dot = new Pixmap(DotSize, DotSize);
        var centre = new System.Numerics.Vector2(DotSize / 2f);
        dot.FillWith(p =>
        {
            var t = Math.Clamp(1f - System.Numerics.Vector2.Distance(p, centre) / (DotSize / 2f), 0f, 1f);
            return new Bonehunt.Engine.Core.Color(1f, 1f, 1f, t * t * (3f - 2f * t));
        });
        return dot;
    }
}
