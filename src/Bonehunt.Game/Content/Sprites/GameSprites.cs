using System.Numerics;
using System.Runtime.CompilerServices;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Content.Sprites;

/// <summary>
/// The interface pictures, painted in code. Panels, buttons and icons are painted white so an image's
/// colour tints them; panels and buttons are nine-sliced, so one small sprite serves every size.
/// </summary>
public static class GameSprites
{
    private const int CornerRadius = 16;
    private const int SliceSize = CornerRadius * 4;

    // Dusk sky with a warm glow low on the horizon, and two ridges of faceted peaks: the slopes that face
    // the glow catch its light, the others are in shade.
    private static readonly Vector2[] FarRidge =
    [
        new(0f, 330f), new(90f, 262f), new(170f, 300f), new(265f, 228f), new(360f, 290f), new(450f, 250f),
        new(540f, 305f), new(640f, 215f), new(735f, 280f), new(830f, 240f), new(960f, 300f),
    ];

    private static readonly Vector2[] NearRidge =
    [
        new(0f, 400f), new(120f, 340f), new(230f, 395f), new(330f, 330f), new(470f, 410f), new(590f, 350f),
        new(700f, 400f), new(800f, 318f), new(900f, 385f), new(960f, 360f),
    ];

    private static readonly Color SkyTop = Color.FromBytes(12, 17, 24);
    private static readonly Color SkyHorizon = Color.FromBytes(46, 52, 60);
    private static readonly Color Glow = Color.FromBytes(242, 169, 59);
    private static readonly Color FarLit = Color.FromBytes(40, 49, 60);
    private static readonly Color FarShade = Color.FromBytes(30, 37, 46);
    private static readonly Color NearLit = Color.FromBytes(24, 30, 37);
    private static readonly Color NearShade = Color.FromBytes(16, 20, 26);

    public static readonly Sprite RoundedPanel = new("RoundedPanel", SliceSize, SliceSize,
        pixmap => pixmap.FillRoundedRect(0f, 0f, SliceSize, SliceSize, CornerRadius, Color.White),
        SpriteBorder.All(CornerRadius));

    // A faint top-to-bottom shade keeps flat tints from looking like plain boxes.
    public static readonly Sprite RoundedButton = new("RoundedButton", SliceSize, SliceSize,
        pixmap => pixmap.FillRoundedRect(0f, 0f, SliceSize, SliceSize, CornerRadius, Color.White, new Color(0.82f, 0.82f, 0.82f)),
        SpriteBorder.All(CornerRadius));

    public static readonly Sprite Globe = new("Globe", 128, 128, PaintGlobe);

    public static readonly Sprite StartBackground = new("StartBackground", 960, 540, PaintStartBackground);

    private static void PaintGlobe(Pixmap pixmap)
    {
        var center = new Vector2(64f, 64f);
        const float radius = 58f;
        const float stroke = 7f;
        pixmap.FillRing(center, radius, stroke, Color.White);
        var inner = radius - stroke * 0.5f;
        pixmap.DrawLine(center - new Vector2(inner, 0f), center + new Vector2(inner, 0f), stroke * 0.8f, Color.White);
        pixmap.DrawLine(center - new Vector2(0f, inner), center + new Vector2(0f, inner), stroke * 0.8f, Color.White);
        DrawEllipse(pixmap, center, new Vector2(inner * 0.5f, inner), stroke * 0.8f);
        float[] latitudes = [-0.5f, 0.5f];
        foreach (var latitude in latitudes)
        {
            var y = center.Y + latitude * inner;
            var halfWidth = inner * MathF.Sqrt(1f - latitude * latitude);
            pixmap.DrawLine(new Vector2(center.X - halfWidth, y), new Vector2(center.X + halfWidth, y), stroke * 0.7f, Color.White);
        }
    }

    private static void DrawEllipse(Pixmap pixmap, Vector2 center, Vector2 radii, float thickness)
    {
        const int segments = 48;
        var previous = center + new Vector2(radii.X, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var next = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
            pixmap.DrawLine(previous, next, thickness, Color.White);
            previous = next;
        }
    }

    private static void PaintStartBackground(Pixmap pixmap)
    {
        var glowCenter = new Vector2(pixmap.Width * 0.62f, 320f);
        // Optimised at once, as the fill itself is: it runs for half a million pixels at start-up.
        pixmap.FillWith([MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var sky = Color.Lerp(SkyTop, SkyHorizon, Math.Clamp(p.Y / 340f, 0f, 1f));
            var glow = MathF.Max(0f, 1f - Vector2.Distance(p, glowCenter) / 420f);
            sky = Color.Lerp(sky, Glow, glow * glow * 0.22f);
            sky = Over(sky, Ridge(FarRidge, p, FarLit, FarShade));
            return Over(sky, Ridge(NearRidge, p, NearLit, NearShade));
        });
    }

    /// <summary>The ridge's colour at a point, its alpha the coverage (anti-aliased along the crest).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Ridge(Vector2[] crest, Vector2 point, Color lit, Color shade)
    {
        var crestY = CrestHeight(crest, point.X);
        var coverage = Math.Clamp(point.Y - crestY + 0.5f, 0f, 1f);
        if (coverage <= 0f) return Color.Clear;

        // Faces meet along lines that lean away from each crest point as they go down, so every face
        // reads as a plane rather than a vertical band.
        var face = 0;
        for (var i = 1; i < crest.Length - 1; i++)
            if (point.X >= crest[i].X + Lean(crest, i) * (point.Y - crest[i].Y)) face = i;
        var color = crest[face + 1].Y > crest[face].Y ? lit : shade;
        var variation = 1f + 0.06f * (face * 7 % 3 - 1);
        return new Color(color.R * variation, color.G * variation, color.B * variation, coverage);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float CrestHeight(Vector2[] crest, float x)
    {
        for (var i = 1; i < crest.Length; i++)
        {
            var a = crest[i - 1];
            var b = crest[i];
            if (x <= b.X) return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return float.MaxValue;
    }

    private static float Lean(Vector2[] crest, int i) => crest[i].Y < crest[i - 1].Y ? 0.3f : -0.15f;

    private static Color Over(Color under, Color over) => Color.Lerp(under, over.WithAlpha(1f), over.A);
}
