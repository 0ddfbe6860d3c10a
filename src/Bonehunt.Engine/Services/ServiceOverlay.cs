/*
 * Builds banners and button cards out of scene objects under one shared canvas, reached through
 * Root. Each show method works inside a lifecycle build scope, which also covers the canvas when
 * Root has to make it, and hands the new object to the caller. The overlay keeps no reference to
 * what it showed, so the caller owns that object and destroys it to take it down. Showing twice
 * without doing so leaves two on the canvas.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Services;

/// <summary>
/// The local services' own screens: a canvas above everything of the game's, made on first use and kept
/// across scene loads. Cards dim the screen and take every click until one of their buttons closes them.
/// </summary>
internal sealed class ServiceOverlay
{
    public const int SortOrder = 30000;

    private static readonly Color Strip = new(0.08f, 0.08f, 0.1f, 0.94f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.95f, 0.94f, 0.9f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    private static readonly Color ButtonFace = new(0.2f, 0.45f, 0.3f);
    private static readonly Vector2 CardSize = new(960f, 540f);
    private static readonly Vector2 ButtonSize = new(320f, 100f);
    private const float ButtonGap = 40f;

    private readonly World world;
    private SceneObject? root;

    public ServiceOverlay(World world) => this.world = world;

    /// <summary>A dark strip along the top of the screen.</summary>
    public SceneObject ShowBanner(string text)
    {
        using (world.Lifecycle.Build())
        {
            var banner = Element("Banner", Root.Transform, Strip);
            var rect = banner.GetComponent<RectTransform>()!;
            // Both anchors lie on the top edge, from the left corner to the right, so the width
            // follows the parent with nothing added, while the height stays at 90.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(0f, 90f);
            Text(banner.Transform, text, 36f, new Color(0.85f, 0.85f, 0.85f), bold: false).Stretch(24f, 0f, 24f, 0f);
            return banner;
        }
    }

    /// <summary>A card in the middle of the dimmed screen with a title, a message and a row of buttons.</summary>
    public SceneObject ShowCard(string title, string message, params (string Label, Action OnClick)[] buttons)
    {
        using (world.Lifecycle.Build())
        {
            var screen = Element(title, Root.Transform, Dim);
            screen.GetComponent<RectTransform>()!.Stretch();
            var card = Element("Card", screen.Transform, Card);
            card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
            Text(card.Transform, title, 64f, Ink, bold: true).Stretch(40f, 40f, 40f, 380f);
            Text(card.Transform, message, 32f, Ink, bold: false).Stretch(60f, 170f, 60f, 170f);
            for (var i = 0; i < buttons.Length; i++)
            {
                // Centres the row on the card: one button gets x = 0, two get -180 and 180, since
                // each step is 320 + 40 = 360. Two buttons span 680 of the card's 960.
                var x = (i - (buttons.Length - 1) * 0.5f) * (ButtonSize.X + ButtonGap);
                var face = Element(buttons[i].Label, card.Transform, ButtonFace);
                face.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, -40f), ButtonSize);
                // A click only runs the caller's action; closing the card is up to that action.
                face.AddComponent<Button>().OnClick.Add(buttons[i].OnClick);
                Text(face.Transform, buttons[i].Label, 40f, Color.White, bold: true).Stretch();
            }
            // The dimming element is returned rather than the card inside it, so that destroying
            // it takes away the dimming as well.
            return screen;
        }
    }

    private SceneObject Root
    {
        get
        {
            // Tests for a living object, not just null, so a canvas that was destroyed is replaced
            // at the next use.
            if (root.IsAlive()) return root!;
            root = new SceneObject("Service Overlay");
            root.AddComponent<Canvas>().SortOrder = SortOrder;
            root.KeepAlive();
            return root;
        }
    }

    private static SceneObject Element(string name, Transform parent, Color color)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectTransform>();
        element.AddComponent<Image>().Color = color;
        return element;
    }

    /// <summary>
    /// Returns the layout rectangle so that the caller can position the text, which is not done
    /// here.
    /// </summary>
    private static RectTransform Text(Transform parent, string text, float fontSize, Color color, bool bold)
    {
        var element = new SceneObject("Text", parent);
        var label = element.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return element.AddComponent<RectTransform>();
    }
}
