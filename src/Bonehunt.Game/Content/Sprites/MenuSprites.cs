/*
 * Paints the pictures of the menus in code: tintable icons, a stretchable outline, mission tiles
 * and map landscapes. Each static sprite ties a name and size to a painter, often through a lambda
 * that fixes the painter's options, so one method serves several sprites. The tiles go through
 * PaintTile, which layers rim, body, accent bar and badge in that order. The outline is instead
 * computed pixel by pixel from the distance to a rounded box. The landscapes' painters live in
 * Landscapes.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Content.Sprites;

/// <summary>
/// The menus' pictures, painted in code: white icons that an image's colour tints, the selection outline,
/// the mission tiles of each map (plain, and completed with a check badge) and the two map landscapes.
/// </summary>
public static class MenuSprites
{
    public const int TileSize = 200;
    private const int IconSize = 128;
    private const int OutlineSize = 64;
    /// <summary>
    /// Also serves as the nine-slice border, so the corners keep their shape while the 64 - 2 * 24
    /// = 16 pixels between them stretch.
    /// </summary>
    private const int OutlineRadius = 24;
    private const int TileRadius = 20;
    private const float Stroke = 16f;

    private static readonly Color Completed = Color.FromBytes(88, 190, 110);

    public static readonly Sprite Padlock = new("Padlock", IconSize, IconSize, PaintPadlock);
    public static readonly Sprite ChevronLeft = new("ChevronLeft", IconSize, IconSize, p => PaintChevron(p, pointsLeft: true));
    public static readonly Sprite ChevronRight = new("ChevronRight", IconSize, IconSize, p => PaintChevron(p, pointsLeft: false));
    public static readonly Sprite ArrowBack = new("ArrowBack", IconSize, IconSize, PaintArrowBack);
    public static readonly Sprite Gear = new("Gear", IconSize, IconSize, PaintGear);
    public static readonly Sprite Map = new("Map", IconSize, IconSize, PaintMap);

    /// <summary>A rounded outline, nine-sliced: the selection marker around a tile or a card.</summary>
    public static readonly Sprite Outline = new("Outline", OutlineSize, OutlineSize,
        p => PaintOutline(p, OutlineRadius, 6f), SpriteBorder.All(OutlineRadius));

    /// <summary>The tiles' shape in white, for what covers a tile.</summary>
    public static readonly Sprite TileMask = new("TileMask", TileSize, TileSize,
        p => p.FillRoundedRect(0f, 0f, TileSize, TileSize, TileRadius, Color.White));

    /// <summary>
    /// A map's plain and completed tiles repeat the same three colours, so a change to one must be
    /// made in the other too.
    /// </summary>
    public static readonly Sprite MountainsTile = new("Tile_Mountains", TileSize, TileSize,
        p => PaintTile(p, Color.FromBytes(48, 70, 62), Color.FromBytes(26, 38, 36), Color.FromBytes(96, 164, 112), completed: false));
    public static readonly Sprite MountainsTileCompleted = new("Tile_Mountains_Completed", TileSize, TileSize,
        p => PaintTile(p, Color.FromBytes(48, 70, 62), Color.FromBytes(26, 38, 36), Color.FromBytes(96, 164, 112), completed: true));
    public static readonly Sprite DesertTile = new("Tile_Desert", TileSize, TileSize,
        p => PaintTile(p, Color.FromBytes(96, 66, 44), Color.FromBytes(52, 36, 26), Color.FromBytes(226, 164, 82), completed: false));
    public static readonly Sprite DesertTileCompleted = new("Tile_Desert_Completed", TileSize, TileSize,
        p => PaintTile(p, Color.FromBytes(96, 66, 44), Color.FromBytes(52, 36, 26), Color.FromBytes(226, 164, 82), completed: true));

    /// <summary>
    /// The backdrop and the card share a painter at two sizes, both 16:9, so the scene keeps its
    /// proportions.
    /// </summary>
    public static readonly Sprite MountainsBackdrop = new("Backdrop_Mountains", 960, 540, Landscapes.PaintMountains);
    public static readonly Sprite MountainsCard = new("Card_Mountains", 480, 270, Landscapes.PaintMountains);
    public static readonly Sprite DesertCard = new("Card_Desert", 480, 270, Landscapes.PaintDesert);

    private static void PaintPadlock(Pixmap pixmap)
    {
        pixmap.FillRing(new Vector2(64f, 50f), 32f, 13f, Color.White);
        // Covers the ring from y = 54 down, so only the upper part is left as the shackle.
        pixmap.FillRoundedRect(20f, 54f, 88f, 64f, 12f, Color.White);
    }

    private static void PaintChevron(Pixmap pixmap, bool pointsLeft)
    {
        var tip = new Vector2(pointsLeft ? 40f : 88f, 64f);
        var back = pointsLeft ? 84f : 44f;
        pixmap.DrawLine(new Vector2(back, 22f), tip, Stroke, Color.White);
        pixmap.DrawLine(tip, new Vector2(back, 106f), Stroke, Color.White);
    }

    private static void PaintArrowBack(Pixmap pixmap)
    {
        var tip = new Vector2(26f, 64f);
        pixmap.DrawLine(tip, new Vector2(104f, 64f), Stroke, Color.White);
        pixmap.DrawLine(tip, new Vector2(62f, 28f), Stroke, Color.White);
        pixmap.DrawLine(tip, new Vector2(62f, 100f), Stroke, Color.White);
    }

    private static void PaintGear(Pixmap pixmap)
    {
        var center = new Vector2(64f, 64f);
        pixmap.FillRing(center, 44f, 22f, Color.White);
        // One buffer is refilled for each tooth. Allocating inside the loop would take more stack
        // on each pass, as it is freed only when the method returns.
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.Tau * i / 8f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The direction turned by a quarter, so a tooth can be laid out in its own axes and
            // come out rotated.
            var across = new Vector2(-along.Y, along.X);
            // The corners go round the tooth in order, so its sides don't cross. The first tooth
            // gets (102, 53), (124, 56), (124, 72) and (102, 75): narrower outside, and rooted
            // inside the ring's radius of 44.
            tooth[0] = center + along * 38f - across * 11f;
            tooth[1] = center + along * 60f - across * 8f;
            tooth[2] = center + along * 60f + across * 8f;
            tooth[3] = center + along * 38f + across * 11f;
            pixmap.FillPolygon(tooth, Color.White);
        }
    }

    /// <summary>A folded map: three panels, the middle one set back.</summary>
    private static void PaintMap(Pixmap pixmap)
    {
        Span<Vector2> panel = stackalloc Vector2[4];
        float[] lefts = [14f, 48f, 82f];
        for (var i = 0; i < lefts.Length; i++)
        {
            // Swaps the slope from panel to panel: the top edge falls from 24 to 34, rises from 34
            // to 24, then falls again, so neighbouring edges meet at the same height like folds.
            var raised = i % 2 == 0 ? 0f : 10f;
            panel[0] = new Vector2(lefts[i], 24f + raised);
            panel[1] = new Vector2(lefts[i] + 32f, 24f + 10f - raised);
            panel[2] = new Vector2(lefts[i] + 32f, 104f + 10f - raised);
            panel[3] = new Vector2(lefts[i], 104f + raised);
            pixmap.FillPolygon(panel, i % 2 == 0 ? Color.White : new Color(1f, 1f, 1f, 0.7f));
        }
    }

    private static void PaintOutline(Pixmap pixmap, float radius, float thickness)
    {
        var half = new Vector2(pixmap.Width, pixmap.Height) * 0.5f;
        pixmap.FillWith(p =>
        {
            // The box is drawn in by a pixel to leave room for the soft outer edge. The radius
            // shrinks by the same pixel, which keeps the corner's centre 24 from the sides, on the
            // slice border.
            var distance = RoundedBoxDistance(p - half, half - new Vector2(1f), radius - 1f);
            // Full inside a band from the edge to the thickness inwards, fading over one pixel at
            // both sides. With a thickness of 6, distances of 0 and -6 give 0.5, -3 gives 1, and
            // 0.5 or -6.5 gives 0.
            var coverage = Math.Clamp(0.5f - (MathF.Abs(distance + thickness * 0.5f) - thickness * 0.5f), 0f, 1f);
            return Color.White.WithAlpha(coverage);
        });
    }

    /// <summary>A shaded tile with its map's colour along the bottom; a completed one has a green rim and a check badge.</summary>
    private static void PaintTile(Pixmap pixmap, Color top, Color bottom, Color accent, bool completed)
    {
        var size = pixmap.Width;
        var inset = 0f;
        if (completed)
        {
            pixmap.FillRoundedRect(0f, 0f, size, size, TileRadius, Completed);
            inset = 6f;
        }
        // Laid over the green shape, so 6 pixels of it remain as the rim. The radius drops from 20
        // to 14 to keep that rim even round the corners.
        pixmap.FillRoundedRect(inset, inset, size - inset * 2f, size - inset * 2f, TileRadius - inset, top, bottom);
        pixmap.FillRoundedRect(24f, size - 30f, size - 48f, 8f, 4f, accent);
        if (!completed) return;
        var badge = new Vector2(size - 34f, 34f);
        pixmap.FillCircle(badge, 22f, Completed);
        // The check's two strokes share this point, so they join without a gap.
        var corner = badge + new Vector2(-3f, 8f);
        pixmap.DrawLine(badge + new Vector2(-11f, -1f), corner, 6f, Color.White);
        pixmap.DrawLine(corner, badge + new Vector2(11f, -9f), 6f, Color.White);
    }

    /// <summary>
    /// The signed distance to a rounded box: negative inside, 0 on the edge, positive outside. With
    /// a half size of 31 and a radius of 23, the point (31, 0) gives q = (23, -8) and so 23 + 0 -
    /// 23 = 0, and the centre gives 0 - 8 - 23 = -31.
    /// </summary>
    private static float RoundedBoxDistance(Vector2 fromCenter, Vector2 half, float radius)
    {
        var q = Vector2.Abs(fromCenter) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
