using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A stretch of text in one style, from <see cref="RichText.Parse"/>: <see cref="Length"/> characters of
/// <see cref="Source"/> (the label's own text) from <see cref="Start"/>, so that reading markup copies no text.
/// A line break is a run of its own whose text is "\n"; it counts as one character.
/// </summary>
/// <param name="Color">The tag's colour; null keeps the label's colour.</param>
/// <param name="Bold">Set by a &lt;b&gt; tag (the label's own bold applies on top).</param>
public readonly record struct TextRun(string Source, int Start, int Length, Color? Color, bool Bold)
{
    public const string LineBreakText = "\n";

    public static TextRun LineBreak => new(LineBreakText, 0, 1, null, false);

    public ReadOnlySpan<char> Text => Source.AsSpan(Start, Length);

    // Runs are cut at line breaks, so a "\n" is always a run of its own.
    public bool IsLineBreak => Text is LineBreakText;
}
