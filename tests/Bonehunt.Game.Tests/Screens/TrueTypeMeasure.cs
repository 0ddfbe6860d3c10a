using System.Buffers.Binary;
using System.Numerics;

namespace Bonehunt.Game.Tests.Screens;

/// <summary>
/// Measures text as the desktop host does, without a window: the advance widths of the bundled DejaVu faces,
/// read from the font files' own tables and scaled and rounded as the host's font atlas (96 pixels high) rounds
/// them. Lets a headless test see whether a text fits its box.
/// </summary>
public sealed class TrueTypeMeasure
{
    private const int AtlasPixelSize = 96;

    private readonly Face regular;
    private readonly Face bold;

    public TrueTypeMeasure(string fontsFolder)
    {
        regular = new Face(File.ReadAllBytes(Path.Combine(fontsFolder, "DejaVuSans.ttf")));
        bold = new Face(File.ReadAllBytes(Path.Combine(fontsFolder, "DejaVuSans-Bold.ttf")));
    }

    public static TrueTypeMeasure Bundled { get; } = new(Path.Combine(AppContext.BaseDirectory, "Fonts"));

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        var face = isBold ? bold : regular;
        var width = 0f;
        foreach (var character in text) width += face.AtlasAdvance(character);
        return new Vector2(width * fontSize / AtlasPixelSize, fontSize);
    }

    private sealed class Face
    {
        private readonly Dictionary<char, int> advances = new();
        private readonly byte[] data;
        private readonly float scale;
        private readonly int[] glyphAdvances;
        private readonly Dictionary<int, int> glyphOfCode;

        public Face(byte[] data)
        {
            this.data = data;
            var tables = ReadTables();
            var unitsAscender = (short)U16(tables["hhea"] + 4);
            var unitsDescender = (short)U16(tables["hhea"] + 6);
            var metricCount = U16(tables["hhea"] + 34);
            var glyphCount = U16(tables["maxp"] + 4);
            // The host's font loader scales to the pixel height of ascender to descender.
            scale = AtlasPixelSize / (float)(unitsAscender - unitsDescender);
            glyphAdvances = new int[glyphCount];
            for (var g = 0; g < glyphCount; g++)
                glyphAdvances[g] = U16(tables["hmtx"] + 4 * Math.Min(g, metricCount - 1));
            glyphOfCode = ReadCharacterMap(tables["cmap"]);
        }

        /// <summary>Whole atlas pixels, as the loader keeps them; a character the font lacks takes the question mark's.</summary>
        public int AtlasAdvance(char character)
        {
            if (advances.TryGetValue(character, out var known)) return known;
            var code = glyphOfCode.ContainsKey(character) ? character : '?';
            var advance = (int)(glyphAdvances[glyphOfCode[code]] * scale);
            advances[character] = advance;
            return advance;
        }

        private Dictionary<string, int> ReadTables()
        {
            var tables = new Dictionary<string, int>();
            var count = U16(4);
            for (var i = 0; i < count; i++)
            {
                var record = 12 + 16 * i;
                tables[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)U32(record + 8);
            }
            return tables;
        }

        /// <summary>The Unicode (Windows, BMP) subtable, format 4: segments of codes mapped by a delta or an index array.</summary>
        private Dictionary<int, int> ReadCharacterMap(int cmap)
        {
            var subtables = U16(cmap + 2);
            for (var i = 0; i < subtables; i++)
            {
                var record = cmap + 4 + 8 * i;
                if (U16(record) != 3 || U16(record + 2) != 1) continue;
                var table = cmap + (int)U32(record + 4);
                var segments = U16(table + 6) / 2;
                var ends = table + 14;
                var starts = ends + 2 * segments + 2;
                var deltas = starts + 2 * segments;
                var offsets = deltas + 2 * segments;
                var map = new Dictionary<int, int>();
                for (var s = 0; s < segments; s++)
                {
                    int start = U16(starts + 2 * s), end = U16(ends + 2 * s), delta = U16(deltas + 2 * s), offset = U16(offsets + 2 * s);
                    for (var code = start; code <= end && code != 0xFFFF; code++)
                    {
                        var glyph = offset == 0
                            ? (code + delta) & 0xFFFF
                            : U16(offsets + 2 * s + offset + 2 * (code - start));
                        if (glyph != 0 && offset != 0) glyph = (glyph + delta) & 0xFFFF;
                        if (glyph != 0) map[code] = glyph;
                    }
                }
                return map;
            }
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }
}
