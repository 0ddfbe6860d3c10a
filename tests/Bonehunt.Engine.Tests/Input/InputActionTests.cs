/*
 * Checks how raw device state becomes Started, Performed and Canceled events on input actions. A
 * test sets keys, wheel or pointer motion on the world's devices and then steps, because actions
 * read the devices during a step. Recorded builds a one-action map whose events go to the journal
 * as text, and the tests compare that text in order. The journal belongs to the test instance, so
 * nothing carries over between tests.
 */
using System.Numerics;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Input;

public class InputActionTests
{
    private readonly List<string> journal = new();

    /// <summary>
    /// Subscribes before enabling the map, so no event can be missed. The map stays reachable
    /// through the returned action's Map.
    /// </summary>
    private InputAction Recorded(InputActionType type, params InputBinding[] bindings)
    {
        var map = new InputActions("Test").AddMap("InGame");
        var action = map.AddAction("Action", type);
        foreach (var binding in bindings) action.AddBinding(binding);
        action.Started += context => journal.Add($"Started {Describe(context)}");
        action.Performed += context => journal.Add($"Performed {Describe(context)}");
        action.Canceled += context => journal.Add($"Canceled {Describe(context)}");
        map.Enable();
        return action;
    }

    private static string Describe(InputContext context)
    {
        // Buttons are read as a vector too, with the press in X, so one read serves both types.
        var value = context.ReadValue<Vector2>();
        return context.Action.Type == InputActionType.Button ? value.X.ToString("0") : $"{value.X:0.##},{value.Y:0.##}";
    }

    [Fact]
    public void A_button_starts_and_performs_on_press_and_cancels_on_release_even_for_a_tap_between_frames()
    {
        using var test = new TestWorld();
        var devices = test.World.Input.Devices;
        var action = Recorded(InputActionType.Button, InputBinding.ForKey(Key.R));

        devices.SetKey(Key.R, true);
        test.Step();
        Assert.True(action.IsPressed);
        // Three more frames with the key held must add no events.
        test.Step(3);
        devices.SetKey(Key.R, false);
        test.Step();
        Assert.Equal(["Started 1", "Performed 1", "Canceled 0"], journal);

        journal.Clear();
        devices.SetKey(Key.R, true);
        // Press and release both arrive before the next step. That one step must still report the
        // whole tap, and the action ends up not pressed.
        devices.SetKey(Key.R, false);
        test.Step();
        Assert.Equal(["Started 1", "Performed 1", "Canceled 0"], journal);
        Assert.False(action.IsPressed);
    }

    [Fact]
    public void The_wasd_composite_performs_every_change_including_the_return_to_zero()
    {
        using var test = new TestWorld();
        var devices = test.World.Input.Devices;
        Recorded(InputActionType.Value, InputBinding.Wasd());
        // Two keys at right angles give a vector of length 1, so each part is 0.71 rather than 1.
        var diagonal = 1f / MathF.Sqrt(2f);

        (Key Key, bool Down)[] presses = [(Key.W, true), (Key.D, true), (Key.W, false), (Key.A, true), (Key.D, false), (Key.A, false), (Key.S, true)];
        foreach (var (key, down) in presses)
        {
            devices.SetKey(key, down);
            // The second step sees no change and must add nothing to the journal.
            test.Step(2);
        }

        // A held together with D sums to zero, which performs once with 0,0 and then cancels.
        // Releasing D therefore counts as a new start at -1,0. Turning from 0,1 to the diagonal
        // only performs, as the value never passes zero.
        Assert.Equal([
            "Started 0,1", "Performed 0,1",
            $"Performed {diagonal:0.##},{diagonal:0.##}",
            "Performed 1,0",
            "Performed 0,0", "Canceled 0,0",
            "Started -1,0", "Performed -1,0",
            "Performed 0,0", "Canceled 0,0",
            "Started 0,-1", "Performed 0,-1",
        ], journal);
    }

    [Fact]
    public void A_disabled_map_fires_nothing_and_disabling_mid_press_cancels()
    {
        using var test = new TestWorld();
        var devices = test.World.Input.Devices;
        var action = Recorded(InputActionType.Button, InputBinding.ForKey(Key.Space));
        devices.SetKey(Key.Space, true);
        test.Step();

        action.Map.Disable();
        // No step has run since Disable, so the cancel comes from that call itself.
        Assert.Equal(["Started 1", "Performed 1", "Canceled 0"], journal);
        Assert.False(action.Map.IsEnabled);

        journal.Clear();
        devices.SetKey(Key.Space, false);
        test.Step();
        // The key stays down from here on, so once the map is enabled again the next step reports
        // it as a new press.
        devices.SetKey(Key.Space, true);
        test.Step();
        Assert.Empty(journal);

        action.Map.Enable();
        test.Step();
        Assert.Equal(["Started 1", "Performed 1"], journal);
    }

    [Fact]
    public void Wheel_and_mouse_motion_perform_each_frame_they_move_and_read_like_a_stick()
    {
        using var test = new TestWorld();
        var devices = test.World.Input.Devices;
        // Mouse motion reaches actions only while the pointer is locked.
        test.World.Cursor.LockMode = CursorLockMode.Locked;
        var wheel = new List<float>();
        var motion = new List<Vector2>();
        var map = new InputActions("Test").AddMap("InGame");
        map.AddAction("Zoom", InputActionType.Value).AddBinding(InputBinding.ForWheel()).Performed += c => wheel.Add(c.ReadValue<float>());
        map.AddAction("Look", InputActionType.Value).AddBinding(InputBinding.ForMouseMotion()).Performed += c => motion.Add(c.ReadValue<Vector2>());
        map.Enable();

        devices.Wheel = 1f;
        devices.PointerDelta = new Vector2(4f, 3f);
        test.Step();
        // Motion lasts for one frame, so it is set again for the second step. The same value twice
        // must perform twice, unlike a held key.
        devices.Wheel = 1f;
        devices.PointerDelta = new Vector2(4f, 3f);
        test.Step();
        test.Step(2);

        // Two moving frames and then two quiet ones: the return to zero is reported once, not for
        // each quiet frame.
        Assert.Equal([1f, 1f, 0f], wheel);
        // The sign of y is turned over: a device delta of (4, 3) reads as (4, -3).
        Assert.Equal([new Vector2(4f, -3f), new Vector2(4f, -3f), Vector2.Zero], motion);
        Assert.Equal(Vector2.Zero, devices.PointerDelta);
    }

    [Fact]
    public void Mouse_buttons_and_motion_drive_actions_only_while_the_pointer_is_locked()
    {
        using var test = new TestWorld();
        var devices = test.World.Input.Devices;
        var shoot = Recorded(InputActionType.Button, InputBinding.ForMouseButton(MouseButton.Left));

        devices.SetMouseButton(MouseButton.Left, true);
        test.Step();
        // The button is down on the device, but the action does not see it while the pointer is
        // free.
        Assert.False(shoot.IsPressed);

        test.World.Cursor.LockMode = CursorLockMode.Locked;
        // The button was never released, so locking the pointer is enough to make this frame the
        // one of the press.
        test.Step();
        Assert.True(shoot.IsPressed);
        Assert.True(shoot.WasPressedThisFrame);
        test.Step();
        Assert.False(shoot.WasPressedThisFrame);
    }

    [Fact]
    public void The_strongest_binding_wins_and_actions_are_found_by_path()
    {
        using var test = new TestWorld();
        var actions = new InputActions("Test");
        // AddBinding returns the action, so both composites end up on the same one.
        var move = actions.AddMap("InGame").AddAction("Move", InputActionType.Value)
            .AddBinding(InputBinding.Wasd())
            .AddBinding(InputBinding.Composite2D(Key.Up, Key.Down, Key.Left, Key.Right));
        actions.Enable();

        test.World.Input.Devices.SetKey(Key.Left, true);
        test.Step();

        // A path may name the map or leave it out, and case does not matter. A map that does not
        // exist gives null even if the action name fits.
        Assert.Same(move, actions.FindAction("InGame/move"));
        Assert.Same(move, actions.FindAction("Move"));
        Assert.Null(actions.FindAction("Other/Move"));
        // WASD reads zero while the arrow composite reads length 1, so the arrows win.
        Assert.Equal(new Vector2(-1f, 0f), move.ReadValue<Vector2>());
        // Read as a single number, the value keeps its sign and is not the vector's length.
        Assert.Equal(-1f, move.ReadValue<float>());
    }
}
