using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// The canvases of every open scene, their layout for the window, and the routing of pointer clicks.
/// <para>The layout runs once a frame, at the end of <c>World.Step</c>, for <c>Input.Devices.WindowSize</c>.
/// Drawing, for the host, after the step: for each canvas of <see cref="CanvasesInDrawOrder"/> draw each
/// element of its <see cref="Canvas.DrawList"/> in turn: its <see cref="RectTransform.Graphic"/> (an
/// <see cref="Image"/> or a <see cref="Label"/>) in <see cref="RectTransform.ScreenRect"/>, with the graphic's
/// colour alpha times <see cref="RectTransform.Alpha"/>, scissored to <see cref="RectTransform.ClipRect"/>
/// when <see cref="RectTransform.IsClipped"/>. The host never lays out itself.</para>
/// <para>Early in the next frame, before the updates, the pointer is routed against that same layout, which
/// is what the player saw: a left click (press and release on the same element) goes to the topmost raycast
/// target under the pointer (highest canvas first, then the last drawn), and from there to the nearest
/// <see cref="IPointerClickHandler"/> on it or above it. Only before the first layout, or after the window
/// changed size, is the interface laid out again first. While the pointer is locked the interface takes no
/// clicks.</para>
/// </summary>
public sealed class UiSystem
{
    private readonly InputSystem input;
    private readonly List<Canvas> canvases = new();
    private readonly PointerRouter pointer;
    private readonly TextMeasure measure;
    private TextMeasure? measureText;
    private int measureVersion;
    private long nextFirstShownOrder;

    internal UiSystem(InputSystem input, Cursor cursor, Log log)
    {
        this.input = input;
        pointer = new PointerRouter(this, input.Devices, cursor, log);
        TouchPads = new TouchPads(input.Devices, cursor);
        measure = Measure;
    }

    public TouchPads TouchPads { get; }

    /// <summary>The shown canvases, back to front: sort order ascending, ties in the order they were first shown.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder => canvases;

    /// <summary>
    /// The host's text measure: (text, font size, bold) to the text's width and height at that size. Labels
    /// are laid out in reference pixels, so it is asked at reference sizes. Without it a character is 0.55
    /// font sizes wide and a line one font size high. Setting it lays every label out again.
    /// </summary>
    public TextMeasure? MeasureText
    {
        get => measureText;
        set
        {
            measureText = value;
            measureVersion++;
        }
    }

    /// <summary>The window size of the last layout.</summary>
    public Vector2 WindowSize { get; private set; }

    /// <summary>Layout passes so far.</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>Lays out every shown canvas for the window's current size.</summary>
    internal void Layout()
    {
        var windowSize = input.Devices.WindowSize;
        WindowSize = windowSize;
        LayoutCount++;
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++) LayOutCanvas(canvases[i], windowSize);
    }

    /// <summary>The topmost element under a window point that takes the pointer, as of the last layout.</summary>
    public RectTransform? Raycast(Vector2 windowPoint)
    {
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var elements = canvases[c].Elements;
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var element = elements[i];
                if (!element.IsRaycastTarget || !element.BlocksRaycasts || !element.ScreenRect.Contains(windowPoint)) continue;
                if (element.IsClipped && !element.ClipRect.Contains(windowPoint)) continue;
                return element;
            }
        }
        return null;
    }

    internal Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        measureText?.Invoke(text, fontSize, bold) ?? new Vector2(0.55f * fontSize * text.Length, fontSize);

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        if (canvas.FirstShownOrder < 0) canvas.FirstShownOrder = nextFirstShownOrder++;
        canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void DispatchPointer()
    {
        if (LayoutCount == 0 || input.Devices.WindowSize != WindowSize) Layout();
        ReleaseTouchPadIfCovered();
        pointer.Dispatch();
    }

    /// <summary>Esc, or anything that takes the pointer over the pad's centre, frees the pointer the pad holds.</summary>
    private void ReleaseTouchPadIfCovered()
    {
        var pads = TouchPads;
        pads.ForgetLockIfCursorFreed();
        if (pads.LockHolder is not { } holder) return;
        if (input.Devices.WasPressed(Key.Escape))
        {
            pads.Release();
            return;
        }
        var rect = holder.GetComponent<RectTransform>();
        var hit = rect?.Canvas is null ? null : Raycast(rect.ScreenRect.Center);
        if (hit is null || !IsWithin(hit.Owner, holder.Owner)) pads.Release();
    }

    private static bool IsWithin(SceneObject sceneObject, SceneObject ancestor)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
            if (t.Owner == ancestor) return true;
        return false;
    }

    /// <summary>Insertion sort: stable, no allocation, and the list is nearly always sorted already.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], canvas))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.FirstShownOrder > b.FirstShownOrder);

    private void LayOutCanvas(Canvas canvas, Vector2 windowSize)
    {
        var reference = canvas.ReferenceResolution;
        var scale = MathF.Min(windowSize.X / reference.X, windowSize.Y / reference.Y);
        if (!(scale > 0f)) scale = 0f;
        canvas.Scale = scale;
        canvas.Size = scale > 0f ? windowSize / scale : reference;
        canvas.Elements.Clear();
        var root = new LayoutFrame(Vector2.Zero, canvas.Size, Vector2.Zero, Vector2.One, 1f, true, false, default);
        Visit(canvas, canvas.Owner, canvas.Owner.GetComponent<RectTransform>(), root, isCanvasRoot: true);
    }

    /// <summary>Lays out an object (an element when it has a rect) and the shown branch below it.</summary>
    private void Visit(Canvas canvas, SceneObject sceneObject, RectTransform? rect, in LayoutFrame parent, bool isCanvasRoot)
    {
        var frame = rect is null
            ? ThroughGroups(sceneObject.Components, parent)
            : Place(canvas, rect, ThroughGroups(rect.OwnGroups, parent), isCanvasRoot);

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveSelf) continue;
            var childRect = child.GetComponent<RectTransform>();
            var isCanvas = childRect is null ? child.GetComponent<Canvas>() is not null : childRect.OwnCanvas is not null;
            if (!isCanvas) Visit(canvas, child, childRect, frame, isCanvasRoot: false);
        }
    }

    /// <summary>What a branch inherits through the enabled canvas groups among an object's parts.</summary>
    private static LayoutFrame ThroughGroups<T>(IReadOnlyList<T> parts, in LayoutFrame parent) where T : Component
    {
        var alpha = parent.Alpha;
        var blocks = parent.BlocksRaycasts;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not CanvasGroup { Enabled: true } group) continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        return parent with { Alpha = alpha, BlocksRaycasts = blocks };
    }

    /// <summary>Lays one element out and returns what its children inherit.</summary>
    private LayoutFrame Place(Canvas canvas, RectTransform rect, in LayoutFrame parent, bool isCanvasRoot)
    {
        Vector2 rectMin, size, pivotPoint, ownScale;
        if (isCanvasRoot)
        {
            rectMin = parent.RectMin;
            size = parent.RectSize;
            pivotPoint = rectMin + size * rect.Pivot;
            ownScale = Vector2.One;
        }
        else
        {
            var anchorMin = parent.RectMin + rect.AnchorMin * parent.RectSize;
            var anchorMax = parent.RectMin + rect.AnchorMax * parent.RectSize;
            size = anchorMax - anchorMin + rect.SizeDelta;
            pivotPoint = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition;
            rectMin = pivotPoint - rect.Pivot * size;
            var press = rect.OwnButton switch
            {
                { IsPressed: true } pressed => pressed.PressedScale,
                { IsHovered: true } hovered => hovered.HoverScale,
                _ => 1f,
            };
            var localScale = rect.Transform.LocalScale;
            ownScale = new Vector2(localScale.X, localScale.Y) * press;
        }
        // Scaling about the pivot: p -> pivot + (p - pivot) * ownScale, then the parent's own mapping.
        var scale = parent.Scale * ownScale;
        var offset = parent.Offset + parent.Scale * (pivotPoint * (Vector2.One - ownScale));
        var canvasScale = canvas.Scale;
        var corner = canvasScale * (offset + scale * rectMin);
        var farCorner = canvasScale * (offset + scale * (rectMin + size));
        var min = Vector2.Min(corner, farCorner);
        var max = Vector2.Max(corner, farCorner);

        rect.ScreenRect = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y) { CanvasScale = canvasScale, Scale = Vector2.Abs(scale) * canvasScale };
        rect.Size = size;
        rect.Alpha = parent.Alpha;
        rect.BlocksRaycasts = parent.BlocksRaycasts;
        rect.IsClipped = parent.IsClipped;
        rect.ClipRect = parent.Clip;
        rect.Canvas = canvas;
        rect.Graphic = rect.OwnGraphic is { Enabled: true } graphic ? graphic : null;
        rect.IsRaycastTarget = rect.Graphic is { RaycastTarget: true } || rect.OwnTouchPad is { Enabled: true };
        canvas.Elements.Add(rect);
        if (rect.Graphic is Label label) label.LayOut(size, measure, measureVersion);

        var frame = parent with { RectMin = rectMin, RectSize = size, Offset = offset, Scale = scale };
        if (rect.OwnScrollView is { Enabled: true })
        {
            var viewport = new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            frame = frame with { IsClipped = true, Clip = parent.IsClipped ? parent.Clip.Intersect(viewport) : viewport };
        }
        return frame;
    }
}
