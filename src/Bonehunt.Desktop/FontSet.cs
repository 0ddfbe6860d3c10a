using System.Numerics;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Desktop;

/// <summary>
/// The interface's two faces, DejaVu Sans regular and bold. They are rasterised once at a large size and
/// drawn scaled, so every text size comes from the same atlas.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int AtlasPixelSize = 96;

    public FontSet(string fontsFolder, Log log)
    {
        var codepoints = Codepoints();
        Regular = LoadOrBuiltIn(Path.Combine(fontsFolder, "DejaVuSans.ttf"), codepoints, log);
        Bold = LoadOrBuiltIn(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"), codepoints, log);
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace FaceOf(bool bold) => bold ? Bold : Regular;

    /// <summary>The measure the interface layout uses: (text, size in pixels, bold) to width and line height.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => FaceOf(bold).Measure(text, fontSize);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static FontFace LoadOrBuiltIn(string path, int[] codepoints, Log log)
    {
        var face = FontFace.Load(path, AtlasPixelSize, codepoints);
        if (face is not null) return face;
        log.Error($"The font '{path}' is missing or unreadable; text falls back to the built-in font, without accents.");
        return FontFace.BuiltIn();
    }

    /// <summary>Basic Latin, Latin-1 Supplement and Latin Extended-A (English, Portuguese, Indonesian), plus typographic marks and the ■ of objective lines.</summary>
    private static int[] Codepoints()
    {
        int[] extras = ['–', '—', '‘', '’', '‚', '“', '”', '„', '•', '…', '€', '←', '↑', '→', '↓', '■', '□', '●', '✓', '★', '☆'];
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) codepoints.Add(c);
        codepoints.AddRange(extras);
        return codepoints.ToArray();
    }
}
