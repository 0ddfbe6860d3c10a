/*
 * Paints a mountain lake scene and a desert scene into a pixmap of whatever size the caller
 * supplies. Each painter first fills the picture with a per-pixel function that stacks layers from
 * back to front, then draws trees or cacti over the result, an order that matters because the fill
 * would cover them. Faceted turns a crest line into a shaded layer whose alpha is its coverage,
 * and Over blends that layer onto the colour so far. Positions are converted to fractions before
 * any shape is tested, which keeps the composition the same at different sizes.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Content.Sprites;

/// <summary>
/// The two maps as flat, faceted landscapes, painted at any size: crests are given as fractions of the
/// picture (x across, y down), so a backdrop and a thumbnail come from the same painter.
/// </summary>
public static class Landscapes
{
    /// <summary>
    /// Crest points must run from left to right, from x 0 to x 1, because CrestHeight takes the
    /// first segment that reaches x. Smaller y is higher in the picture.
    /// </summary>
    private static readonly Vector2[] MountainPeaks =
    [
        new(0f, 0.42f), new(0.08f, 0.30f), new(0.16f, 0.38f), new(0.27f, 0.18f), new(0.37f, 0.34f), new(0.46f, 0.26f),
        new(0.55f, 0.36f), new(0.66f, 0.14f), new(0.77f, 0.31f), new(0.86f, 0.22f), new(1f, 0.40f),
    ];

    /// <summary>
    /// The lowest point, 0.60, stays above the lake's edge at 0.66, so the hills cover the full
    /// width before the water starts and no rock shows at the shore.
    /// </summary>
    private static readonly Vector2[] MountainHills =
    [
        new(0f, 0.56f), new(0.12f, 0.50f), new(0.25f, 0.57f), new(0.38f, 0.52f), new(0.52f, 0.60f), new(0.64f, 0.53f),
        new(0.78f, 0.58f), new(0.90f, 0.51f), new(1f, 0.55f),
    ];

    /// <summary>
    /// Close pairs of x make the steep walls, such as 0.06 to 0.09, and wide pairs the nearly flat
    /// tops. No point lies below 0.50, while the dunes rise no higher than 0.53, so sky never shows
    /// between the two.
    /// </summary>
    private static readonly Vector2[] Mesas =
    [
        new(0f, 0.50f), new(0.06f, 0.50f), new(0.09f, 0.30f), new(0.26f, 0.29f), new(0.29f, 0.46f), new(0.44f, 0.47f),
        new(0.47f, 0.36f), new(0.55f, 0.35f), new(0.58f, 0.48f), new(0.68f, 0.49f), new(0.72f, 0.24f), new(0.90f, 0.23f),
        new(0.94f, 0.44f), new(1f, 0.45f),
    ];

    private static readonly Color MountainSkyTop = Color.FromBytes(104, 150, 196);
    private static readonly Color MountainSkyLow = Color.FromBytes(200, 222, 232);
    private static readonly Color RockLit = Color.FromBytes(112, 128, 148);
    private static readonly Color RockShade = Color.FromBytes(80, 94, 114);
    private static readonly Color SnowLit = Color.FromBytes(236, 240, 246);
    private static readonly Color SnowShade = Color.FromBytes(196, 206, 222);
    private static readonly Color HillLit = Color.FromBytes(70, 112, 64);
    private static readonly Color HillShade = Color.FromBytes(50, 86, 52);
    private static readonly Color Pine = Color.FromBytes(22, 48, 34);
    private static readonly Color LakeDeep = Color.FromBytes(46, 96, 140);
    private static readonly Color LakeLight = Color.FromBytes(96, 150, 186);
    private static readonly Color Grass = Color.FromBytes(96, 112, 52);
    private static readonly Color GrassLow = Color.FromBytes(66, 82, 38);

    private static readonly Color DesertSkyTop = Color.FromBytes(150, 170, 190);
    private static readonly Color DesertSkyLow = Color.FromBytes(238, 206, 158);
    private static readonly Color MesaLit = Color.FromBytes(184, 88, 54);
    private static readonly Color MesaShade = Color.FromBytes(132, 60, 40);
    private static readonly Color Sand = Color.FromBytes(222, 182, 116);
    private static readonly Color SandShade = Color.FromBytes(192, 148, 88);
    private static readonly Color Cactus = Color.FromBytes(70, 112, 62);
    private static readonly Color DeadWood = Color.FromBytes(214, 200, 176);

    public static void PaintMountains(Pixmap pixmap)
    {
        var size = new Vector2(pixmap.Width, pixmap.Height);
        // One pixel's height as a fraction of the picture, which Faceted uses to keep the softened
        // crest one pixel deep at different sizes.
        var pixel = 1f / pixmap.Height;
        pixmap.FillWith(p =>
        {
            var at = p / size;
            var color = Color.Lerp(MountainSkyTop, MountainSkyLow, Math.Clamp(at.Y / 0.5f, 0f, 1f));
            // The snow line wavers between 0.235 and 0.285, so the 0.14 summit is capped and the
            // 0.30 peak stays bare. The second call gets the same crest and point, so coverage and
            // facet match and only the colours differ.
            var rock = Faceted(MountainPeaks, at, pixel, RockLit, RockShade);
            // Snow on the peaks that rise high enough.
            if (rock.A > 0f && at.Y < 0.26f + 0.015f * MathF.Sin(at.X * 90f) + 0.01f * MathF.Sin(at.X * 230f)) rock = Faceted(MountainPeaks, at, pixel, SnowLit, SnowShade);
            color = Over(color, rock);
            color = Over(color, Faceted(MountainHills, at, pixel, HillLit, HillShade));
            if (at.Y >= 0.66f)
            {
                // Ripple stays within 0 to 1. At the lower shore the blend reaches at most 0.14 ×
                // 3 + 0.12 = 0.54, so the water never becomes fully LakeLight.
                var ripple = 0.5f + 0.5f * MathF.Sin(at.X * 60f + at.Y * 240f) * MathF.Sin(at.Y * 90f);
                color = Color.Lerp(LakeDeep, LakeLight, (at.Y - 0.66f) * 3f + ripple * 0.12f);
            }
            // Replaces the lake colour outright from 0.80 down, so this test has to follow the
            // lake's.
            if (at.Y >= 0.80f) color = Color.Lerp(Grass, GrassLow, (at.Y - 0.80f) / 0.2f);
            return color;
        });
        PineRow(pixmap, 0.66f, 0.09f, 26, seed: 3);
        // Drawn after the far row so that these fewer, taller pines overlap it.
        PineRow(pixmap, 0.84f, 0.17f, 9, seed: 11);
    }

    public static void PaintDesert(Pixmap pixmap)
    {
        var size = new Vector2(pixmap.Width, pixmap.Height);
        var pixel = 1f / pixmap.Height;
        pixmap.FillWith(p =>
        {
            var at = p / size;
            var color = Color.Lerp(DesertSkyTop, DesertSkyLow, Math.Clamp(at.Y / 0.5f, 0f, 1f));
            // Strata repeat about every 0.045 of the height and darken roughly three tenths of it.
            // Alpha is passed on unchanged, so the crest keeps its soft edge.
            var mesa = Faceted(Mesas, at, pixel, MesaLit, MesaShade);
            // Darker strata across the mesa walls.
            if (mesa.A > 0f && MathF.Sin(at.Y * 140f) > 0.6f) mesa = new Color(mesa.R * 0.86f, mesa.G * 0.86f, mesa.B * 0.86f, mesa.A);
            color = Over(color, mesa);
            var dune = 0.58f + 0.03f * MathF.Sin(at.X * 9f) + 0.02f * MathF.Sin(at.X * 23f + 1f);
            if (at.Y >= dune)
            {
                // Faces that tilt toward the light (down to the right) are lighter; farther down the sand deepens.
                var slope = MathF.Cos(at.X * 9f) * 0.27f + MathF.Cos(at.X * 23f + 1f) * 0.46f;
                // The slope is the derivative of the dune line: 0.03 × 9 = 0.27 and 0.02 × 23 =
                // 0.46. Changing a wave in the dune means changing its cosine term too, or the
                // light will no longer follow the shape.
                var light = Math.Clamp(0.5f + slope * 0.7f - (at.Y - dune) * 0.8f, 0f, 1f);
                color = Color.Lerp(SandShade, Sand, light);
            }
            return color;
        });
        float[] cacti = [0.14f, 0.37f, 0.81f];
        // Odd entries stand lower and larger: the middle cactus has its base at 0.88 and height
        // 0.22, the outer two 0.80 and 0.16, which makes it look nearer.
        for (var i = 0; i < cacti.Length; i++) PaintCactus(pixmap, cacti[i], 0.80f + i % 2 * 0.08f, 0.16f + i % 2 * 0.06f);
        PaintDeadTree(pixmap, 0.62f, 0.86f, 0.2f);
    }

    /// <summary>The layer below a crest line; each facet lit or shaded by the way its slope faces.</summary>
    private static Color Faceted(Vector2[] crest, Vector2 at, float pixel, Color lit, Color shade)
    {
        var crestY = CrestHeight(crest, at.X);
        // Coverage is one half on the crest, full half a pixel below it and zero half a pixel
        // above.
        var coverage = Math.Clamp((at.Y - crestY) / pixel + 0.5f, 0f, 1f);
        if (coverage <= 0f) return Color.Clear;
        // Facets meet along lines that lean away from each crest point, so faces read as planes, not bands.
        var face = 0;
        // The last boundary passed wins. The line from the peak at (0.27, 0.18) leans right by
        // 0.3, so at y 0.28 its facet begins at x 0.30. Stopping before the last point keeps
        // crest[face + 1] in range.
        for (var i = 1; i < crest.Length - 1; i++)
        {
            var lean = crest[i].Y < crest[i - 1].Y ? 0.3f : -0.15f;
            if (at.X >= crest[i].X + lean * (at.Y - crest[i].Y)) face = i;
        }
        var color = crest[face + 1].Y > crest[face].Y ? lit : shade;
        // The factor cycles through 0.95, 1 and 1.05 by facet, so neighbours with the same light
        // still differ.
        var variation = 1f + 0.05f * (face * 7 % 3 - 1);
        return new Color(color.R * variation, color.G * variation, color.B * variation, coverage);
    }

    private static float CrestHeight(Vector2[] crest, float x)
    {
        for (var i = 1; i < crest.Length; i++)
        {
            var a = crest[i - 1];
            var b = crest[i];
            // Linear between the two points: x 0.04 on MountainPeaks lies midway from 0.42 to
            // 0.30, giving 0.36.
            if (x <= b.X) return a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        }
        return crest[^1].Y;
    }

    /// <summary>A row of pines standing on the line <paramref name="baseY"/>, of varied heights.</summary>
    private static void PineRow(Pixmap pixmap, float baseY, float height, int count, int seed)
    {
        // A fixed seed repeats the same trees in a thumbnail and a backdrop. Each tree takes three
        // draws in a set order, so adding or moving one changes the row.
        var random = new Random(seed);
        Span<Vector2> tree = stackalloc Vector2[3];
        for (var i = 0; i < count; i++)
        {
            // Each tree stays in the middle three fifths of its own slot, which varies the spacing
            // without letting two trunks coincide.
            var x = (i + 0.2f + (float)random.NextDouble() * 0.6f) / count * pixmap.Width;
            var tall = height * (0.6f + (float)random.NextDouble() * 0.5f) * pixmap.Height;
            var bottom = baseY * pixmap.Height + (float)random.NextDouble() * 0.02f * pixmap.Height;
            for (var tier = 0; tier < 3; tier++)
            {
                // Higher tiers have lower tops and raised feet, so they show mainly as notches in
                // the outline: at 0.44 of the height the first triangle is 0.134 wide on each
                // side, the third 0.16.
                var top = bottom - tall * (1f - tier * 0.22f);
                var foot = bottom - tall * tier * 0.22f;
                var half = tall * (0.24f - tier * 0.04f);
                tree[0] = new Vector2(x, top);
                tree[1] = new Vector2(x + half, foot);
                tree[2] = new Vector2(x - half, foot);
                pixmap.FillPolygon(tree, Pine);
            }
        }
    }

    private static void PaintCactus(Pixmap pixmap, float x, float baseY, float height)
    {
        var h = pixmap.Height;
        var centre = x * pixmap.Width;
        var bottom = baseY * h;
        var trunk = height * h;
        // Width follows the picture's height, not its width, so the cactus keeps its proportions
        // in wide or narrow pictures.
        var width = trunk * 0.16f;
        pixmap.FillRoundedRect(centre - width * 0.5f, bottom - trunk, width, trunk, width * 0.5f, Cactus);
        pixmap.FillRoundedRect(centre - width * 1.9f, bottom - trunk * 0.62f, width * 0.8f, trunk * 0.3f, width * 0.4f, Cactus);
        // Joins the arm to the trunk: it runs from 1.9 to 0.3 widths left of centre, ending inside
        // the trunk's half width of 0.5.
        pixmap.FillRoundedRect(centre - width * 1.9f, bottom - trunk * 0.4f, width * 1.6f, width * 0.7f, width * 0.35f, Cactus);
        pixmap.FillRoundedRect(centre + width * 1.1f, bottom - trunk * 0.78f, width * 0.8f, trunk * 0.34f, width * 0.4f, Cactus);
        pixmap.FillRoundedRect(centre + width * 0.3f, bottom - trunk * 0.5f, width * 1.6f, width * 0.7f, width * 0.35f, Cactus);
    }

    /// <summary>A bleached dead tree: a bent trunk and a few bare branches.</summary>
    private static void PaintDeadTree(Pixmap pixmap, float x, float baseY, float height)
    {
        var h = pixmap.Height;
        var foot = new Vector2(x * pixmap.Width, baseY * h);
        var fork = foot + new Vector2(h * 0.02f, -height * h * 0.6f);
        var thickness = height * h * 0.06f;
        pixmap.DrawLine(foot, fork, thickness, DeadWood);
        // Branch lengths are fractions of the picture's height, not of the height argument, which
        // scales only the trunk and the line thicknesses.
        pixmap.DrawLine(fork, fork + new Vector2(-h * 0.07f, -h * 0.08f), thickness * 0.6f, DeadWood);
        pixmap.DrawLine(fork, fork + new Vector2(h * 0.06f, -h * 0.1f), thickness * 0.6f, DeadWood);
        // The twig starts at the midpoint of the right branch, so moving that branch means moving
        // this start.
        pixmap.DrawLine(fork + new Vector2(h * 0.03f, -h * 0.05f), fork + new Vector2(h * 0.08f, -h * 0.05f), thickness * 0.4f, DeadWood);
    }

    /// <summary>
    /// Alpha serves only as the blend amount; the top colour is made opaque first, so coverage does
    /// not also thin the result.
    /// </summary>
    private static Color Over(Color under, Color over) => Color.Lerp(under, over.WithAlpha(1f), over.A);
}
