/*
 * Drives pointer position, mouse buttons and wheel through the input devices and checks which
 * interface element reacts. Each test builds a canvas with UiBuilder in a fresh TestWorld, sets
 * device state, and runs a step so that the world routes it; UiBuilder.Click wraps this up for a
 * whole click. Buttons record their names in a list when clicked, so the list's content and order
 * show who received what. The tests cover blocking, canvas order, press and release, hover and
 * press scaling, sliders and scrolling.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// The centre of a 300 by 100 element placed at (100, 100), which is where the buttons and the
    /// tile under test sit.
    /// </summary>
    private static readonly Vector2 OnTheButton = new(250f, 150f);

    /// <summary>
    /// Filled by the buttons in click order. xUnit creates a new instance of the class for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<string> clicks = new();

    public static TheoryData<string, bool> Situations => new()
    {
        { "plain", true },
        { "touch-blocking panel above", false },
        { "panel above that blocks no raycasts", true },
        { "label above", true },
        { "not interactable", false },
        { "hidden", false },
        { "group not interactable", false },
        { "group blocks no raycasts", false },
        { "disabled button component", false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void A_click_reaches_the_button_only_when_nothing_stops_it(string situation, bool clicked)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        // The group spans the canvas and is the button's parent, so its flags are inherited by the
        // button without the button itself being touched.
        var group = UiBuilder.Element("Group", canvas.Transform, 0f, 0f, 1920f, 1080f).Owner.AddComponent<CanvasGroup>();
        var button = UiBuilder.Button("Play", group.Transform, clicks);
        switch (situation)
        {
            case "touch-blocking panel above":
                // Added to the canvas after the group, the panel lies above the button. It covers
                // x 0 to 800 and y 0 to 600, so its image takes the pointer at (250, 150).
                UiBuilder.Element("Panel", canvas.Transform, 0f, 0f, 800f, 600f).Owner.AddComponent<Image>();
                break;
            case "panel above that blocks no raycasts":
                var panel = UiBuilder.Element("Panel", canvas.Transform, 0f, 0f, 800f, 600f);
                panel.Owner.AddComponent<Image>();
                // The image still covers the button, but the group on the same object takes it out
                // of hit testing, so the click passes through.
                panel.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "label above":
                // The caption covers the whole button, yet a label is no hit target, so the button
                // beneath still gets the click.
                UiBuilder.Element("Caption", button.Transform, 0f, 0f, 300f, 100f).Owner.AddComponent<Label>().Text = "PLAY";
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "hidden":
                button.Owner.SetActive(false);
                break;
            case "group not interactable":
                group.Interactable = false;
                break;
            case "group blocks no raycasts":
                group.BlocksRaycasts = false;
                break;
            case "disabled button component":
                button.Enabled = false;
                break;
        }

        UiBuilder.Click(test, OnTheButton);

        Assert.Equal(clicked ? ["Play"] : [], clicks);
    }

    [Fact]
    public void A_non_interactable_button_swallows_the_click_for_the_button_behind_its_parent()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var outer = UiBuilder.Button("Outer", canvas.Transform, clicks, 0f, 0f, 1000f, 1000f);
        // Inner lies inside Outer and is its child, so the shared click point is over both of
        // them.
        var inner = UiBuilder.Button("Inner", outer.Transform, clicks, 100f, 100f, 300f, 100f);

        UiBuilder.Click(test, OnTheButton);
        // Inner stays a hit target while it cannot be used. The second click therefore adds
        // nothing, and in particular does not fall through to Outer; only the third click, beside
        // Inner, reaches Outer.
        inner.Interactable = false;
        UiBuilder.Click(test, OnTheButton);
        UiBuilder.Click(test, new Vector2(800f, 800f));

        Assert.Equal(["Inner", "Outer"], clicks);
    }

    [Fact]
    public void The_highest_canvas_across_open_scenes_takes_the_click_whatever_the_load_order()
    {
        var clicked = new List<string>();
        // The callback builds the scene's canvas and button when the scene is loaded, not when it
        // is registered. The buttons share one place, so only canvas order decides which of them
        // is hit.
        void Register(SceneCatalog catalog, string name, int sortOrder) => catalog.Register(name, () =>
            UiBuilder.Button(name, UiBuilder.Canvas(name + "Canvas", sortOrder).Transform, clicked));
        using var test = new TestWorld(catalog =>
        {
            Register(catalog, "Over", 10);
            Register(catalog, "Under", 0);
            Register(catalog, "AlsoUnder", 0);
        }, "Over");
        // Additive loading keeps Over open. It was loaded first but has the highest sort order, so
        // load order and draw order disagree on purpose.
        test.World.Scenes.LoadScene("Under", LoadSceneMode.Additive);
        test.World.Scenes.LoadScene("AlsoUnder", LoadSceneMode.Additive);
        test.Step();

        UiBuilder.Click(test, OnTheButton);
        var order = test.World.Ui.CanvasesInDrawOrder.Select(c => c.Name).ToList();
        test.World.Scenes.UnloadSceneInBackground("Over");
        // The step gives the background unload a frame to finish before the second click.
        test.Step();
        UiBuilder.Click(test, OnTheButton);

        // Draw order runs from back to front: 0, 0, 10, with equal sort orders kept in load order.
        // Once Over is gone, the later of the two equal canvases is on top, so AlsoUnder gets the
        // second click.
        Assert.Equal(["UnderCanvas", "AlsoUnderCanvas", "OverCanvas"], order);
        Assert.Equal(["Over", "AlsoUnder"], clicked);
    }

    [Fact]
    public void A_click_needs_the_press_and_release_on_the_same_target_and_a_free_pointer()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        UiBuilder.Button("Play", canvas.Transform, clicks);
        UiBuilder.Button("Quit", canvas.Transform, clicks, 100f, 300f);
        var devices = test.World.Input.Devices;

        // The press lands on Play and the release on Quit, each in its own step so that both are
        // seen. Neither button may count this as a click.
        devices.PointerPosition = OnTheButton;
        devices.SetMouseButton(MouseButton.Left, true);
        test.Step();
        devices.PointerPosition = new Vector2(250f, 350f);
        devices.SetMouseButton(MouseButton.Left, false);
        test.Step();
        // With the cursor locked, even a full press and release over Play must do nothing.
        test.World.Cursor.LockMode = CursorLockMode.Locked;
        UiBuilder.Click(test, OnTheButton);

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_is_drawn_at_its_press_scale_while_held_and_at_its_hover_scale_while_the_pointer_rests_on_it()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var button = UiBuilder.Button("Play", canvas.Transform, clicks);
        var rect = button.GetComponent<RectTransform>()!;
        // With the pivot in the middle, the anchored position is the button's centre, and the
        // rectangle at rest is still (100, 100, 300, 100).
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(250f, 150f);
        var devices = test.World.Input.Devices;

        devices.PointerPosition = OnTheButton;
        devices.SetMouseButton(MouseButton.Left, true);
        test.Step();
        // The rectangle is captured right after each step, because the next step changes the scale
        // again.
        var held = rect.ScreenRect;
        devices.SetMouseButton(MouseButton.Left, false);
        test.Step();
        var resting = rect.ScreenRect;
        devices.PointerPosition = new Vector2(1500f, 900f);
        test.Step();

        // At a scale of 0.95 the size is 285 by 95, and the corner is 250 - 142.5 = 107.5 by 150 -
        // 47.5 = 102.5. Both scale members are set to one so that this compares position and size
        // alone; the press scale is checked on its own.
        Assert.Equal(new UiRect(107.5f, 102.5f, 285f, 95f), held with { CanvasScale = 1f, Scale = Vector2.One });
        Assert.Equal(0.95f, held.Scale.X, 4);
        Assert.False(button.IsPressed);
        // Resting under the pointer enlarges the button to 1.04 of its size, 300 × 1.04 = 312,
        // about an unmoved centre.
        Assert.Equal(312f, resting.Width, 3);
        Assert.Equal(new Vector2(250f, 150f), resting.Center);
        Assert.False(button.IsHovered);
        Assert.Equal(new UiRect(100f, 100f, 300f, 100f), rect.ScreenRect);
        Assert.Equal(["Play"], clicks);
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("not interactable", false)]
    [InlineData("group not interactable", false)]
    [InlineData("touch-blocking panel above", false)]
    [InlineData("pointer locked", false)]
    [InlineData("hidden after hovering", false)]
    public void Only_a_button_that_a_click_would_reach_shows_the_hover(string situation, bool hovered)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var group = UiBuilder.Element("Group", canvas.Transform, 0f, 0f, 1920f, 1080f).Owner.AddComponent<CanvasGroup>();
        var button = UiBuilder.Button("Play", group.Transform, clicks);
        test.World.Input.Devices.PointerPosition = OnTheButton;
        switch (situation)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                group.Interactable = false;
                break;
            case "touch-blocking panel above":
                UiBuilder.Element("Panel", canvas.Transform, 0f, 0f, 800f, 600f).Owner.AddComponent<Image>();
                break;
            case "pointer locked":
                // A step with the pointer free lets the hover begin, so this case shows that
                // locking takes an existing hover away. The hidden case does the same, while the
                // other cases are set up before the first step.
                test.Step();
                test.World.Cursor.LockMode = CursorLockMode.Locked;
                break;
            case "hidden after hovering":
                test.Step();
                button.Owner.SetActive(false);
                break;
        }

        test.Step();

        Assert.Equal(hovered, button.IsHovered);
    }

    [Fact]
    public void Any_component_can_take_clicks_through_the_handler_interface()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var tile = UiBuilder.Element("Tile", canvas.Transform, 100f, 100f, 300f, 100f);
        // The image gives the tile something the pointer can hit; the handler only receives what
        // is routed to its object.
        tile.Owner.AddComponent<Image>();
        var handler = tile.Owner.AddComponent<ClickCounter>();

        UiBuilder.Click(test, OnTheButton);

        Assert.Equal(1, handler.Clicks);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_reports_each_change_once()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Options");
        var rect = UiBuilder.Element("Volume", canvas.Transform, 100f, 100f, 400f, 40f);
        rect.Owner.AddComponent<Image>();
        var fill = UiBuilder.Element("Fill", rect.Transform, 0f, 0f, 0f, 40f);
        var slider = rect.Owner.AddComponent<Slider>();
        slider.MinValue = -80f;
        slider.MaxValue = 0f;
        // The slider drives the fill through its anchors: at the maximum the fill's right anchor
        // is at 1, the full width of the track.
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.Add(() => changes.Add(slider.Value));
        var devices = test.World.Input.Devices;

        // The track runs from x 100 to 500 and maps onto -80 to 0. Its left end gives -80, and x
        // 400 is three quarters along, so -80 + 0.75 × 80 = -20.
        devices.PointerPosition = new Vector2(100f, 120f);
        devices.SetMouseButton(MouseButton.Left, true);
        test.Step();
        devices.PointerPosition = new Vector2(400f, 130f);
        test.Step();
        // The pointer is now far beyond the track, but the drag goes on while the button is held,
        // and the value stops at the maximum of 0.
        devices.PointerPosition = new Vector2(900f, 130f);
        test.Step();
        // A second step without movement, the release and the assignment of the same value must
        // not report another change.
        test.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        test.Step();
        slider.Value = 0f;

        Assert.Equal([-80f, -20f, 0f], changes);
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_no_further_than_its_end()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var viewport = UiBuilder.Element("List", canvas.Transform, 0f, 0f, 400f, 300f);
        viewport.Owner.AddComponent<Image>();
        // Content 500 high in a viewport of 300 leaves 200 to scroll, so its position may run from
        // 0 to -200.
        var content = UiBuilder.Element("Content", viewport.Transform, 0f, 0f, 400f, 500f);
        var scroll = viewport.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        var devices = test.World.Input.Devices;
        devices.PointerPosition = new Vector2(200f, 150f);

        var positions = new List<float>();
        foreach (var notches in new[] { -1f, -3f, -1f, 2f })
        {
            devices.Wheel = notches;
            test.Step();
            positions.Add(content.AnchoredPosition.Y);
        }

        // A notch moves the content by 60. From -60, three notches would reach -240 but stop at
        // -200, and a further one changes nothing. Two notches back give -200 + 120 = -80, counted
        // from the end and not from the overshoot.
        Assert.Equal([-60f, -200f, -200f, -80f], positions);
        Assert.True(content.IsClipped);
        Assert.Equal(new UiRect(0f, 0f, 400f, 300f), content.ClipRect);
    }

    /// <summary>
    /// Implements only the click handler interface and is no button, so a count of 1 shows that
    /// routing goes by the interface.
    /// </summary>
    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick() => Clicks++;
    }
}
