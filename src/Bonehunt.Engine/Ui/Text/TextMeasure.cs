using System.Numerics;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Measures a piece of text at a font size, bold or not: its width and its line height. The piece is a slice
/// of a label's text, so measuring copies nothing.
/// </summary>
public delegate Vector2 TextMeasure(ReadOnlySpan<char> text, float fontSize, bool bold);
