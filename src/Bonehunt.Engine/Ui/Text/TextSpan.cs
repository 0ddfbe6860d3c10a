using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A piece of a laid-out label on one line, in one style: <see cref="Length"/> characters of
/// <see cref="Source"/> from <see cref="Start"/>. <see cref="X"/> and <see cref="Y"/> are the top-left of the
/// text in reference pixels from the top-left of the label's rect; the host draws it at
/// <c>rect.X + X * rect.Scale.X, rect.Y + Y * rect.Scale.Y</c>, at <c>FontSize * rect.Scale.Y</c>, in
/// <see cref="Label.ColorOf"/>.
/// </summary>
/// <param name="Color">The colour tag's colour, or null for the label's colour.</param>
/// <param name="Bold">Bold from the label or from a tag.</param>
/// <param name="FirstCharacter">Index of its first character among the label's plain characters.</param>
public readonly record struct TextSpan(string Source, int Start, int Length, float X, float Y, float Width, Color? Color, bool Bold, int FirstCharacter)
{
    public ReadOnlySpan<char> Text => Source.AsSpan(Start, Length);
}
