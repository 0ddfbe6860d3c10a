using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Something a rect transform draws: an <see cref="Image"/> or a <see cref="Label"/>, one per object. It is drawn
/// only on an object that has a <see cref="RectTransform"/> and lies under a shown <see cref="Canvas"/>.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The tint; the host multiplies its alpha with the element's <see cref="RectTransform.Alpha"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True: the pointer hits it, and it stops clicks from reaching anything beneath.</summary>
    public abstract bool RaycastTarget { get; set; }

    protected internal override void OnWake() => GetComponent<RectTransform>()?.FindParts();

    protected internal override void OnDestroyed() => GetComponent<RectTransform>()?.FindParts(leaving: this);
}
