using System.Numerics;
using Bonehunt.Engine.Ui;
using Raylib_cs;
using Image = Bonehunt.Engine.Ui.Image;

namespace Bonehunt.Desktop;

/// <summary>
/// Draws the interface model as the world laid it out at the end of its step: every canvas in draw order,
/// each element's image or label in its rect, faded by its groups and clipped to its scroll view.
/// Everything blends premultiplied.
/// </summary>
public sealed class UiRenderer(FontSet fonts, ImagePainter images)
{
    private bool isClipping;
    private UiRect clip;

    public void Draw(UiSystem ui)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var canvases = ui.CanvasesInDrawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var elements = canvases[c].DrawList;
            for (var i = 0; i < elements.Count; i++) DrawElement(elements[i]);
        }
        StopClipping();
        Raylib.EndBlendMode();
    }

    private void DrawElement(RectTransform element)
    {
        if (element.Graphic is null || element.Alpha <= 0f) return;
        if (element.IsClipped)
        {
            if (element.ClipRect.Width <= 0f || element.ClipRect.Height <= 0f) return;
            ClipTo(element.ClipRect);
        }
        else
        {
            StopClipping();
        }
        switch (element.Graphic)
        {
            case Image image:
                images.Draw(image, element.ScreenRect, element.Alpha, element.Highlight);
                break;
            case Label label:
                DrawLabel(label, element.ScreenRect, element.Alpha);
                break;
        }
    }

    /// <summary>Each laid-out span at its place, snapped to whole pixels so the glyphs stay crisp.</summary>
    private void DrawLabel(Label label, UiRect rect, float alpha)
    {
        var fontSize = label.FontSize * rect.Scale.Y;
        if (fontSize < 1f) return;
        var spans = label.Spans;
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var color = RaylibColors.Premultiplied(label.ColorOf(span), alpha);
            if (color.A == 0) continue;
            var position = new Vector2(MathF.Round(rect.X + span.X * rect.Scale.X), MathF.Round(rect.Y + span.Y * rect.Scale.Y));
            fonts.FaceOf(span.Bold).Draw(span.Text, position, fontSize, color);
        }
    }

    /// <summary>Consecutive elements of one scroll view share one scissor, so the batch is cut only at its edges.</summary>
    private void ClipTo(UiRect area)
    {
        if (isClipping && area == clip) return;
        var left = (int)MathF.Floor(area.X);
        var top = (int)MathF.Floor(area.Y);
        Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(area.Right) - left, (int)MathF.Ceiling(area.Bottom) - top);
        isClipping = true;
        clip = area;
    }

    private void StopClipping()
    {
        if (!isClipping) return;
        Raylib.EndScissorMode();
        isClipping = false;
    }
}
