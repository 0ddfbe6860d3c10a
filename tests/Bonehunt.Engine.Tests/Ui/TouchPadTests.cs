/*
 * Checks how a touch pad takes hold of the mouse pointer and turns mouse motion into a swipe. Each
 * test builds its own world with one pad, clicks it through simulated devices, and steps frames so
 * that the pad can react. The results are read from the pad itself, from the world's cursor and
 * from the swipe lookup by pad name. Between them the tests cover taking the lock, losing it and
 * keeping it.
 */
using System.Numerics;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class TouchPadTests
{
    private const string PadName = "CameraTouchPad";

    private static (TestWorld Test, TouchPad Pad) PadOnTheRightHalf()
    {
        var test = new TestWorld();
        var canvas = UiBuilder.Canvas("Hud");
        // The pad spans x 960 to 1920, so a click at x 1400 lands on it and one at x 300 misses.
        var rect = UiBuilder.Element("Pad", canvas.Transform, 960f, 0f, 960f, 1080f);
        var pad = rect.Owner.AddComponent<TouchPad>();
        pad.PadName = PadName;
        return (test, pad);
    }

    private static void Swipe(TestWorld test, Vector2 delta)
    {
        test.World.Input.Devices.PointerDelta = delta;
        test.Step();
    }

    [Fact]
    public void Clicking_the_pad_locks_the_pointer_and_mouse_motion_becomes_its_swipe()
    {
        var (test, pad) = PadOnTheRightHalf();
        using var _ = test;
        var cursor = test.World.Cursor;
        var pads = test.World.Ui.TouchPads;

        Swipe(test, new Vector2(10f, 0f));
        Assert.Equal(Vector2.Zero, pads.GetSwipe(PadName));

        UiBuilder.Click(test, new Vector2(1400f, 500f));
        Assert.Equal(CursorLockMode.Locked, cursor.LockMode);
        Assert.False(cursor.Visible);
        Assert.True(pad.HoldsPointer);

        Swipe(test, new Vector2(6f, 2f));
        // The vertical axis is flipped: a pointer delta of (6, 2) is read as a swipe of (6, -2).
        Assert.Equal(new Vector2(6f, -2f), pads.GetSwipe(PadName));
        Assert.Equal(Vector2.Zero, pads.GetSwipe("OtherPad"));
        test.Step();
        Assert.Equal(Vector2.Zero, pad.Swipe);
    }

    [Fact]
    public void A_click_beside_the_pad_does_not_lock()
    {
        var (test, _) = PadOnTheRightHalf();
        using var __ = test;
        UiBuilder.Click(test, new Vector2(300f, 500f));
        Assert.Equal(CursorLockMode.None, test.World.Cursor.LockMode);
    }

    /// <summary>
    /// Each name must match a case in the switch below. It has no default, so an unmatched name
    /// releases nothing and the test fails.
    /// </summary>
    public static TheoryData<string> Releases => new() { "Escape", "pad hidden", "panel over it", "game unlocks" };

    [Theory]
    [MemberData(nameof(Releases))]
    public void The_pointer_is_released_and_the_swipe_stops(string release)
    {
        var (test, pad) = PadOnTheRightHalf();
        using var _ = test;
        var cursor = test.World.Cursor;
        UiBuilder.Click(test, new Vector2(1400f, 500f));
        Assert.True(pad.HoldsPointer);

        switch (release)
        {
            case "Escape":
                test.World.Input.Devices.SetKey(Key.Escape, true);
                break;
            case "pad hidden":
                pad.Owner.SetActive(false);
                break;
            case "panel over it":
                var pause = UiBuilder.Canvas("Pause", sortOrder: 5);
                UiBuilder.Element("Backdrop", pause.Transform, 0f, 0f, 1920f, 1080f).Owner.AddComponent<Image>();
                test.Step(); // the panel covers the pad once it has been laid out and drawn
                break;
            case "game unlocks":
                cursor.LockMode = CursorLockMode.None;
                break;
        }
        // The motion is deliberately not zero, so a zero swipe proves that the pad ignores it.
        // This step also lets the pad notice the release.
        Swipe(test, new Vector2(6f, 2f));

        Assert.False(pad.HoldsPointer);
        Assert.Equal(CursorLockMode.None, cursor.LockMode);
        Assert.Equal(Vector2.Zero, test.World.Ui.TouchPads.GetSwipe(PadName));
    }

    [Fact]
    public void An_overlay_that_takes_no_raycasts_keeps_the_lock()
    {
        var (test, pad) = PadOnTheRightHalf();
        using var _ = test;
        UiBuilder.Click(test, new Vector2(1400f, 500f));
        var overlay = UiBuilder.Canvas("Overlay", sortOrder: 3);
        // Same cover as the pause panel, except that raycasts pass through it.
        UiBuilder.Element("Scope", overlay.Transform, 0f, 0f, 1920f, 1080f).Owner.AddComponent<Image>().RaycastTarget = false;

        test.Step(3);

        Assert.True(pad.HoldsPointer);
    }
}
