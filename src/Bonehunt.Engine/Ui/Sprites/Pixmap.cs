using System.Numerics;
using System.Runtime.CompilerServices;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// An RGBA8 picture to paint sprites in: rows from the top, 4 bytes a pixel, straight (not premultiplied)
/// alpha, starting fully transparent. Coordinates are pixels with (0, 0) the top-left corner of the top-left
/// pixel, so a pixel's centre is at (x + 0.5, y + 0.5). Shapes blend over what is there with anti-aliased
/// edges; <see cref="Fill"/>, <see cref="FillVerticalGradient"/> and <see cref="FillWith"/> replace it.
/// </summary>
public sealed class Pixmap
{
    private const int PolygonSamples = 4;

    public Pixmap(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A pixmap needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color) => Write(IndexOf(x, y), color);

    public void Fill(Color color)
    {
        for (var i = 0; i < Pixels.Length; i += 4) Write(i, color);
    }

    /// <summary>The whole pixmap from <paramref name="top"/> at the top row to <paramref name="bottom"/> at the last.</summary>
    public void FillVerticalGradient(Color top, Color bottom) =>
        FillWith(p => Color.Lerp(top, bottom, Height > 1 ? (p.Y - 0.5f) / (Height - 1) : 0f));

    /// <summary>Sets every pixel to the colour at its centre: vignettes, radial fades, noise.</summary>
    /// <remarks>Painting runs once, at start-up, when the runtime would otherwise run it unoptimised for most of its
    /// length; so this loop and the writes are optimised at once, and callers' colour functions should be too.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillWith(Func<Vector2, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Write(IndexOf(x, y), colorAt(new Vector2(x + 0.5f, y + 0.5f)));
    }

    public void FillRect(float x, float y, float width, float height, Color color) =>
        FillRoundedRect(x, y, width, height, 0f, color);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        FillRoundedRect(x, y, width, height, radius, color, color);

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom)
    {
        var half = new Vector2(width, height) * 0.5f;
        var center = new Vector2(x, y) + half;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Shape(x, y, x + width, y + height,
            p => RoundedBoxDistance(p - center, half, radius),
            p => top == bottom ? top : Color.Lerp(top, bottom, Math.Clamp((p.Y - y) / height, 0f, 1f)));
    }

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Shape(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius,
            p => Vector2.Distance(p, center) - radius, _ => color);

    /// <summary>A ring whose outer edge has <paramref name="radius"/>, <paramref name="thickness"/> wide.</summary>
    public void FillRing(Vector2 center, float radius, float thickness, Color color)
    {
        var middle = radius - thickness * 0.5f;
        Shape(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius,
            p => MathF.Abs(Vector2.Distance(p, center) - middle) - thickness * 0.5f, _ => color);
    }

    /// <summary>A line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var halfThickness = thickness * 0.5f;
        var min = Vector2.Min(from, to) - new Vector2(halfThickness);
        var max = Vector2.Max(from, to) + new Vector2(halfThickness);
        Shape(min.X, min.Y, max.X, max.Y, p => SegmentDistance(p, from, to) - halfThickness, _ => color);
    }

    /// <summary>Any simple or self-crossing polygon (even-odd rule): arrows, hearts, check marks, teeth.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        var (left, top, right, bottom) = Clip(min.X, min.Y, max.X, max.Y);
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < PolygonSamples; sy++)
                    for (var sx = 0; sx < PolygonSamples; sx++)
                    {
                        var sample = new Vector2(x + (sx + 0.5f) / PolygonSamples, y + (sy + 0.5f) / PolygonSamples);
                        if (Contains(points, sample)) inside++;
                    }
                if (inside > 0) Blend(x, y, color, inside / (float)(PolygonSamples * PolygonSamples));
            }
    }

    private void Shape(float left, float top, float right, float bottom, Func<Vector2, float> distance, Func<Vector2, Color> colorAt)
    {
        var (x0, y0, x1, y1) = Clip(left - 1f, top - 1f, right + 1f, bottom + 1f);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(centre), 0f, 1f);
                if (coverage > 0f) Blend(x, y, colorAt(centre), coverage);
            }
    }

    private (int Left, int Top, int Right, int Bottom) Clip(float left, float top, float right, float bottom) => (
        Math.Clamp((int)MathF.Floor(left), 0, Width),
        Math.Clamp((int)MathF.Floor(top), 0, Height),
        Math.Clamp((int)MathF.Ceiling(right), 0, Width),
        Math.Clamp((int)MathF.Ceiling(bottom), 0, Height));

    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = IndexOf(x, y);
        var sourceAlpha = color.A * coverage;
        if (sourceAlpha <= 0f) return;
        var destinationAlpha = Pixels[i + 3] / 255f * (1f - sourceAlpha);
        var alpha = sourceAlpha + destinationAlpha;
        Write(i, new Color(
            (color.R * sourceAlpha + Pixels[i] / 255f * destinationAlpha) / alpha,
            (color.G * sourceAlpha + Pixels[i + 1] / 255f * destinationAlpha) / alpha,
            (color.B * sourceAlpha + Pixels[i + 2] / 255f * destinationAlpha) / alpha,
            alpha));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Write(int index, Color color)
    {
        Pixels[index] = ToByte(color.R);
        Pixels[index + 1] = ToByte(color.G);
        Pixels[index + 2] = ToByte(color.B);
        Pixels[index + 3] = ToByte(color.A);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} pixmap.");
        return (y * Width + x) * 4;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static float RoundedBoxDistance(Vector2 fromCenter, Vector2 half, float radius)
    {
        var q = Vector2.Abs(fromCenter) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, from + along * t);
    }

    private static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
