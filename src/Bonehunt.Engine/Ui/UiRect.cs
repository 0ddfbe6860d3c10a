using System.Numerics;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A rectangle in window pixels (origin top-left, +y down) as laid out for drawing, with the factors that
/// turn reference pixels into window pixels: <see cref="CanvasScale"/> for the canvas alone, and
/// <see cref="Scale"/> with the transforms' scales (and a held button's press) folded in. Draw text at
/// <c>FontSize * Scale.Y</c> and nine-slice borders at <c>border * Scale</c>.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float CanvasScale { get; init; } = 1f;
    public Vector2 Scale { get; init; } = Vector2.One;

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left and top edges inside, right and bottom edges outside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new UiRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
