using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;

namespace Bonehunt.Game.Templates;

/// <summary>The screens' building blocks: canvases, groups, backdrops, panels, buttons with a caption or an icon, labels, sliders.</summary>
public static class UiWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;

    private const float IconInset = 28f;
    private const float IconSize = 52f;
    private const float CaptionIconSize = 48f;
    private const float CaptionInset = 24f;
    private const float CaptionAfterIcon = 88f;
    private const float RimWidth = 3f;

    /// <summary>The slider's knob, with a soft shadow below it.</summary>
    private static readonly Sprite HandleSprite = new("SliderHandle", 64, 64, p =>
    {
        p.FillCircle(new Vector2(32f, 34f), 28f, Color.Black.WithAlpha(0.35f));
        p.FillCircle(new Vector2(32f, 32f), 26f, Color.White);
    });

    /// <summary>A canvas of its own, drawn above those with a lower sort order.</summary>
    public static Canvas Canvas(string name, int sortOrder, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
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

    public static RectTransform RectOf(Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>Dims everything behind and takes every click, so only what lies above answers.</summary>
    public static Image Backdrop(Transform parent)
    {
        var backdrop = Image("Backdrop", parent, null, UiStyle.Backdrop, takesClicks: true);
        RectOf(backdrop).Stretch();
        return backdrop;
    }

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

    /// <summary>
    /// A dark translucent rounded panel, placed as <see cref="RectTransform.Place"/> places, with a faint rim just
    /// outside it; the panel takes the clicks that reach it, rim included.
    /// </summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = new SceneObject(name, parent);
        panel.AddComponent<RectTransform>().Place(anchor, position, size);
        RectOf(Image("Rim", panel.Transform, GameSprites.RoundedPanel, UiStyle.PanelRim, takesClicks: true)).Stretch(-RimWidth, -RimWidth, -RimWidth, -RimWidth);
        RectOf(Image("Face", panel.Transform, GameSprites.RoundedPanel, UiStyle.Panel)).Stretch();
        return panel;
    }

    /// <summary>The rect <see cref="RectTransform.Place"/> would give, with the pivot moved to its centre.</summary>
    public static RectTransform PlaceCentered(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Place(anchor, position, size);
        rect.Pivot = Center;
        rect.AnchoredPosition = position + (Center - anchor) * size;
        return rect;
    }

    /// <summary>A rounded button with a caption (a term) and an optional icon before it; the accent face takes dark ink.</summary>
    public static Button Button(string name, Transform parent, string term, Color face, Action onClick, Sprite? icon = null,
        float fontSize = UiStyle.ButtonTextSize)
    {
        var button = BareButton(name, parent, face, onClick);
        var ink = InkOn(face);
        var textLeft = CaptionInset;
        if (icon is not null)
        {
            RectOf(Image("Icon", button.Transform, icon, ink)).Place(Left, new Vector2(IconInset, 0f), new Vector2(CaptionIconSize, CaptionIconSize));
            textLeft = CaptionAfterIcon;
        }
        RectOf(Label("Text", button.Transform, term, fontSize, bold: true, ink, wordWrap: false)).Stretch(left: textLeft, right: CaptionInset);
        return button;
    }

    /// <summary>A button that shows only an icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Color face, Action onClick, float iconSize = IconSize)
    {
        var button = BareButton(name, parent, face, onClick);
        RectOf(Image("Icon", button.Transform, icon, InkOn(face))).Place(Center, Vector2.Zero, new Vector2(iconSize, iconSize));
        return button;
    }

    /// <summary>A rounded face that takes clicks; the caller places it.</summary>
    private static Button BareButton(string name, Transform parent, Color face, Action onClick)
    {
        var button = Image(name, parent, GameSprites.RoundedButton, face, takesClicks: true).Owner.AddComponent<Button>();
        button.OnClick.Add(onClick);
        return button;
    }

    private static Color InkOn(Color face) => face == UiStyle.Accent ? UiStyle.OnAccent : UiStyle.Text;

    /// <summary>A label showing a term in the current language.</summary>
    public static Label Label(string name, Transform parent, string term, float fontSize, bool bold, Color? color = null,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wordWrap = true)
    {
        var label = Text(name, parent, "", fontSize, bold, color, alignment, wordWrap);
        label.Owner.AddComponent<LocalizedLabel>().Term = term;
        return label;
    }

    /// <summary>A label with fixed text (numbers, the title).</summary>
    public static Label Text(string name, Transform parent, string text, float fontSize, bool bold, Color? color = null,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wordWrap = true)
    {
        var sceneObject = new SceneObject(name, parent);
        sceneObject.AddComponent<RectTransform>();
        var label = sceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? UiStyle.Text;
        label.Alignment = alignment;
        label.WordWrap = wordWrap;
        return label;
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
        var trackRect = RectOf(track);
        trackRect.AnchorMin = Left;
        trackRect.AnchorMax = Right;
        trackRect.SizeDelta = new Vector2(0f, 16f);

        var fill = Image("Fill", track.Transform, GameSprites.RoundedButton, UiStyle.Accent);
        var fillRect = RectOf(fill);
        fillRect.AnchorMin = TopLeft;
        fillRect.AnchorMax = BottomLeft;
        fillRect.Pivot = Left;
        fillRect.SizeDelta = Vector2.Zero;

        var handle = Image("Handle", sliderObject.Transform, HandleSprite, Color.White);
        var handleRect = RectOf(handle);
        handleRect.AnchorMin = Left;
        handleRect.AnchorMax = Left;
        handleRect.SizeDelta = new Vector2(44f, 44f);

        var slider = sliderObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.OnValueChanged.Add(onChanged);
        return slider;
    }
}
