namespace Bonehunt.Engine.Ui;

/// <summary>
/// A picture filling its rect: the <see cref="Sprite"/> tinted by <see cref="Graphic.Color"/>, or a plain
/// rectangle of that colour when there is no sprite. A sprite with a border is drawn nine-sliced (corners
/// kept, edges and centre stretched). The host draws only the filled part (<see cref="FillMethod"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>True: the sprite keeps its proportions, as large as fits, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }
}
