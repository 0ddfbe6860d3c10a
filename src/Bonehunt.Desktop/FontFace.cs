using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Bonehunt.Desktop;

/// <summary>
/// One loaded font: its atlas (premultiplied, like every interface texture) and the advances of its
/// glyphs, so that measuring and drawing agree to the pixel.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private const int FallbackCodepoint = '?';

    private readonly Font font;
    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;
    private readonly bool ownsFont;

    private FontFace(Font font, bool ownsFont)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        fallbackAdvance = advances.GetValueOrDefault(FallbackCodepoint, font.BaseSize * 0.5f);
    }

    /// <summary>Uploads the atlas; the face then owns the glyph tables too.</summary>
    public static FontFace Upload(RasterizedFont rasterized)
    {
        Texture2D texture;
        fixed (byte* data = rasterized.Atlas)
        {
            var image = new Image
            {
                Data = data,
                Width = rasterized.AtlasWidth,
                Height = rasterized.AtlasHeight,
                Mipmaps = MipChain.LevelCount(rasterized.AtlasWidth, rasterized.AtlasHeight),
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = rasterized.PixelSize,
            GlyphCount = rasterized.GlyphCount,
            GlyphPadding = RasterizedFont.GlyphPadding,
            Texture = texture,
            Recs = rasterized.Recs,
            Glyphs = rasterized.Glyphs,
        };
        return new FontFace(font, ownsFont: true);
    }

    /// <summary>Raylib's built-in font, for when the bundled fonts are missing: plain ASCII, but readable.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), ownsFont: false);

    /// <summary>Width of the text at <paramref name="fontSize"/> pixels; a line is <paramref name="fontSize"/> high.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++) width += AdvanceOf(text[i]);
        return new Vector2(width * fontSize / font.BaseSize, fontSize);
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/>, in a premultiplied colour.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, RaylibColor color)
    {
        var scale = fontSize / font.BaseSize;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var character = text[i];
            if (character != ' ' && character != '\t') Raylib.DrawTextCodepoint(font, character, new Vector2(x, position.Y), fontSize, color);
            x += AdvanceOf(character) * scale;
        }
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }

    private float AdvanceOf(char character) => advances.TryGetValue(character, out var advance) ? advance : fallbackAdvance;
}
