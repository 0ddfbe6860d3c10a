using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Templates;

namespace Bonehunt.Game.Scenes.Menu;

/// <summary>
/// The look shared by the menu's screens, and small builders for their parts: dark rounded panels, buttons in
/// the accent or slate colour, labels bound to terms, arrows and sliders. Sizes are reference pixels
/// (1920x1080); each builder returns the part with its rect, which the caller places.
/// </summary>
public static class MenuUi
{
    /// <summary>The slider's knob, with a soft shadow below it.</summary>
    private static readonly Sprite HandleSprite = new("SliderHandle", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32f, 34f), 28f, Color.Black.WithAlpha(0.35f));
        p.FillCircle(new Vector2(32f, 32f), 26f, Color.White);
    });

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 CenterLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 CenterRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A canvas of its own, drawn above those with a lower sort order.</summary>
    public static SceneObject Canvas(string name, Transform? parent, int sortOrder)
    {
        var canvas = new SceneObject(name, parent);
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element that fills its parent, to group a page.</summary>
    public static SceneObject Page(string name, Transform parent)
    {
        var page = new SceneObject(name, parent);
        page.AddComponent<RectTransform>().Stretch();
        return page;
    }

    /// <summary>Dims everything behind and takes every click, so only what lies above answers.</summary>
    public static Image Backdrop(Transform parent)
    {
        var backdrop = Image("Backdrop", parent, null, UiStyle.Backdrop, raycastTarget: true);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        return backdrop;
    }

    /// <summary>A dark rounded panel with a faint rim; its rect is the returned object's.</summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = new SceneObject(name, parent);
        panel.AddComponent<RectTransform>().Place(anchor, position, size);
        var rim = Image("Rim", panel.Transform, GameSprites.RoundedPanel, UiStyle.PanelRim);
        rim.GetComponent<RectTransform>()!.Stretch(-3f, -3f, -3f, -3f);
        var face = Image("Face", panel.Transform, GameSprites.RoundedPanel, UiStyle.Panel, raycastTarget: true);
        face.GetComponent<RectTransform>()!.Stretch();
        return panel;
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var imageObject = new SceneObject(name, parent);
        imageObject.AddComponent<RectTransform>();
        var image = imageObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A label that shows a term in the current language.</summary>
    public static Label Text(string name, Transform parent, string term, float fontSize, bool bold,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wordWrap = false)
    {
        var label = Plain(name, parent, "", fontSize, bold, alignment, wordWrap);
        label.Owner.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>A label whose text the code writes.</summary>
    public static Label Plain(string name, Transform parent, string text, float fontSize, bool bold,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wordWrap = false)
    {
        var labelObject = new SceneObject(name, parent);
        labelObject.AddComponent<RectTransform>();
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = alignment;
        label.WordWrap = wordWrap;
        return label;
    }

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
            iconImage.GetComponent<RectTransform>()!.Place(CenterLeft, new Vector2(28f, 0f), new Vector2(48f, 48f));
            textLeft = 88f;
        }
        var caption = Text("Text", buttonObject.Transform, term, fontSize, bold: true);
        caption.Color = ink;
        caption.GetComponent<RectTransform>()!.Stretch(left: textLeft, right: 24f);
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
        Image("Icon", buttonObject.Transform, icon, face == UiStyle.Accent ? UiStyle.OnAccent : Color.White)
            .GetComponent<RectTransform>()!.Place(Center, Vector2.Zero, new Vector2(iconSize, iconSize));
        return button;
    }

    /// <summary>
    /// A slider: a touch strip the pointer drags on, a slate track, an accent fill up to the value and a round
    /// handle at it. <paramref name="onChanged"/> runs when the player moves it.
    /// </summary>
    public static Slider Slider(string name, Transform parent, float min, float max, Action onChanged)
    {
        var sliderObject = new SceneObject(name, parent);
        sliderObject.AddComponent<RectTransform>();
        // Clear but hit: the whole strip takes the pointer, not only the thin track.
        sliderObject.AddComponent<Image>().Color = Color.Clear;

        var track = Image("Track", sliderObject.Transform, GameSprites.RoundedButton, UiStyle.Secondary);
        var trackRect = track.GetComponent<RectTransform>()!;
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(1f, 0.5f);
        trackRect.SizeDelta = new Vector2(0f, 16f);

        var fill = Image("Fill", track.Transform, GameSprites.RoundedButton, UiStyle.Accent);
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.AnchorMin = new Vector2(0f, 0f);
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.SizeDelta = Vector2.Zero;

        var handle = Image("Handle", sliderObject.Transform, HandleSprite, Color.White);
        var handleRect = handle.GetComponent<RectTransform>()!;
        handleRect.AnchorMin = new Vector2(0f, 0.5f);
        handleRect.AnchorMax = new Vector2(0f, 0.5f);
        handleRect.SizeDelta = new Vector2(44f, 44f);

        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.OnValueChanged.Add(onChanged);
        return slider;
    }

    public static RectTransform RectOf(Component component) => component.GetComponent<RectTransform>()!;

    public static RectTransform RectOf(SceneObject sceneObject) => sceneObject.GetComponent<RectTransform>()!;
}
