using Raylib_cs;

namespace Bonehunt.Desktop;

/// <summary>
/// A font file's glyphs rasterised and packed into an atlas in memory, premultiplied and mipmapped: the part
/// of loading a font that needs no window, so it runs on a worker thread while the window opens. The glyph
/// tables stay in Raylib's memory and pass to the <see cref="FontFace"/> made from them.
/// </summary>
public sealed unsafe class RasterizedFont
{
    /// <summary>Raylib's own spacing around each glyph in the atlas, which its text drawing expects.</summary>
    public const int GlyphPadding = 4;

    private RasterizedFont(int pixelSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, int atlasWidth, int atlasHeight, byte[] atlas)
    {
        PixelSize = pixelSize;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Recs = recs;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        Atlas = atlas;
    }

    public int PixelSize { get; }
    public int GlyphCount { get; }
    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }

    /// <summary>Grey and alpha bytes, every mipmap level after the other (see <see cref="MipChain"/>).</summary>
    public byte[] Atlas { get; }

    /// <summary>Throws <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or <see cref="InvalidDataException"/>, naming the file, when it cannot be read as a font.</summary>
    public static RasterizedFont Load(string path, int pixelSize, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"The file '{path}' is not a font that can be read.");
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        // The atlas is white with coverage in alpha; premultiplied, its grey becomes the coverage too.
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 2);
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = pixels[i + 1];
        var atlas = MipChain.Build(pixels, image.Width, image.Height, channels: 2, out _);
        var font = new RasterizedFont(pixelSize, codepoints.Length, glyphs, recs, image.Width, image.Height, atlas);
        Raylib.UnloadImage(image);
        return font;
    }
}
