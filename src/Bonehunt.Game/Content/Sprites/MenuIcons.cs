/*
 * Paints the small menu icons in code, each as a static sprite that pairs a name and a pixel size
 * with a painter method. A painter gets the sprite's pixmap and draws in pixel coordinates, with y
 * growing downwards. Shapes go down from back to front, so the order of calls decides what covers
 * what. The painters share no changing state, only the stroke width and the coin's colours, and
 * the two chevrons share one painter that takes the direction.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Content.Sprites;

/// <summary>
/// The icons of the rifle shop, the options and the consent dialog, painted as shapes. All but the coin are
/// white, so an image's colour tints them; each is square, painted on a 128-pixel grid.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// The painters' coordinates are written out for this grid and don't scale with it, so changing
    /// the size means redrawing the shapes.
    /// </summary>
    private const int Size = 128;
    private const float Stroke = 12f;

    /// <summary>
    /// Static fields initialise from top to bottom. The coin's colours stand above the sprites, so
    /// a painter run during that initialisation would already find them set.
    /// </summary>
    private static readonly Color CoinRim = Color.FromBytes(201, 128, 32);
    private static readonly Color CoinFace = Color.FromBytes(242, 169, 59);
    private static readonly Color CoinShine = Color.FromBytes(255, 214, 130);

    public static readonly Sprite Padlock = new("Icon_Padlock", Size, Size, PaintPadlock);
    public static readonly Sprite Coin = new("Icon_Coin", Size, Size, PaintCoin);
    public static readonly Sprite ChevronLeft = new("Icon_ChevronLeft", Size, Size, p => PaintChevron(p, pointsRight: false));
    public static readonly Sprite ChevronRight = new("Icon_ChevronRight", Size, Size, p => PaintChevron(p, pointsRight: true));
    public static readonly Sprite Check = new("Icon_Check", Size, Size, PaintCheck);
    public static readonly Sprite Cross = new("Icon_Cross", Size, Size, PaintCross);
    public static readonly Sprite Back = new("Icon_Back", Size, Size, PaintBack);
    public static readonly Sprite Bullets = new("Icon_Bullets", Size, Size, PaintBullets);
    public static readonly Sprite Reload = new("Icon_Reload", Size, Size, PaintReload);
    public static readonly Sprite Scope = new("Icon_Scope", Size, Size, PaintScope);
    public static readonly Sprite Link = new("Icon_Link", Size, Size, PaintLink);

    /// <summary>A rounded square for the upgrade rows' level marks.</summary>
    public static readonly Sprite LevelSquare = new("Icon_LevelSquare", 64, 64,
        p => p.FillRoundedRect(4f, 4f, 56f, 56f, 12f, Color.White, new Color(0.85f, 0.85f, 0.85f)));

    private static void PaintPadlock(Pixmap p)
    {
        // The ring's centre and radius put the shackle's sides at 64 ± 34, so the legs below have
        // their outer edges at x = 30 and x = 98.
        p.FillRing(new Vector2(64f, 52f), 34f, Stroke + 2f, Color.White);
        // The shackle's lower half hides behind the body; its legs reach into it.
        p.FillRect(30f, 50f, Stroke + 2f, 20f, Color.White);
        p.FillRect(84f, 50f, Stroke + 2f, 20f, Color.White);
        // Painted after the shackle, because the body has to cover the ring's lower half and the
        // ends of the legs, which run from y = 50 to 70.
        p.FillRoundedRect(18f, 60f, 92f, 62f, 14f, Color.White);
        // The keyhole is dark, not white, so it still shows when a tint colours the body.
        p.FillCircle(new Vector2(64f, 86f), 9f, Color.Black.WithAlpha(0.55f));
        p.FillRect(60f, 88f, 8f, 18f, Color.Black.WithAlpha(0.55f));
    }

    private static void PaintCoin(Pixmap p)
    {
        var center = new Vector2(64f, 64f);
        // The face's radius is 10 less than the rim's, which leaves a 10-pixel border of the
        // darker colour.
        p.FillCircle(center, 58f, CoinRim);
        p.FillCircle(center, 48f, CoinFace);
        p.FillRing(center, 40f, 5f, CoinRim);
        // A raised bar across the face, lit from the top left.
        p.FillRoundedRect(52f, 38f, 24f, 52f, 8f, CoinRim);
        // The same bar moved 4 pixels up and left. What stays visible of the darker one is a
        // 4-pixel edge at the right and bottom, which reads as depth.
        p.FillRoundedRect(48f, 34f, 24f, 52f, 8f, CoinShine);
        p.FillCircle(new Vector2(44f, 42f), 6f, Color.White.WithAlpha(0.6f));
    }

    private static void PaintChevron(Pixmap p, bool pointsRight)
    {
        // The two directions mirror each other about x = 64: 88 becomes 40 and 44 becomes 84. Both
        // strokes end in the same tip, so they join there.
        var tip = pointsRight ? 88f : 40f;
        var back = pointsRight ? 44f : 84f;
        p.DrawLine(new Vector2(back, 22f), new Vector2(tip, 64f), Stroke + 4f, Color.White);
        p.DrawLine(new Vector2(tip, 64f), new Vector2(back, 106f), Stroke + 4f, Color.White);
    }

    private static void PaintCheck(Pixmap p)
    {
        p.DrawLine(new Vector2(22f, 66f), new Vector2(52f, 96f), Stroke + 4f, Color.White);
        p.DrawLine(new Vector2(52f, 96f), new Vector2(106f, 32f), Stroke + 4f, Color.White);
    }

    private static void PaintCross(Pixmap p)
    {
        p.DrawLine(new Vector2(30f, 30f), new Vector2(98f, 98f), Stroke, Color.White);
        p.DrawLine(new Vector2(98f, 30f), new Vector2(30f, 98f), Stroke, Color.White);
    }

    private static void PaintBack(Pixmap p)
    {
        p.DrawLine(new Vector2(26f, 64f), new Vector2(104f, 64f), Stroke, Color.White);
        p.DrawLine(new Vector2(26f, 64f), new Vector2(60f, 30f), Stroke, Color.White);
        p.DrawLine(new Vector2(26f, 64f), new Vector2(60f, 98f), Stroke, Color.White);
    }

    /// <summary>Three rounds standing side by side: the fire rate.</summary>
    private static void PaintBullets(Pixmap p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Each round is 22 wide and starts 32 after the last, at x = 22, 54 and 86, which
            // leaves gaps of 10.
            var x = 22f + i * 32f;
            p.FillRoundedRect(x, 52f, 22f, 60f, 3f, Color.White);
            // The tip's base is at y = 54, 2 pixels below the case's top at 52, so the overlap
            // hides any seam between them.
            ReadOnlySpan<Vector2> tip = [new(x, 54f), new(x + 4f, 30f), new(x + 11f, 16f), new(x + 18f, 30f), new(x + 22f, 54f)];
            p.FillPolygon(tip, Color.White);
            p.FillRect(x - 2f, 98f, 26f, 5f, Color.Black.WithAlpha(0.35f));
        }
    }

    /// <summary>A circling arrow: the reload speed.</summary>
    private static void PaintReload(Pixmap p)
    {
        var center = new Vector2(64f, 66f);
        const float radius = 40f;
        const int segments = 36;
        var previous = center + new Vector2(radius, 0f);
        for (var i = 1; i <= segments; i++)
        {
            // The float cast matters, as integer division would give 0 until the last step. The
            // sweep covers 0.8 of a turn in 36 steps of 8 degrees, ending at 288 and leaving a
            // 72-degree gap at the upper right.
            var angle = i / (float)segments * MathF.Tau * 0.8f;
            var next = center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            p.DrawLine(previous, next, Stroke, Color.White);
            previous = next;
        }
        // The head sits at the arc's start, not its end: its base lies at y = 68 across the stroke
        // at x = 104, and its tip points up to y = 40, into the gap.
        ReadOnlySpan<Vector2> head = [new(center.X + radius - 22f, center.Y + 2f), new(center.X + radius + 22f, center.Y + 2f), new(center.X + radius, center.Y - 26f)];
        p.FillPolygon(head, Color.White);
    }

    /// <summary>A reticle: the maximum zoom.</summary>
    private static void PaintScope(Pixmap p)
    {
        var center = new Vector2(64f, 64f);
        p.FillRing(center, 46f, Stroke - 2f, Color.White);
        // The four hairs cross the ring and stop 18 pixels from the centre, which keeps the dot
        // apart from them.
        p.DrawLine(new Vector2(64f, 8f), new Vector2(64f, 46f), 8f, Color.White);
        p.DrawLine(new Vector2(64f, 82f), new Vector2(64f, 120f), 8f, Color.White);
        p.DrawLine(new Vector2(8f, 64f), new Vector2(46f, 64f), 8f, Color.White);
        p.DrawLine(new Vector2(82f, 64f), new Vector2(120f, 64f), 8f, Color.White);
        p.FillCircle(center, 6f, Color.White);
    }

    /// <summary>An arrow leaving a box: a page that opens outside the game.</summary>
    private static void PaintLink(Pixmap p)
    {
        p.DrawLine(new Vector2(20f, 40f), new Vector2(20f, 108f), 10f, Color.White);
        p.DrawLine(new Vector2(20f, 108f), new Vector2(88f, 108f), 10f, Color.White);
        // The right side and the top below are cut short, leaving the box's corner at (88, 40)
        // open. The arrow's shaft runs through exactly that point.
        p.DrawLine(new Vector2(88f, 108f), new Vector2(88f, 76f), 10f, Color.White);
        p.DrawLine(new Vector2(20f, 40f), new Vector2(52f, 40f), 10f, Color.White);
        p.DrawLine(new Vector2(54f, 74f), new Vector2(104f, 24f), 10f, Color.White);
        p.DrawLine(new Vector2(72f, 22f), new Vector2(106f, 22f), 10f, Color.White);
        p.DrawLine(new Vector2(106f, 22f), new Vector2(106f, 56f), 10f, Color.White);
    }
}
