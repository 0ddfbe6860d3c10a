/*
 * Guards the per-frame paths of input and interface against heap allocation. Each test first warms
 * up its world and then reads the current thread's allocated bytes before and after a loop,
 * expecting a difference of exactly zero. The loops call input update, pointer dispatch and layout
 * directly instead of running a whole step, so other work in a frame is not measured. Whatever the
 * loop needs, such as strings and delegates, has to be created before the first reading.
 */
using System.Numerics;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Input_pointer_routing_and_layout_allocate_nothing_once_the_interface_is_steady()
    {
        using var test = new TestWorld();
        var world = test.World;
        var map = new InputActions("Test").AddMap("InGame");
        var moves = 0;
        map.AddAction("Move", InputActionType.Value).AddBinding(InputBinding.Wasd()).Performed += _ => moves++;
        map.AddAction("Look", InputActionType.Value).AddBinding(InputBinding.ForMouseMotion()).Performed += _ => moves++;
        map.Enable();
        world.Input.Devices.WindowSize = new Vector2(1280f, 720f);
        var canvas = UiBuilder.Canvas("Hud");
        var pad = UiBuilder.Element("Pad", canvas.Transform, 0f, 0f, 1920f, 1080f).Owner.AddComponent<TouchPad>();
        pad.PadName = "CameraTouchPad";
        UiBuilder.Button("Reload", canvas.Transform, new List<string>());
        var label = UiBuilder.Element("Ammo", canvas.Transform, 0f, 0f, 200f, 60f).Owner.AddComponent<Label>();
        label.Text = "<b>5</b> / 5";
        // The click on the touchpad locks the cursor, so the measured loop runs with a captured
        // pointer and swipes. It also takes the interface through frames before measuring begins.
        UiBuilder.Click(test, new Vector2(1000f, 500f));
        Assert.Equal(CursorLockMode.Locked, world.Cursor.LockMode);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            // W is down for the first five of every ten frames, so the loop covers presses and
            // releases as well as steady holding.
            world.Input.Devices.SetKey(Key.W, frame % 10 < 5);
            // The vertical part is never zero, so the mouse moves in every frame, including those
            // where the horizontal part is 0.
            world.Input.Devices.PointerDelta = new Vector2(frame % 3, 1f);
            world.Input.Update();
            world.Ui.DispatchPointer();
            world.Ui.TouchPads.GetSwipe("CameraTouchPad");
            world.Ui.Layout();
        }
        // The difference is taken before the assertions, whose own allocations would otherwise
        // count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the actions really fired during the run; an idle loop would allocate nothing
        // and prove nothing.
        Assert.True(moves > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Moving_a_free_pointer_over_buttons_and_off_them_allocates_nothing_once_steady()
    {
        using var test = new TestWorld();
        var world = test.World;
        var canvas = UiBuilder.Canvas("Menu");
        // The buttons start 320 apart and are 300 wide, which leaves gaps of 20 between them.
        for (var i = 0; i < 5; i++) UiBuilder.Button("Button" + i, canvas.Transform, new List<string>(), 100f + i * 320f, 100f);

        void Sweep()
        {
            for (var frame = 0; frame < 100; frame++)
            {
                // The pointer moves 19 a frame, from 0 to 1881. That is less than a gap, so it
                // stops between neighbouring buttons as well as on them, and hover is both gained
                // and lost.
                world.Input.Devices.PointerPosition = new Vector2(frame * 19 % 1900, 150f);
                world.Ui.DispatchPointer();
                world.Ui.Layout();
            }
        }
        // The unmeasured first sweep takes the same path, so one-time allocations are over when
        // the second is measured.
        Sweep();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The texts differ in how they are laid out: one line, an explicit break, wrapping at the 400
    /// wide rect, and markup with several styles.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "Ammo {0} / 30" },
        { "plain on two lines", "Wave {0}\nRaptors left: 5" },
        { "plain, wrapping", "Track the raptor herd {0} times across the canyon before the sun sets" },
        { "rich", "<b>{0}</b> / <color=#F2A93B>30</color><br>rounds" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Changing_and_laying_out_a_label_s_text_allocates_nothing_beyond_the_new_string(string kind, string format)
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var label = UiBuilder.Element("Ammo", canvas.Transform, 0f, 0f, 400f, 200f).Owner.AddComponent<Label>();
        // The strings are made beforehand, so whatever the measured loop allocates is the label's own cost.
        var texts = Enumerable.Range(0, 50).Select(i => string.Format(format, i)).ToArray();
        // The first pass uses the very strings that are measured later, so storage the label keeps
        // has already met the longest of them.
        foreach (var text in texts) SetAndLayOut(test, label, text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts) SetAndLayOut(test, label, text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Spans must exist, or the zero would only mean that nothing was laid out; the kind names
        // the failing case.
        Assert.True(label.Spans.Count > 0, kind);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Revealing_a_label_character_by_character_allocates_nothing()
    {
        using var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var label = UiBuilder.Element("Briefing", canvas.Transform, 0f, 0f, 400f, 200f).Owner.AddComponent<Label>();
        label.Text = "Three <color=#FF0000>raptors</color> were seen near the river.<br>Bring them down before dusk.";
        // The full text is laid out once beforehand, so the loop measures only the change in
        // visible characters.
        test.World.Ui.Layout();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs from no visible character to the full count inclusive. The count is read again on
        // each pass, so reading it must not allocate either.
        for (var shown = 0; shown <= label.LaidOutCharacterCount; shown++)
        {
            label.MaxVisibleCharacters = shown;
            test.World.Ui.Layout();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void SetAndLayOut(TestWorld test, Label label, string text)
    {
        // Layout follows each assignment directly, so no text is replaced before it has been laid
        // out.
        label.Text = text;
        test.World.Ui.Layout();
    }
}
