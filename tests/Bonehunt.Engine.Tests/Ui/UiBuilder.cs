using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

/// <summary>Small interface pieces for tests, placed by their top-left corner in reference pixels.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvasObject = new SceneObject(name);
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Element(string name, Transform parent, float x, float y, float width, float height) =>
        new SceneObject(name, parent).AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A button with its image, counting its clicks into <paramref name="clicks"/> under its name.</summary>
    public static Button Button(string name, Transform parent, List<string> clicks, float x = 100f, float y = 100f, float width = 300f, float height = 100f)
    {
        var rect = Element(name, parent, x, y, width, height);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>Presses and releases the left button at a window point, one frame each.</summary>
    public static void Click(TestWorld test, Vector2 windowPoint)
    {
        var devices = test.World.Input.Devices;
        devices.PointerPosition = windowPoint;
        devices.SetMouseButton(MouseButton.Left, true);
        test.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        test.Step();
    }
}
