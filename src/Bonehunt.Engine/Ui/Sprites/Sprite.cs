using System.Numerics;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A picture described in code: its size in pixels and the routine that paints it into a <see cref="Pixmap"/>.
/// The host paints each sprite once (by reference) and keeps the texture. A sprite with a
/// <see cref="Border"/> is drawn nine-sliced, the border shown at that many reference pixels.
/// </summary>
public sealed class Sprite
{
    private readonly Action<Pixmap> paint;

    public Sprite(string name, int width, int height, Action<Pixmap> paint, SpriteBorder border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        this.paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public SpriteBorder Border { get; }

    /// <summary>A fresh, transparent pixmap painted by the sprite's routine.</summary>
    public Pixmap Paint()
    {
        var pixmap = new Pixmap(Width, Height);
        paint(pixmap);
        return pixmap;
    }

    public override string ToString() => Name;
}
