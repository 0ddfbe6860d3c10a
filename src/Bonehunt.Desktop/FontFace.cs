using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Bonehunt.Desktop;

/// <summary>
/// One loaded font: its atlas (made premultiplied, like every interface texture) and the advances of its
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

    /// <summary>The font file at <paramref name="pixelSize"/> with those codepoints; null when it cannot be read.</summary>
    public static FontFace? Load(string path, int pixelSize, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.BaseSize != pixelSize) return null;
        font.Texture = PremultipliedAtlas(font.Texture);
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

    /// <summary>The atlas is white with coverage in alpha; premultiplied, its grey becomes the coverage too.</summary>
    private static Texture2D PremultipliedAtlas(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var pixels = (byte*)image.Data;
        for (var i = 0; i < image.Width * image.Height; i++) pixels[i * 2] = pixels[i * 2 + 1];
        var premultiplied = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(atlas);
        Raylib.GenTextureMipmaps(ref premultiplied);
        Raylib.SetTextureFilter(premultiplied, TextureFilter.Trilinear);
        return premultiplied;
    }
}
