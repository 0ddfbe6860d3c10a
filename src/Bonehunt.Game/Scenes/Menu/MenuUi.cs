using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Templates;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Scenes.Menu;

/// <summary>
/// The buttons of the shop, options and consent screens: their insets and icon sizes differ
/// from those of the widgets. Sizes are reference pixels (1920x1080); each builder returns the part with its
/// rect, which the caller places.
/// </summary>
public static class MenuUi
{
    /// <summary>A rounded button with a caption (a term) and an optional icon before it; the accent face takes dark ink.</summary>
    public static Button Button(string name, Transform parent, string term, Color face, Action onClick, Sprite? icon = null,
        float fontSize = UiStyle.ButtonTextSize)
    {
        var buttonObject = new SceneObject(name, parent);
        buttonObject.AddComponent<RectTransform>();
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = GameSprites.RoundedButton;
        image.Color = face;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.Add(onClick);

        var ink = face == UiStyle.Accent ? UiStyle.OnAccent : Color.White;
        var textLeft = 24f;
        if (icon is not null)
        {
            var iconImage = Image("Icon", buttonObject.Transform, icon, ink);
            RectOf(iconImage).Place(Left, new Vector2(28f, 0f), new Vector2(48f, 48f));
            textLeft = 88f;
        }
        var caption = Label("Text", buttonObject.Transform, term, fontSize, bold: true, ink, wordWrap: false);
        RectOf(caption).Stretch(left: textLeft, right: 24f);
        return button;
    }

    /// <summary>A square button that shows only an icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Color face, Action onClick, float iconSize = 52f)
    {
        var buttonObject = new SceneObject(name, parent);
        buttonObject.AddComponent<RectTransform>();
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = GameSprites.RoundedButton;
        image.Color = face;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.Add(onClick);
        RectOf(Image("Icon", buttonObject.Transform, icon, face == UiStyle.Accent ? UiStyle.OnAccent : Color.White))
            .Place(Center, Vector2.Zero, new Vector2(iconSize, iconSize));
        return button;
    }
}
