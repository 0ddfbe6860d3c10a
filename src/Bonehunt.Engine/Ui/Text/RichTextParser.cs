using System.Globalization;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Reads markup (see <see cref="RichText"/>) into runs that are slices of the text itself. A label keeps one
/// and reuses its stack of open colours, so parsing allocates nothing once the run list is large enough.
/// </summary>
internal sealed class RichTextParser
{
    private readonly List<Color> colors = new();
    private List<TextRun> runs = null!;
    private string text = "";
    private int runStart;
    private int boldDepth;

    /// <summary>Adds the runs of <paramref name="markup"/> to <paramref name="into"/>.</summary>
    public void Parse(string markup, List<TextRun> into)
    {
        text = markup;
        runs = into;
        colors.Clear();
        runStart = 0;
        boldDepth = 0;
        for (var open = markup.IndexOf('<'); open >= 0; open = markup.IndexOf('<', open + 1))
        {
            var close = markup.IndexOf('>', open + 1);
            if (close < 0) break;
            if (!TryTag(markup.AsSpan(open + 1, close - open - 1), open)) continue;
            runStart = close + 1;
            open = close;
        }
        EndRun(markup.Length);
    }

    /// <summary>
    /// Adds <paramref name="source"/> from <paramref name="start"/> to <paramref name="end"/> as runs in one
    /// style, cut at line breaks: "\n" becomes a line-break run, "\r" is dropped.
    /// </summary>
    public static void AddLines(string source, int start, int end, Color? color, bool bold, List<TextRun> runs)
    {
        while (start < end)
        {
            var stop = source.AsSpan(start, end - start).IndexOfAny('\n', '\r');
            var length = stop < 0 ? end - start : stop;
            if (length > 0) runs.Add(new TextRun(source, start, length, color, bold));
            if (stop < 0) return;
            if (source[start + stop] == '\n') runs.Add(TextRun.LineBreak);
            start += stop + 1;
        }
    }

    /// <summary>The text since the last tag, in the style open until now.</summary>
    private void EndRun(int end) => AddLines(text, runStart, end, colors.Count > 0 ? colors[^1] : null, boldDepth > 0, runs);

    /// <summary>Applies a known tag (the text between the angle brackets, which open at
    /// <paramref name="open"/>); false leaves it to be shown as text.</summary>
    private bool TryTag(ReadOnlySpan<char> tag, int open)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            EndRun(open);
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0) return false;
            EndRun(open);
            boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            EndRun(open);
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag["color=".Length..], out var color)) return false;
            EndRun(open);
            colors.Add(color);
            return true;
        }
        if (IsLineBreakTag(tag))
        {
            EndRun(open);
            runs.Add(TextRun.LineBreak);
            return true;
        }
        return false;
    }

    private static bool IsLineBreakTag(ReadOnlySpan<char> tag)
    {
        if (!tag.StartsWith("br", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[2..].Trim();
        return rest.Length == 0 || rest is "/";
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        value = value.Trim().Trim('"').Trim('\'');
        if (value.Length == 0 || value[0] != '#') return false;
        var hex = value[1..];
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        if (hex.Length == 6) bits = (bits << 8) | 0xFF;
        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
