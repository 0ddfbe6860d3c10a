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

    private static readonly int[] Extras =
        ['–', '—', '‘', '’', '‚', '“', '”', '„', '•', '…', '€', '←', '↑', '→', '↓', '■', '□', '●', '✓', '★', '☆'];

    /// <param name="rasterizing">From <see cref="StartRasterizing"/>; a face that failed falls back to the built-in font.</param>
    public FontSet((Task<RasterizedFont> Regular, Task<RasterizedFont> Bold) rasterizing, Log log)
    {
        Regular = UploadOrBuiltIn(rasterizing.Regular, log);
        Bold = UploadOrBuiltIn(rasterizing.Bold, log);
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>
    /// Rasterises both faces on worker threads; that needs no window, so it runs while the window opens. The
    /// glyphs are those the game can show: see <see cref="Codepoints"/>.
    /// </summary>
    public static (Task<RasterizedFont> Regular, Task<RasterizedFont> Bold) StartRasterizing(string fontsFolder, string contentFolder)
    {
        var codepoints = Task.Run(() => Codepoints(contentFolder));
        return (Rasterize(Path.Combine(fontsFolder, "DejaVuSans.ttf"), codepoints),
            Rasterize(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf"), codepoints));
    }

    public FontFace FaceOf(bool bold) => bold ? Bold : Regular;

    /// <summary>The measure the interface layout uses: (text, size in pixels, bold) to width and line height.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => FaceOf(bold).Measure(text, fontSize);

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }

    private static Task<RasterizedFont> Rasterize(string path, Task<int[]> codepoints) =>
        Task.Run(() => RasterizedFont.Load(path, AtlasPixelSize, codepoints.Result));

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
    /// Basic Latin, typographic marks and the ■ of objective lines, and every other character of the game's data
    /// files (terms, missions, rifles, in every language): the glyphs the game can show and no more, since each
    /// one costs rasterising and atlas space.
    /// </summary>
    private static int[] Codepoints(string contentFolder)
    {
        var codepoints = new SortedSet<int>(Extras);
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        // Latin-1 too: texts written in code (a middle dot, a times sign) are not in the data files.
        for (var c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        foreach (var text in DataFiles(contentFolder))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0xA0 && rune.IsBmp) codepoints.Add(rune.Value);
        return codepoints.ToArray();
    }

    private static IEnumerable<string> DataFiles(string contentFolder)
    {
        if (!Directory.Exists(contentFolder)) yield break;
        foreach (var path in Directory.EnumerateFiles(contentFolder, "*.json", SearchOption.AllDirectories))
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The game reports its own data files; here a file it cannot read just adds no glyphs.
                continue;
            }
            yield return text;
        }
    }
}
