namespace Bonehunt.Engine.Ui;

/// <summary>Nine-slice insets in sprite pixels: the corners keep their size, the edges and centre stretch.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder All(int inset) => new(inset, inset, inset, inset);

    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
