/*
 * Collects styled runs from marked-up text as a small state machine. The caller gathers plain
 * characters in Text and offers each tag to TryTag, which changes the open colour or bold state or
 * adds a line break. An accepted tag flushes first, so a run keeps the style its characters were
 * read under. Text still pending at the end reaches Runs only through another Flush.
 */
using System.Globalization;
using System.Text;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>The open tags and the text gathered so far while <see cref="RichText.Parse"/> reads a string.</summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Used as a stack: the last entry is in force, and closing it brings back the colour around
    /// it.
    /// </summary>
    private readonly List<Color> colors = new();
    private int boldDepth;

    public List<TextRun> Runs { get; } = new();
    public StringBuilder Text { get; } = new();

    public void Flush()
    {
        if (Text.Length == 0) return;
        Runs.Add(new TextRun(Text.ToString(), colors.Count > 0 ? colors[^1] : null, boldDepth > 0));
        Text.Clear();
    }

    public void LineBreak()
    {
        Flush();
        Runs.Add(new TextRun(TextRun.LineBreakText, null, false));
    }

    /// <summary>Applies a known tag (the text between the angle brackets); false leaves it to be shown as text.</summary>
    public bool TryTag(ReadOnlySpan<char> tag)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            Flush();
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Refused before the flush, so a stray closing tag leaves the pending text whole.
            if (boldDepth == 0) return false;
            Flush();
            boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return false;
            Flush();
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag["color=".Length..], out var color)) return false;
            Flush();
            colors.Add(color);
            return true;
        }
        if (IsLineBreakTag(tag))
        {
            LineBreak();
            return true;
        }
        return false;
    }

    private static bool IsLineBreakTag(ReadOnlySpan<char> tag)
    {
        if (!tag.StartsWith("br", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[2..].Trim();
        // Accepts "br", "br/" and "br /"; "bread" leaves "ead" and is refused.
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
        // Six digits gain an opaque alpha in the low byte: FF8000 becomes FF8000FF, matching the
        // eight-digit RGBA order unpacked below.
        if (hex.Length == 6) bits = (bits << 8) | 0xFF;
        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
