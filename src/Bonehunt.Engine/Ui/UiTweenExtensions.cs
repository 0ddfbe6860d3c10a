using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Engine.Ui;

/// <summary>Colour, alpha and fill tweens on images, labels and groups; they end silently with their component.</summary>
public static class UiTweenExtensions
{
    /// <summary>Tweens the tint of an image or a label.</summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        graphic.Owner.World.Tweens.To(() => graphic.Color, c => graphic.Color = c, to, duration, graphic);

    /// <summary>Tweens only the alpha, so a colour tween running beside it keeps its red, green and blue.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        graphic.Owner.World.Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), to, duration, graphic);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.Owner.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, to, duration, group);

    public static Tween TweenFill(this Image image, float to, float duration) =>
        image.Owner.World.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, to, duration, image);
}
