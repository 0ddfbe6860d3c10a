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

    /// <param name="rasterizing">From <see cref="StartRasterizing"/>; a face that failed falls back to the built-in font.</param>
    public FontSet((Task<RasterizedFont> Regular, Task<RasterizedFont> Bold) rasterizing, Log log)
    {
        Regular = UploadOrBuiltIn(rasterizing.Regular, log);
        Bold = UploadOrBuiltIn(rasterizing.Bold, log);
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>Rasterises both faces on worker threads; that needs no window, so it runs while the window opens.</summary>
    public static (Task<RasterizedFont> Regular, Task<RasterizedFont> Bold) StartRasterizing(string fontsFolder)
    {
        var codepoints = Codepoints();
        return (Rasterize(Path.Combine(fontsFolder, "DejaVuSans.ttf"), codepoints),
            Rasterize(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"), codepoints));
    }

    public FontFace FaceOf(bool bold) => bold ? Bold : Regular;

    /// <summary>The measure the interface layout uses: (text, size in pixels, bold) to width and line height.</summary>
    public Vector2 Measure(string text, float fontSize, bool bold) => FaceOf(bold).Measure(text, fontSize);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static Task<RasterizedFont> Rasterize(string path, int[] codepoints) =>
        Task.Run(() => RasterizedFont.Load(path, AtlasPixelSize, codepoints));

    private static FontFace UploadOrBuiltIn(Task<RasterizedFont> rasterizing, Log log)
    {
        try
        {
            return FontFace.Upload(rasterizing.GetAwaiter().GetResult());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"A font could not be loaded ({exception.Message}); its text falls back to the built-in font, without accents.");
            return FontFace.BuiltIn();
        }
    }

    /// <summary>
    /// Basic Latin and Latin-1 Supplement, which hold every letter of English, Portuguese and Indonesian, plus
    /// typographic marks and the ■ of objective lines. Only these: each glyph costs rasterising and atlas space.
    /// </summary>
    private static int[] Codepoints()
    {
        int[] extras = ['–', '—', '‘', '’', '‚', '“', '”', '„', '•', '…', '€', '←', '↑', '→', '↓', '■', '□', '●', '✓', '★', '☆'];
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange(extras);
        return codepoints.ToArray();
    }
}
