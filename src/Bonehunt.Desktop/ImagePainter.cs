using System.Numerics;
using Bonehunt.Engine.Ui;
using Raylib_cs;
using Image = Bonehunt.Engine.Ui.Image;
using RaylibColor = Raylib_cs.Color;

namespace Bonehunt.Desktop;

/// <summary>
/// Draws an <see cref="Image"/>: its sprite stretched or nine-sliced (or a plain rectangle), tinted, and cut
/// to its fill. Horizontal and vertical fills crop the quads; a radial fill is a textured triangle fan.
/// </summary>
public sealed class ImagePainter(TextureCache textures)
{
    private const float FullTurn = MathF.PI * 2f;

    private readonly Vector2[] pieOutline = new Vector2[6];

    /// <summary>
    /// Draws it in <paramref name="rect"/> (window pixels) with its colour's alpha times <paramref name="alpha"/>, then,
    /// for a <paramref name="highlight"/> above 0, once more adding that much light where it covers.
    /// </summary>
    public void Draw(Image image, UiRect rect, float alpha, float highlight)
    {
        var tint = RaylibColors.Premultiplied(image.Color, alpha);
        if (tint.A == 0) return;
        Paint(image, rect, tint);
        if (highlight <= 0f) return;
        // Premultiplied blending with a zero alpha adds the source without darkening what lies beneath.
        var light = (byte)MathF.Round(Math.Clamp(highlight * tint.A, 0f, 255f));
        Paint(image, rect, new RaylibColor(light, light, light, (byte)0));
    }

    private void Paint(Image image, UiRect rect, RaylibColor tint)
    {
        var sprite = image.Sprite;
        var texture = sprite is null ? default : textures.Get(sprite);
        if (sprite is not null && texture.Id == 0) return;

        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (sprite is not null && image.PreserveAspect) area = Fit(area, sprite.Width, sprite.Height);
        if (area.Width <= 0f || area.Height <= 0f) return;
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawPie(sprite is null ? Rlgl.GetTextureIdDefault() : texture.Id, area, fill, tint);
            return;
        }
        var visible = VisiblePart(area, image.FillMethod, fill);
        if (sprite is null) Raylib.DrawRectangleRec(visible, tint);
        else if (sprite.Border.IsEmpty) DrawPatch(texture, new Rectangle(0f, 0f, sprite.Width, sprite.Height), area, visible, tint);
        else DrawNineSlice(texture, sprite, area, rect.Scale, visible, tint);
    }

    /// <summary>Corners at the border's size in reference pixels (shrunk when the rect is too small), edges and centre stretched.</summary>
    private static void DrawNineSlice(Texture2D texture, Sprite sprite, Rectangle area, Vector2 scale, Rectangle visible, RaylibColor tint)
    {
        var border = sprite.Border;
        var (left, right) = FitBorders(border.Left * scale.X, border.Right * scale.X, area.Width);
        var (top, bottom) = FitBorders(border.Top * scale.Y, border.Bottom * scale.Y, area.Height);
        Span<float> xs = [area.X, area.X + left, area.X + area.Width - right, area.X + area.Width];
        Span<float> ys = [area.Y, area.Y + top, area.Y + area.Height - bottom, area.Y + area.Height];
        Span<float> us = [0f, border.Left, sprite.Width - border.Right, sprite.Width];
        Span<float> vs = [0f, border.Top, sprite.Height - border.Bottom, sprite.Height];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var source = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                var destination = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (source.Width > 0f && source.Height > 0f) DrawPatch(texture, source, destination, visible, tint);
            }
    }

    /// <summary>Draws the part of <paramref name="destination"/> inside <paramref name="visible"/>, with the matching part of the source.</summary>
    private static void DrawPatch(Texture2D texture, Rectangle source, Rectangle destination, Rectangle visible, RaylibColor tint)
    {
        var left = MathF.Max(destination.X, visible.X);
        var top = MathF.Max(destination.Y, visible.Y);
        var right = MathF.Min(destination.X + destination.Width, visible.X + visible.Width);
        var bottom = MathF.Min(destination.Y + destination.Height, visible.Y + visible.Height);
        if (right <= left || bottom <= top) return;
        var u = source.Width / destination.Width;
        var v = source.Height / destination.Height;
        var cropped = new Rectangle(
            source.X + (left - destination.X) * u,
            source.Y + (top - destination.Y) * v,
            (right - left) * u,
            (bottom - top) * v);
        Raylib.DrawTexturePro(texture, cropped, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, tint);
    }

    /// <summary>A wedge from 12 o'clock, clockwise, out to the rect's edges; the texture maps onto the whole rect.</summary>
    private void DrawPie(uint textureId, Rectangle area, float fill, RaylibColor tint)
    {
        var half = new Vector2(area.Width, area.Height) * 0.5f;
        var center = new Vector2(area.X, area.Y) + half;
        var end = fill * FullTurn;
        var cornerAngle = MathF.Atan2(half.X, half.Y);
        var count = 0;
        pieOutline[count++] = center + EdgeOffset(0f, half);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, FullTurn - cornerAngle];
        foreach (var corner in corners)
            if (corner < end) pieOutline[count++] = center + EdgeOffset(corner, half);
        pieOutline[count++] = center + EdgeOffset(end, half);

        // Quads with a repeated corner, as Raylib draws its own triangles: starting a different primitive
        // would drop the texture just set.
        Rlgl.CheckRenderBatchLimit((count - 1) * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            // Counter-clockwise on screen, as Raylib's culling wants.
            PieVertex(center, area);
            PieVertex(pieOutline[i + 1], area);
            PieVertex(pieOutline[i], area);
            PieVertex(pieOutline[i], area);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void PieVertex(Vector2 point, Rectangle area)
    {
        Rlgl.TexCoord2f((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>From the centre to the rect's edge in the direction <paramref name="angle"/> radians clockwise from up.</summary>
    private static Vector2 EdgeOffset(float angle, Vector2 half)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var toSide = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var toTopOrBottom = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(toSide, toTopOrBottom);
    }

    private static Rectangle VisiblePart(Rectangle area, FillMethod method, float fill) => method switch
    {
        FillMethod.Horizontal => area with { Width = area.Width * fill },
        FillMethod.Vertical => area with { Y = area.Y + area.Height * (1f - fill), Height = area.Height * fill },
        _ => area,
    };

    /// <summary>The largest rect of the sprite's proportions that fits, centred.</summary>
    private static Rectangle Fit(Rectangle area, int width, int height)
    {
        var scale = MathF.Min(area.Width / width, area.Height / height);
        var size = new Vector2(width, height) * scale;
        return new Rectangle(area.X + (area.Width - size.X) * 0.5f, area.Y + (area.Height - size.Y) * 0.5f, size.X, size.Y);
    }

    private static (float Near, float Far) FitBorders(float near, float far, float length)
    {
        var total = near + far;
        if (total <= length || total <= 0f) return (near, far);
        var shrink = length / total;
        return (near * shrink, far * shrink);
    }
}
