using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;

namespace Bonehunt.Game.Templates;

/// <summary>The menus' building blocks: canvases, panels, buttons with a caption or an icon, labels.</summary>
public static class UiWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);

    private const float IconInset = 28f;
    private const float IconSize = 52f;

    public static Canvas Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element: a page or a group that is shown and hidden as one.</summary>
    public static SceneObject Group(string name, Transform parent)
    {
        var group = new SceneObject(name, parent);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    public static RectTransform RectOf(SceneObject sceneObject) => sceneObject.GetComponent<RectTransform>()!;

    /// <summary>A picture; one that does not take clicks lets them through to what lies beneath.</summary>
    public static Image Image(string name, Transform parent, Sprite? sprite, Color color, bool takesClicks = false)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.AddComponent<RectTransform>();
        var image = sceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = takesClicks;
        return image;
    }

    /// <summary>A dark translucent rounded panel with a faint rim; the panel takes the clicks that reach it.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rim = Image(name, parent, GameSprites.RoundedPanel, UiStyle.PanelRim, takesClicks: true);
        var rect = RectOf(rim.Owner).Place(anchor, position, size);
        RectOf(Image("Fill", rim.Transform, GameSprites.RoundedPanel, UiStyle.Panel).Owner).Stretch(3f, 3f, 3f, 3f);
        return rect;
    }

    /// <summary>Placed as <see cref="RectTransform.Place"/> places, but pivoted on its centre, so that it presses and punches in place.</summary>
    public static Button Button(string name, Transform parent, Color face, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(name, parent, GameSprites.RoundedButton, face, takesClicks: true);
        PlaceCentered(RectOf(image.Owner), anchor, position, size);
        return image.Owner.AddComponent<Button>();
    }

    /// <summary>The rect <see cref="RectTransform.Place"/> would give, with the pivot moved to its centre.</summary>
    public static RectTransform PlaceCentered(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Place(anchor, position, size);
        rect.Pivot = Center;
        rect.AnchoredPosition = position + (Center - anchor) * size;
        return rect;
    }

    /// <summary>A button with a caption, and an icon before it when one is given.</summary>
    public static Button TextButton(string name, Transform parent, Color face, string term, Vector2 anchor, Vector2 position,
        Vector2 size, Sprite? icon = null, Color? textColor = null)
    {
        var button = Button(name, parent, face, anchor, position, size);
        var left = 20f;
        if (icon is not null)
        {
            var iconImage = Image("Icon", button.Transform, icon, textColor ?? UiStyle.Text);
            RectOf(iconImage.Owner).Place(Left, new Vector2(IconInset, 0f), new Vector2(IconSize, IconSize));
            left = IconInset * 2f + IconSize;
        }
        var caption = Label("Text", button.Transform, term, UiStyle.ButtonTextSize, bold: true, textColor);
        RectOf(caption.Owner).Stretch(left, 0f, icon is null ? 20f : IconInset, 0f);
        return button;
    }

    public static Button IconButton(string name, Transform parent, Color face, Sprite icon, Vector2 anchor, Vector2 position,
        Vector2 size, float iconSize = IconSize)
    {
        var button = Button(name, parent, face, anchor, position, size);
        RectOf(Image("Icon", button.Transform, icon, UiStyle.Text).Owner).Place(Center, Vector2.Zero, new Vector2(iconSize, iconSize));
        return button;
    }

    /// <summary>A label showing a term in the current language.</summary>
    public static Label Label(string name, Transform parent, string term, float fontSize, bool bold, Color? color = null)
    {
        var label = Text(name, parent, "", fontSize, bold, color);
        label.Owner.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>A label with fixed text (numbers, the title).</summary>
    public static Label Text(string name, Transform parent, string text, float fontSize, bool bold, Color? color = null)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.AddComponent<RectTransform>();
        var label = sceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? UiStyle.Text;
        return label;
    }
}
