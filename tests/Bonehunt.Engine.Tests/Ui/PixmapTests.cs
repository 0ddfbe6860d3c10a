/*
 * Draws shapes into small in-memory pixmaps and reads single pixels back to check coverage,
 * blending and replacement. The sampled pixels are chosen well inside or outside a shape, except
 * along the rounded corner, where partial alpha is wanted. The last test checks that a sprite runs
 * its paint callback on a pixmap of its own size.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class PixmapTests
{
    private static readonly Color Amber = Color.FromBytes(0xF2, 0xA9, 0x3B);

    [Fact]
    public void A_rounded_panel_is_solid_inside_clear_beyond_its_corners_and_soft_along_the_curve()
    {
        var pixmap = new Pixmap(64, 64);
        pixmap.FillRoundedRect(0f, 0f, 64f, 64f, 16f, Amber);

        Assert.Equal(Amber, pixmap.GetPixel(32, 32));
        Assert.Equal(Amber, pixmap.GetPixel(0, 32));
        Assert.Equal(0f, pixmap.GetPixel(0, 0).A);
        Assert.Equal(0f, pixmap.GetPixel(63, 63).A);
        // The corner's curve is centred on (16, 16), so the diagonal crosses it once. Pixel (4, 4)
        // has its centre about 16.26 away, just past the radius of 16, and that is where a partial
        // alpha is expected.
        var alongTheCurve = Enumerable.Range(0, 16).Select(i => pixmap.GetPixel(i, i).A).ToList();
        Assert.Contains(alongTheCurve, a => a is > 0.05f and < 0.95f);
    }

    [Fact]
    public void Shapes_blend_over_what_is_there_and_fills_replace_it()
    {
        var pixmap = new Pixmap(8, 8);
        pixmap.Fill(Color.Black);
        // Half-transparent white over opaque black gives 0.5 × 1 + 0.5 × 0 = 0.5 in red, while
        // alpha stays at 1.
        pixmap.FillRect(0f, 0f, 8f, 8f, Color.White.WithAlpha(0.5f));
        var blended = pixmap.GetPixel(3, 3);

        pixmap.FillVerticalGradient(Color.Black, Color.White);

        Assert.Equal(0.5f, blended.R, 0.01f);
        Assert.Equal(1f, blended.A);
        Assert.Equal(0f, pixmap.GetPixel(0, 0).R);
        Assert.Equal(1f, pixmap.GetPixel(0, 7).R);
    }

    [Fact]
    public void A_ring_has_a_clear_middle_and_a_line_and_polygon_cover_what_they_cross()
    {
        var pixmap = new Pixmap(40, 40);
        // Pixel (20, 3) is about 16.5 from the centre and lies in the band; (20, 10) is about 9.5
        // away, in the hollow.
        pixmap.FillRing(new Vector2(20f, 20f), 18f, 4f, Color.White);
        // A line of width 1 centred on y 0.5 covers exactly row 0. Pixel (10, 0) is outside the
        // ring, so only the line can fill it.
        pixmap.DrawLine(new Vector2(0f, 0.5f), new Vector2(40f, 0.5f), 1f, Color.White);
        // The triangle narrows downwards: at y 22.5 it spans x 19.75 to 20.25, which leaves pixel
        // (17, 22) clear.
        pixmap.FillPolygon([new Vector2(17f, 17f), new Vector2(23f, 17f), new Vector2(20f, 23f)], Amber);

        Assert.Equal(1f, pixmap.GetPixel(20, 3).A);
        Assert.Equal(0f, pixmap.GetPixel(20, 10).A);
        Assert.Equal(1f, pixmap.GetPixel(10, 0).A);
        Assert.Equal(Amber, pixmap.GetPixel(20, 18));
        Assert.Equal(0f, pixmap.GetPixel(17, 22).A);
    }

    [Fact]
    public void A_sprite_paints_a_fresh_pixmap_of_its_size()
    {
        var sprite = new Sprite("Dot", 4, 2, p => p.SetPixel(3, 1, Amber), SpriteBorder.All(1));

        var painted = sprite.Paint();

        Assert.Equal((4, 2), (painted.Width, painted.Height));
        Assert.Equal(Amber, painted.GetPixel(3, 1));
        Assert.Equal(0f, painted.GetPixel(0, 0).A);
        // A zero width is refused when the sprite is constructed, before there is anything to
        // paint.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Empty", 0, 4, _ => { }));
    }
}
