/*
 * Checks that the layout notices when components are added to, disabled on or destroyed from an
 * element it has already laid out. Each case starts from the same panel, makes one change, runs a
 * step, and compares a one-line summary with the expected text. Describe builds that summary from
 * the rect's graphic, alpha, hit test and canvas, so a stale value in one of them shows up as a
 * differing phrase.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Ui;

public class RectPartsTests
{
    /// <summary>
    /// The expected text is written in the order in which Describe joins its parts, with the
    /// clipping phrase present only when the child is clipped.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "nothing", "Image, alpha 0.5, hit, in Hud" },
        { "image destroyed", "no graphic, alpha 0.5, missed, in Hud" },
        { "image disabled", "no graphic, alpha 0.5, missed, in Hud" },
        { "image destroyed and a label added", "Label, alpha 0.5, missed, in Hud" },
        { "label added before the image goes", "Label, alpha 0.5, missed, in Hud" },
        { "image swapped for a label while hidden", "Label, alpha 0.5, missed, in Hud" },
        { "rect destroyed and another added", "Image, alpha 0.5, hit, in Hud" },
        { "second group added", "Image, alpha 0.2, hit, in Hud" },
        { "group destroyed", "Image, alpha 1, hit, in Hud" },
        { "image destroyed and a touchpad added", "no graphic, alpha 0.5, hit, in Hud" },
        { "scroll view added", "Image, alpha 0.5, hit, in Hud, child clipped" },
        { "canvas added", "Image, alpha 0.5, hit, in Panel" },
    };

    /// <summary>A panel with an image and a half-transparent group, laid out once, then changed.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_layout_follows_parts_added_to_and_destroyed_on_an_element(string change, string expected)
    {
        using var test = new TestWorld();
        var hud = UiBuilder.Canvas("Hud");
        var panel = UiBuilder.Element("Panel", hud.Transform, 100f, 100f, 400f, 200f).Owner;
        var image = panel.AddComponent<Image>();
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var child = UiBuilder.Element("Child", panel.Transform, 0f, 0f, 800f, 800f);
        // The first layout has to happen before the change; otherwise the case would test only a
        // fresh build and not an update.
        test.Step();

        switch (change)
        {
            case "image destroyed":
                image.Destroy();
                break;
            case "image disabled":
                image.Enabled = false;
                break;
            case "image destroyed and a label added":
                image.Destroy();
                // This step separates the loss of the image from the arrival of the label. The
                // next case leaves it out, so the label is added while the image is still on the
                // panel.
                test.Step();
                panel.AddComponent<Label>();
                break;
            case "label added before the image goes":
                panel.AddComponent<Label>();
                image.Destroy();
                break;
            case "image swapped for a label while hidden":
                panel.SetActive(false);
                image.Destroy();
                panel.AddComponent<Label>();
                // The swap passes through a frame while the panel is hidden, so the new graphic
                // has to be picked up when the panel is shown again.
                test.Step();
                panel.SetActive(true);
                break;
            case "rect destroyed and another added":
                panel.GetComponent<RectTransform>()!.Destroy();
                test.Step();
                // The new rect is given the old position and size, so the expected summary equals
                // that of the unchanged panel.
                panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f));
                break;
            case "second group added":
                // Alphas of several groups on one object multiply: 0.5 × 0.4 = 0.2.
                panel.AddComponent<CanvasGroup>().Alpha = 0.4f;
                break;
            case "group destroyed":
                group.Destroy();
                break;
            case "image destroyed and a touchpad added":
                image.Destroy();
                // A touchpad takes the pointer without being a graphic, hence "no graphic"
                // together with "hit".
                panel.AddComponent<TouchPad>();
                break;
            case "scroll view added":
                panel.AddComponent<ScrollView>().Content = child;
                break;
            case "canvas added":
                panel.AddComponent<Canvas>();
                break;
        }
        test.Step();

        // The rect is fetched again here because one case replaces it with another component.
        Assert.Equal(expected, Describe(test.World.Ui, panel.GetComponent<RectTransform>()!, child));
    }

    private static string Describe(UiSystem ui, RectTransform rect, RectTransform child)
    {
        // Alpha is rounded to four places so that float noise from the multiplication does not
        // reach the text. The ray goes through the panel's centre, which the larger child covers
        // too, but the child has no graphic and so does not take the hit.
        var parts = new List<string>
        {
            rect.Graphic?.GetType().Name ?? "no graphic",
            $"alpha {MathF.Round(rect.Alpha, 4)}",
            ui.Raycast(rect.ScreenRect.Center) == rect ? "hit" : "missed",
            $"in {rect.Canvas?.Name}",
        };
        if (child.IsClipped) parts.Add("child clipped");
        return string.Join(", ", parts);
    }
}
