/*
 * Covers rich text from markup to placed spans. The first test parses strings and compares the
 * runs in a compact notation, along with their plain length. The other two put a label on a
 * canvas, run a step so that it is laid out, and read its spans to check character reveal,
 * wrapping and alignment. Their expected positions rest on the fixed character width of 0.55 of
 * the font size that applies without a display.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>Runs written as "text" plain, "[text]" bold, "{RRGGBBAA:text}" coloured, "|" a line break.</summary>
    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join(" ", runs.Select(run =>
    {
        // A line break is settled first, since it is written as a bare bar whatever style
        // surrounds it.
        if (run.IsLineBreak) return "|";
        var text = run.Bold ? $"[{run.Text}]" : run.Text.ToString();
        if (run.Color is not { } color) return text;
        // Alpha is always written, so the six-digit #FF0000 appears as FF0000FF. Runs are joined
        // by a space, which is why a run that ends in a space is followed by two.
        var hex = $"{(int)MathF.Round(color.R * 255):X2}{(int)MathF.Round(color.G * 255):X2}{(int)MathF.Round(color.B * 255):X2}{(int)MathF.Round(color.A * 255):X2}";
        return $"{{{hex}:{text}}}";
    }));

    [Theory]
    [InlineData("Hunt", "Hunt", 4)]
    [InlineData("Kill <color=#FF0000>3</color> raptors", "Kill  {FF0000FF:3}  raptors", 14)]
    [InlineData("<color=#00ff0080>half</color>", "{00FF0080:half}", 4)]
    [InlineData("one<br>two\nthree", "one | two | three", 13)]
    [InlineData("a<BR/>b<br />c", "a | b | c", 5)]
    [InlineData("one\r\ntwo", "one | two", 7)]
    [InlineData("<b>big <color=#F2A93B>gold</color></b> end", "[big ] {F2A93BFF:[gold]}  end", 12)]
    [InlineData("<color=#FFFFFF>a<color=#000000>b</color>c</color>", "{FFFFFFFF:a} {000000FF:b} {FFFFFFFF:c}", 3)]
    [InlineData("<i>x</i> <color=red>y</color>", "<i>x</i> <color=red>y</color>", 29)]
    [InlineData("stray </b> and </color> and <", "stray </b> and </color> and <", 29)]
    [InlineData("", "", 0)]
    public void Tags_become_styled_runs_and_unknown_markup_stays_as_text(string text, string expected, int plainLength)
    {
        var runs = RichText.Parse(text);

        Assert.Equal(expected, Describe(runs));
        // Tags count for nothing and a line break counts as one character, even when written as
        // \r\n: "one\r\ntwo" is 3 + 1 + 3 = 7. Unknown tags are text and count in full.
        Assert.Equal(plainLength, RichText.PlainLength(runs));
    }

    [Fact]
    public void A_label_counts_its_plain_characters_and_shows_only_the_visible_ones_without_moving_them()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var label = UiBuilder.Element("Text", canvas.Transform, 0f, 0f, 1000f, 200f).Owner.AddComponent<Label>();
        label.Alignment = TextAlignment.TopLeft;
        label.FontSize = 20f;
        label.Text = "Go <color=#FF0000>now</color><br>fast";
        // "Go " 3, "now" 3, the break 1 and "fast" 4 make 11. The count is available before a step
        // has run.
        Assert.Equal(11, label.LaidOutCharacterCount);

        test.Step();
        // Copied into a list now, because the label's spans change once fewer characters are
        // visible.
        var all = label.Spans.Select(s => (s.Text.ToString(), s.X, s.Y)).ToList();
        label.MaxVisibleCharacters = 5;
        test.Step();

        // At font size 20 a character is 11 wide, so "now" starts at 3 × 11 = 33. The second line
        // starts 24 lower.
        Assert.Equal([("Go ", 0f, 0f), ("now", 33f, 0f), ("fast", 0f, 24f)], all);
        Assert.Equal([("Go ", 0f, 0f), ("no", 33f, 0f)], label.Spans.Select(s => (s.Text.ToString(), s.X, s.Y)));
        Assert.Equal(new Color(1f, 0f, 0f), label.ColorOf(label.Spans[1]));
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, true, new[] { "alpha beta", "gamma" }, new[] { 0f, 0f }, 0f)]
    [InlineData(TextAlignment.MiddleCenter, true, new[] { "alpha beta", "gamma" }, new[] { 12.5f, 26.25f }, 87.5f)]
    [InlineData(TextAlignment.BottomRight, true, new[] { "alpha beta", "gamma" }, new[] { 25f, 52.5f }, 175f)]
    [InlineData(TextAlignment.TopLeft, false, new[] { "alpha beta gamma" }, new[] { 0f }, 0f)]
    public void Lines_wrap_at_spaces_and_align_in_the_rect(TextAlignment alignment, bool wrap, string[] lines, float[] lineStarts, float top)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        // A 10 px font measures 5.5 px a character headless: "alpha beta" is 55 px, the whole text 88 px.
        var label = UiBuilder.Element("Text", canvas.Transform, 0f, 0f, 80f, 200f).Owner.AddComponent<Label>();
        label.FontSize = 10f;
        label.LineSpacing = 1.5f;
        // Without wrapping, the 88 px line stays whole and runs past the 80 px rect.
        label.WordWrap = wrap;
        label.Alignment = alignment;
        label.Text = "alpha beta gamma";

        test.Step();

        // A line may consist of several spans, so spans are grouped by height and their texts
        // joined. The space at which a line was broken is trimmed.
        var byLine = label.Spans.GroupBy(s => s.Y).ToList();
        Assert.Equal(lines, byLine.Select(line => string.Concat(line.Select(s => s.Text.ToString())).TrimEnd()));
        Assert.Equal(lineStarts, byLine.Select(line => line.First().X));
        // Two lines take 15 + 10 = 25 px, as the spacing applies between lines and not below the
        // last. In a height of 200 the top is therefore 87.5 when centred and 175 at the bottom.
        // Horizontally, centring "alpha beta" gives (80 - 55) / 2 = 12.5.
        Assert.Equal(top, byLine[0].Key, 3);
        if (byLine.Count > 1) Assert.Equal(top + 15f, byLine[1].Key, 3);
    }
}
