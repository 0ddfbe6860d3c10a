/*
 * Pins down when layout happens within a frame in relation to input, updates and clicks. Clicks
 * are routed against the layout the last frame ended with, and a fresh layout follows the updates,
 * so changes made there are visible in the same frame. One test moves a button at different stages
 * and taps its old or new place; the other counts layout passes per frame. Two small components
 * make the changes during the updates.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class LayoutTimingTests
{
    private static readonly Vector2 OldPlace = new(250f, 150f);
    /// <summary>
    /// Lies 150 right of and 50 below NewPosition, which is inside the button once it has moved.
    /// </summary>
    private static readonly Vector2 NewPlace = new(250f, 550f);
    private static readonly Vector2 NewPosition = new(100f, 500f);

    /// <summary>
    /// The button adds its name here when clicked. Each test case has its own instance of the
    /// class, so the list starts empty.
    /// </summary>
    private readonly List<string> clicks = new();

    /// <summary>Presses and releases the left button between two frames, so both land in the next one.</summary>
    private static void Tap(TestWorld test, Vector2 windowPoint)
    {
        var devices = test.World.Input.Devices;
        devices.PointerPosition = windowPoint;
        devices.SetMouseButton(MouseButton.Left, true);
        devices.SetMouseButton(MouseButton.Left, false);
        test.Step();
    }

    public static TheoryData<string, bool, bool> Moves => new()
    {
        // The frame that moved it ended with a layout at the new place: that is what the player saw.
        { "in the updates of the frame before", false, false },
        { "in the updates of the frame before", true, true },
        // Moved by an input callback of the frame of the click, after the player saw it at the old place.
        { "in the input stage of the frame of the click", false, true },
        { "in the input stage of the frame of the click", true, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_click_lands_on_what_the_last_frame_laid_out(string moved, bool atNewPlace, bool clicked)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var rect = UiBuilder.Button("Play", canvas.Transform, clicks).GetComponent<RectTransform>()!;
        // Gives the button a first layout at its old place, which the later click or move is
        // measured against.
        test.Step();
        if (moved == "in the updates of the frame before")
        {
            canvas.Owner.AddComponent<MoveOnUpdate>().Target = rect;
            // The button moves during this frame's updates and is laid out again before the frame
            // ends, so the next click must find it at the new place.
            test.Step();
        }
        else
        {
            var map = new InputActions("Test").AddMap("Menu");
            map.AddAction("Move", InputActionType.Button).AddBinding(InputBinding.ForKey(Key.M)).Performed += _ =>
                rect.AnchoredPosition = NewPosition;
            map.Enable();
            // The key press waits for the next step, which is the one inside Tap, so the move and
            // the click fall in the same frame.
            test.World.Input.Devices.SetKey(Key.M, true);
        }

        Tap(test, atNewPlace ? NewPlace : OldPlace);

        // Holds in all four cases and rules out a pass that comes from the button never having
        // moved.
        Assert.Equal(NewPosition, rect.AnchoredPosition);
        Assert.Equal(clicked ? ["Play"] : [], clicks);
    }

    [Fact]
    public void The_interface_is_laid_out_once_a_frame_after_its_changes_and_before_routing_only_for_a_new_window()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var label = UiBuilder.Element("Clock", canvas.Transform, 0f, 0f, 400f, 60f).Owner.AddComponent<Label>();
        var counter = label.Owner.AddComponent<CountOnUpdate>();
        var ui = test.World.Ui;

        var passes = new List<int>();
        var shown = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            // Changes the window for the fourth frame, the second one expected to need two passes;
            // the first frame is the other.
            if (frame == 3) test.World.Input.Devices.WindowSize = new Vector2(1280f, 720f);
            var before = ui.LayoutCount;
            test.Step();
            passes.Add(ui.LayoutCount - before);
            shown.Add(string.Concat(label.Spans.Select(s => s.Text.ToString())));
        }

        Assert.Equal([2, 1, 1, 2, 1], passes);
        // The text read after each step is the number written in that step's update, so the layout
        // must have come after it.
        Assert.Equal(["1", "2", "3", "4", "5"], shown);
        Assert.Equal(5, counter.Frames);
        Assert.Equal(2f / 3f, canvas.Scale, 5);
    }

    private sealed class MoveOnUpdate : Component
    {
        public RectTransform? Target { get; set; }

        protected internal override void OnUpdate()
        {
            if (Target is null) return;
            Target.AnchoredPosition = NewPosition;
            // Dropping the target makes the move happen once, and later updates return early.
            Target = null;
        }
    }

    /// <summary>Writes the frame's number into the label on its object, as a HUD does.</summary>
    private sealed class CountOnUpdate : Component
    {
        public int Frames { get; private set; }

        protected internal override void OnUpdate() => GetComponent<Label>()!.Text = (++Frames).ToString();
    }
}
