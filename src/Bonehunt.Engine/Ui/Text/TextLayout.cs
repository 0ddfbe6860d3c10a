using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Breaks a label's runs into lines (at spaces, when word wrap is on and a word would pass the right edge;
/// a word longer than the line stays whole) and aligns the lines in the label's rect. Words and spaces are
/// measured and kept as slices of the runs' text; a struct on the stack, so arranging allocates nothing.
/// </summary>
internal struct TextLayout
{
    private readonly List<TextSpan> spans;
    private readonly float lineAdvance;
    private readonly TextAlignment alignment;
    private readonly float boxWidth;
    private float x;
    private float lineWidth;
    private int line;
    private int lineStart;

    private TextLayout(List<TextSpan> spans, float lineAdvance, TextAlignment alignment, float boxWidth)
    {
        this.spans = spans;
        this.lineAdvance = lineAdvance;
        this.alignment = alignment;
        this.boxWidth = boxWidth;
    }

    /// <summary>Fills <paramref name="spans"/> with every character of the label; returns the size of the text block.</summary>
    public static Vector2 Arrange(Label label, Vector2 box, TextMeasure measure, List<TextSpan> spans)
    {
        spans.Clear();
        var fontSize = label.FontSize;
        var layout = new TextLayout(spans, fontSize * label.LineSpacing, label.Alignment, box.X);
        var runs = label.Runs;
        var character = 0;
        var wrapped = false;
        var widest = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (run.IsLineBreak)
            {
                widest = MathF.Max(widest, layout.FinishLine());
                wrapped = false;
                character++;
                continue;
            }
            var bold = label.Bold || run.Bold;
            var source = run.Source;
            var runEnd = run.Start + run.Length;
            for (var start = run.Start; start < runEnd;)
            {
                var isSpace = source[start] == ' ';
                var end = start + 1;
                while (end < runEnd && (source[end] == ' ') == isSpace) end++;
                var length = end - start;
                var width = measure(source.AsSpan(start, length), fontSize, bold).X;
                if (isSpace)
                {
                    if (layout.x > 0f || !wrapped) layout.Append(source, start, length, width, run.Color, bold, character, isWord: false);
                }
                else
                {
                    if (label.WordWrap && layout.x > 0f && layout.x + width > box.X + 0.01f)
                    {
                        widest = MathF.Max(widest, layout.FinishLine());
                        wrapped = true;
                    }
                    layout.Append(source, start, length, width, run.Color, bold, character, isWord: true);
                }
                character += length;
                start = end;
            }
        }
        widest = MathF.Max(widest, layout.FinishLine());
        var height = fontSize + (layout.line - 1) * layout.lineAdvance;
        var offsetY = label.Alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (box.Y - height) * 0.5f,
            TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => box.Y - height,
            _ => 0f,
        };
        for (var i = 0; i < spans.Count; i++) spans[i] = spans[i] with { Y = spans[i].Y + offsetY };
        return new Vector2(widest, height);
    }

    /// <summary>Adds a word or spaces to the line, joining the previous span when it continues it in the same run.</summary>
    private void Append(string source, int start, int length, float width, Color? color, bool bold, int character, bool isWord)
    {
        var last = spans.Count - 1;
        // Contiguous in the same text means the same run, so the same style.
        if (last >= lineStart && ReferenceEquals(spans[last].Source, source) && spans[last].Start + spans[last].Length == start)
        {
            spans[last] = spans[last] with { Length = spans[last].Length + length, Width = spans[last].Width + width };
        }
        else
        {
            spans.Add(new TextSpan(source, start, length, x, line * lineAdvance, width, color, bold, character));
        }
        x += width;
        if (isWord) lineWidth = x;
    }

    /// <summary>Aligns the current line and starts the next; returns the line's width.</summary>
    private float FinishLine()
    {
        var offset = alignment switch
        {
            TextAlignment.TopCenter or TextAlignment.MiddleCenter or TextAlignment.BottomCenter => (boxWidth - lineWidth) * 0.5f,
            TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => boxWidth - lineWidth,
            _ => 0f,
        };
        for (var i = lineStart; i < spans.Count; i++) spans[i] = spans[i] with { X = spans[i].X + offset };
        var width = lineWidth;
        line++;
        lineStart = spans.Count;
        x = 0f;
        lineWidth = 0f;
        return width;
    }
}
