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
        UiBuilder.Click(test, new Vector2(1000f, 500f));
        Assert.Equal(CursorLockMode.Locked, world.Cursor.LockMode);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            world.Input.Devices.SetKey(Key.W, frame % 10 < 5);
            world.Input.Devices.PointerDelta = new Vector2(frame % 3, 1f);
            world.Input.Update();
            world.Ui.DispatchPointer();
            world.Ui.TouchPads.GetSwipe("CameraTouchPad");
            world.Ui.Layout();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moves > 100);
        Assert.Equal(0, allocated);
    }
}
