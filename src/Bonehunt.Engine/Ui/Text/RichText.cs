namespace Bonehunt.Engine.Ui;

/// <summary>
/// The markup labels understand: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> up to <c>&lt;/color&gt;</c>,
/// <c>&lt;b&gt;</c> up to <c>&lt;/b&gt;</c> (both nest), and line breaks from <c>&lt;br&gt;</c> and "\n".
/// Tag names ignore case. Anything else in angle brackets, and a closing tag with nothing open, stays as text.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        new RichTextParser().Parse(text, runs);
        return runs;
    }

    /// <summary>The number of characters once the tags are gone, line breaks counting one each.</summary>
    public static int PlainLength(IReadOnlyList<TextRun> runs)
    {
        var length = 0;
        for (var i = 0; i < runs.Count; i++) length += runs[i].Length;
        return length;
    }
}
