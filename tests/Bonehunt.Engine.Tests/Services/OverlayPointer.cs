using Bonehunt.Engine.Input;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Services;

/// <summary>Reads and clicks the local services' screens the way a player would, through the pointer.</summary>
internal static class OverlayPointer
{
    public static List<string> Texts(World world)
    {
        var labels = new List<Label>();
        foreach (var root in world.Scenes.PersistentScene.Roots) root.GetComponentsInChildren(labels);
        return labels.Select(l => l.Text).ToList();
    }

    /// <summary>Clicks the centre of the shown button with that caption; lays the screen out first.</summary>
    public static void Click(TestWorld test, string caption)
    {
        test.Step();
        var buttons = new List<Button>();
        foreach (var root in test.World.Scenes.PersistentScene.Roots) root.GetComponentsInChildren(buttons);
        var button = buttons.Single(b => b.Owner.GetComponentInChildren<Label>()?.Text == caption);
        var devices = test.World.Input.Devices;
        devices.PointerPosition = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        devices.SetMouseButton(MouseButton.Left, true);
        devices.SetMouseButton(MouseButton.Left, false);
        test.Step();
    }
}
