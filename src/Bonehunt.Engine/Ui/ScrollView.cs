using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A viewport (its own rect) that clips its children and moves <see cref="Content"/> (a child whose scale
/// is 1) by changing its anchored position: the wheel over it, dragging on it, or <see cref="ScrollBy"/>.
/// The pointer never moves the content further than its edges allow; code may place it anywhere.
/// </summary>
public sealed class ScrollView : Component, IPointerDragHandler
{
    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Moves the content by reference pixels along the enabled axes, kept within its edges
    /// (as laid out last): positive y shows what is above, positive x what is to the left.</summary>
    public void ScrollBy(Vector2 referencePixels)
    {
        if (Content is null || GetComponent<RectTransform>() is not { } viewport) return;
        var content = Content.ScreenRect;
        var view = viewport.ScreenRect;
        var scale = content.Scale;
        var shift = Vector2.Zero;
        if (Horizontal) shift.X = AllowedShift(content.X, content.Width, view.X, view.Width, referencePixels.X * scale.X);
        if (Vertical) shift.Y = AllowedShift(content.Y, content.Height, view.Y, view.Height, referencePixels.Y * scale.Y);
        if (shift == Vector2.Zero) return;
        Content.AnchoredPosition += new Vector2(scale.X > 0f ? shift.X / scale.X : 0f, scale.Y > 0f ? shift.Y / scale.Y : 0f);
        Content.ScreenRect = content with { X = content.X + shift.X, Y = content.Y + shift.Y };
    }

    /// <summary>A wheel turned away from the player shows what is above (or, scrolling only sideways, to the left).</summary>
    internal void Scroll(float notches)
    {
        var distance = notches * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0f, distance) : new Vector2(distance, 0f));
    }

    void IPointerDragHandler.OnPointerDown(Vector2 position) { }

    void IPointerDragHandler.OnPointerDrag(Vector2 position, Vector2 delta)
    {
        if (Content is null) return;
        var scale = Content.ScreenRect.Scale;
        ScrollBy(new Vector2(scale.X > 0f ? delta.X / scale.X : 0f, scale.Y > 0f ? delta.Y / scale.Y : 0f));
    }

    void IPointerDragHandler.OnPointerUp(Vector2 position) { }

    protected internal override void OnWake() => GetComponent<RectTransform>()?.FindParts();

    protected internal override void OnDestroyed() => GetComponent<RectTransform>()?.FindParts(leaving: this);

    /// <summary>Content larger than the view moves until its edge meets the view's; smaller content stays put.</summary>
    private static float AllowedShift(float contentStart, float contentSize, float viewStart, float viewSize, float wanted)
    {
        if (contentSize <= viewSize) return 0f;
        var target = Math.Clamp(contentStart + wanted, viewStart + viewSize - contentSize, viewStart);
        return target - contentStart;
    }
}
