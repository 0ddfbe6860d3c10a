using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A stretch of text in one style, from <see cref="RichText.Parse"/>. A line break is a run of its own whose
/// text is "\n"; it counts as one character.
/// </summary>
/// <param name="Color">The tag's colour; null keeps the label's colour.</param>
/// <param name="Bold">Set by a &lt;b&gt; tag (the label's own bold applies on top).</param>
public readonly record struct TextRun(string Text, Color? Color, bool Bold)
{
    public const string LineBreakText = "\n";

    public bool IsLineBreak => Text == LineBreakText;
}
