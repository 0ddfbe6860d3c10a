using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// The root of an interface: it always covers the whole window and lays its branch out in reference
/// pixels, scaled by <c>min(windowW / refW, windowH / refH)</c>. Canvases draw in <see cref="SortOrder"/>
/// (higher on top), ties in the order they were first shown. Inside a canvas, <see cref="DrawList"/> gives
/// the elements to draw, back to front. A canvas placed under another canvas is its own root: the outer
/// one skips that branch.
/// </summary>
public sealed class Canvas : Component
{
    internal readonly List<RectTransform> Elements = new();

    public int SortOrder { get; set; }

    /// <summary>The size the interface is designed for, 1920x1080.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>Window pixels per reference pixel, from the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The window's size in reference pixels, from the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The shown elements of this canvas in draw order (hierarchy pre-order: parents before children,
    /// later siblings on top), as of the last layout. Each one's <see cref="RectTransform.ScreenRect"/>,
    /// <see cref="RectTransform.Alpha"/>, clip and graphic are set.</summary>
    public IReadOnlyList<RectTransform> DrawList => Elements;

    /// <summary>When it was first shown among canvases, for ties of sort order.</summary>
    internal long FirstShownOrder { get; set; } = -1;

    protected internal override void OnShown() => World.Ui.Register(this);

    protected internal override void OnHidden()
    {
        World.Ui.Unregister(this);
        Elements.Clear();
    }

    protected internal override void OnWake() => GetComponent<RectTransform>()?.FindParts();

    protected internal override void OnDestroyed() => GetComponent<RectTransform>()?.FindParts(leaving: this);
}
