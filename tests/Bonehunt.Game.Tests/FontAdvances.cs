using System.Buffers.Binary;
using System.Numerics;

namespace Bonehunt.Game.Tests;

/// <summary>
/// The advance widths of a TrueType font's characters, read from its own tables (cmap format 4, hmtx), so
/// that a test measures text as the desktop host does: the sum of the advances, no kerning.
/// </summary>
internal sealed class FontAdvances
{
    private readonly Dictionary<char, float> advances = new();

    private FontAdvances(byte[] font)
    {
        var tables = ReadTableOffsets(font);
        var unitsPerEm = U16(font, tables["head"] + 18);
        var metricsCount = U16(font, tables["hhea"] + 34);
        var metrics = tables["hmtx"];
        foreach (var (character, glyph) in ReadCharacterMap(font, tables["cmap"]))
        {
            var index = Math.Min(glyph, metricsCount - 1);
            advances[character] = U16(font, metrics + index * 4) / (float)unitsPerEm;
        }
    }

    public static FontAdvances Load(string fileName) =>
        new(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", fileName)));

    /// <summary>Width and line height at <paramref name="fontSize"/>, as the host measures; a missing character counts as a wide one.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        foreach (var character in text) width += advances.GetValueOrDefault(character, 1f);
        return new Vector2(width * fontSize, fontSize);
    }

    private static Dictionary<string, int> ReadTableOffsets(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < U16(font, 4); i++)
        {
            var record = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        return tables;
    }

    /// <summary>The Windows Unicode (3, 1) subtable, format 4: segments of characters mapped to glyphs.</summary>
    private static IEnumerable<(char Character, int Glyph)> ReadCharacterMap(byte[] font, int cmap)
    {
        var subtable = -1;
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var record = cmap + 4 + i * 8;
            if (U16(font, record) == 3 && U16(font, record + 2) == 1)
                subtable = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
        }
        if (subtable < 0 || U16(font, subtable) != 4) throw new InvalidDataException("The font has no Unicode character map of format 4.");
        var segments = U16(font, subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var start = U16(font, starts + s * 2);
            var end = U16(font, ends + s * 2);
            var delta = U16(font, deltas + s * 2);
            var rangeOffset = U16(font, rangeOffsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsets + s * 2 + rangeOffset + (c - start) * 2) is var found && found != 0 ? (found + delta) & 0xFFFF : 0;
                if (glyph != 0) yield return ((char)c, glyph);
            }
        }
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
}
