using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Places an interface element inside its parent's rect, in reference pixels with the origin at the
/// top-left and +y down:
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: fractions of the parent's rect, (0,0) top-left,
/// (1,1) bottom-right. Equal anchors pin a point; different anchors stretch between them.</item>
/// <item>size = (anchor span) + <see cref="SizeDelta"/>.</item>
/// <item>the <see cref="Pivot"/> point (fraction of the own rect) sits at the anchors' point for that pivot
/// plus <see cref="AnchoredPosition"/>.</item>
/// <item>the object's <c>Transform.LocalScale</c> (x, y) scales the element and its children about the pivot.</item>
/// </list>
/// The layout at the end of each frame fills the read-only results for every shown element.
/// Under a <see cref="Canvas"/>, the canvas object's own rect is always the whole canvas.
/// </summary>
public sealed class RectTransform : Component
{
    private readonly List<CanvasGroup> ownGroups = new();

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where it is drawn, in window pixels, as of the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Its own size in reference pixels, before any scale, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Product of the alphas of the canvas groups on it and above it.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>How much lighter the host draws its image, 0 to 1: its clickable button is under the pointer.</summary>
    public float Highlight { get; internal set; }

    /// <summary>True when every canvas group on it and above it blocks raycasts.</summary>
    public bool BlocksRaycasts { get; internal set; } = true;

    /// <summary>True when the element lies inside a scroll view: draw and hit it only within <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The visible window area of a clipped element, in window pixels.</summary>
    public UiRect ClipRect { get; internal set; }

    /// <summary>The enabled image or label on the object, if any.</summary>
    public Graphic? Graphic { get; internal set; }

    /// <summary>The canvas it was last laid out in.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Takes the pointer: an enabled graphic with <see cref="Graphic.RaycastTarget"/>, or a touchpad.</summary>
    internal bool IsRaycastTarget { get; set; }

    // The parts on its own object that every layout pass reads, so that the pass looks none of them up.
    // Each part calls FindParts when it wakes and when it is destroyed.
    internal Canvas? OwnCanvas { get; private set; }
    internal Graphic? OwnGraphic { get; private set; }
    internal Button? OwnButton { get; private set; }
    internal TouchPad? OwnTouchPad { get; private set; }
    internal ScrollView? OwnScrollView { get; private set; }
    internal IReadOnlyList<CanvasGroup> OwnGroups => ownGroups;

    /// <summary>Fills the parent's rect, less the given insets in reference pixels.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>A fixed size, pinned at one point of the parent: <paramref name="anchor"/> is both the anchor
    /// and the pivot ((0.5, 0.5) centre, (1, 0) top-right...), <paramref name="position"/> the offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Collects the parts on its object again, as <c>GetComponent</c> would find them, less
    /// <paramref name="leaving"/> (a part being destroyed).</summary>
    internal void FindParts(Component? leaving = null)
    {
        OwnCanvas = null;
        OwnGraphic = null;
        OwnButton = null;
        OwnTouchPad = null;
        OwnScrollView = null;
        ownGroups.Clear();
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component == leaving || component.IsDestroyed) continue;
            switch (component)
            {
                case CanvasGroup group: ownGroups.Add(group); break;
                case Canvas canvas: OwnCanvas ??= canvas; break;
                case Graphic graphic: OwnGraphic ??= graphic; break;
                case Button button: OwnButton ??= button; break;
                case TouchPad pad: OwnTouchPad ??= pad; break;
                case ScrollView view: OwnScrollView ??= view; break;
            }
        }
    }

    protected internal override void OnWake() => FindParts();
}
