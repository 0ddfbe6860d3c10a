using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// An on-screen touchpad, registered under <see cref="PadName"/> with <c>World.Current.Ui.TouchPads</c>
/// while shown. Needs a <see cref="RectTransform"/>; it takes the pointer itself (no image needed). On the
/// desktop, clicking it locks the pointer and the mouse's motion becomes its <see cref="Swipe"/>; Esc,
/// hiding it, or a raycast target above it covering its centre frees the pointer again. Decorations drawn
/// over a pad (reticle, scope overlay) must set <see cref="Graphic.RaycastTarget"/> false, or they free it.
/// </summary>
public sealed class TouchPad : Component, IPointerClickHandler
{
    private string? padName;

    /// <summary>The name the game reads it by; the object's name unless set.</summary>
    public string PadName
    {
        get => padName ?? Owner.Name;
        set => padName = value;
    }

    /// <summary>This frame's swipe in pixels, +x right, +y up.</summary>
    public Vector2 Swipe => World.Ui.TouchPads.SwipeOf(this);

    public bool HoldsPointer => World.Ui.TouchPads.LockHolder == this;

    void IPointerClickHandler.OnPointerClick() => World.Ui.TouchPads.Lock(this);

    protected internal override void OnShown() => World.Ui.TouchPads.Register(this);

    protected internal override void OnHidden() => World.Ui.TouchPads.Unregister(this);

    protected internal override void OnWake() => GetComponent<RectTransform>()?.FindParts();

    protected internal override void OnDestroyed() => GetComponent<RectTransform>()?.FindParts(leaving: this);
}
