/*
 * Checks how interface elements get their screen rectangles, scale, alpha and draw order. Elements
 * are built under a canvas, a step of the world runs the layout, and the results are read from the
 * elements and from the canvas's draw list. Positions grow to the right and down, so an anchor of
 * (1, 1) is the bottom-right corner. ScreenRect is in window pixels, while Size and the canvas
 * size are in unscaled canvas units.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class LayoutTests
{
    private static RectTransform Rect(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = new SceneObject("Element", parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>
    /// Sets both scale fields to fixed values, so that comparing whole rectangles comes down to
    /// position and size.
    /// </summary>
    private static UiRect Plain(UiRect rect) => rect with { CanvasScale = 1f, Scale = Vector2.One };

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas size is the
    /// window divided by it. For 1280x1024 that is the smaller of 0.667 and 0.948, so the canvas is
    /// 1920 wide and 1024 / 0.667 = 1536 high.
    /// </summary>
    public static TheoryData<float, float, float, Vector2> Windows => new()
    {
        { 1920f, 1080f, 1f, new Vector2(1920f, 1080f) },
        { 1280f, 720f, 2f / 3f, new Vector2(1920f, 1080f) },
        { 1280f, 1024f, 2f / 3f, new Vector2(1920f, 1536f) },
        { 3840f, 1080f, 1f, new Vector2(3840f, 1080f) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_scales_to_fit_the_window_and_a_stretched_element_fills_it(float width, float height, float scale, Vector2 canvasSize)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var full = Rect(canvas.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var corner = new SceneObject("Corner", canvas.Transform).AddComponent<RectTransform>()
            .Place(Vector2.One, new Vector2(-48f, -48f), new Vector2(200f, 100f));

        // Set after the elements are built, so the canvas has to pick up the size during the step.
        test.World.Input.Devices.WindowSize = new Vector2(width, height);
        test.Step();

        Assert.Equal(scale, canvas.Scale, 5);
        Assert.Equal(canvasSize, canvas.Size);
        Assert.Equal(new UiRect(0f, 0f, width, height), Plain(full.ScreenRect));
        Assert.Equal(scale, full.ScreenRect.CanvasScale, 5);
        // The point given to Place serves as anchor and pivot, so the element's bottom-right
        // corner sits 48 units in from the canvas corner. Its left edge is then 48 + 200 = 248
        // units from the right, and its top 48 + 100 = 148 from the bottom.
        AssertNear(new UiRect(width - 248f * scale, height - 148f * scale, 200f * scale, 100f * scale), corner.ScreenRect);
    }

    /// <summary>
    /// Size is the anchored span plus the size delta, and the pivot lands on the anchor point plus
    /// the position. In the first row the width is 1000 - 40 = 960, the pivot is at x = 600 + 10 =
    /// 610, and the left edge is 610 - 960 / 2 = 130.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // stretch across the parent (1000x500 at 100,100) with insets
        { Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(10f, -5f), new Vector2(-40f, -20f), new UiRect(130f, 105f, 960f, 480f) },
        // pinned to the parent's centre, pivot at its own bottom-right
        { new Vector2(0.5f), new Vector2(0.5f), Vector2.One, Vector2.Zero, new Vector2(200f, 100f), new UiRect(400f, 250f, 200f, 100f) },
        // pinned top-left, pivot top-left, moved right and down
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(30f, 20f), new Vector2(50f, 60f), new UiRect(130f, 120f, 50f, 60f) },
        // a horizontal band along the bottom, 80 high, pivot at the bottom
        { new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 80f), new UiRect(100f, 520f, 1000f, 80f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_an_element_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var parent = UiBuilder.Element("Parent", canvas.Transform, 100f, 100f, 1000f, 500f);
        var rect = Rect(parent.Transform, anchorMin, anchorMax, pivot, position, sizeDelta);

        // The window keeps its default size here, and the expected rectangles rely on that giving
        // a canvas scale of 1.
        test.Step();

        Assert.Equal(expected, Plain(rect.ScreenRect));
    }

    [Fact]
    public void A_scale_applies_about_the_pivot_and_children_inherit_it()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var panel = new SceneObject("Panel", canvas.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f), Vector2.Zero, new Vector2(800f, 400f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UiBuilder.Element("Child", panel.Transform, 0f, 0f, 100f, 100f);

        test.World.Input.Devices.WindowSize = new Vector2(1280f, 720f);
        test.Step();

        // The canvas scale of 2/3 times the panel's own 0.5 makes 1/3, so 800x400 becomes
        // 266.667x133.333. The centre pivot stays at (640, 360), which puts the left edge at 640 -
        // 133.333 = 506.667.
        AssertNear(new UiRect(506.667f, 293.333f, 266.667f, 133.333f), panel.ScreenRect);
        AssertNear(new UiRect(506.667f, 293.333f, 33.333f, 33.333f), child.ScreenRect);
        Assert.Equal(1f / 3f, child.ScreenRect.Scale.X, 4);
        // Size ignores scale: the child draws 33.333 pixels wide but still measures 100.
        Assert.Equal(new Vector2(100f, 100f), child.Size);
    }

    [Fact]
    public void Groups_multiply_alpha_and_draw_order_is_the_shown_hierarchy_in_pre_order()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var outer = UiBuilder.Element("Outer", canvas.Transform, 0f, 0f, 10f, 10f);
        outer.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.Element("Inner", outer.Transform, 0f, 0f, 10f, 10f);
        inner.Owner.AddComponent<CanvasGroup>().Alpha = 0.4f;
        UiBuilder.Element("Leaf", inner.Transform, 0f, 0f, 10f, 10f);
        UiBuilder.Element("Hidden", outer.Transform, 0f, 0f, 10f, 10f).Owner.SetActive(false);
        UiBuilder.Element("Last", canvas.Transform, 0f, 0f, 10f, 10f);
        var nested = UiBuilder.Canvas("Nested");
        // A canvas under another keeps its own draw list, so this one must be missing from the
        // outer list although its parent is shown there.
        nested.Transform.SetParent(outer.Transform);

        test.Step();

        Assert.Equal(["Hud", "Outer", "Inner", "Leaf", "Last"], canvas.DrawList.Select(e => e.Name));
        // Inner has 0.5 * 0.4 = 0.2 and Leaf, which has no group, takes the same. Last lies
        // outside the groups and stays at 1. Rounding hides the float error of the product.
        Assert.Equal([1f, 0.5f, 0.2f, 0.2f, 1f], canvas.DrawList.Select(e => MathF.Round(e.Alpha, 4)));
        Assert.Equal(["Nested"], nested.DrawList.Select(e => e.Name));
    }

    /// <summary>
    /// Allows 0.01 pixels because the expected numbers are rounded and scales such as 2/3 are not
    /// exact. The scale fields are not compared.
    /// </summary>
    private static void AssertNear(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
