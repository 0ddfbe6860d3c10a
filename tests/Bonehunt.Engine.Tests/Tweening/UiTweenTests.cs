/*
 * Checks the tween helpers for images, labels and canvas groups. For each kind, one switch picks
 * how to read the property and another starts the matching tween; the value is then read midway
 * and after the end. A second test runs two tweens on the same image colour.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Tests.Tweening;

public class UiTweenTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    [Theory]
    [InlineData("image colour")]
    [InlineData("image alpha")]
    [InlineData("label alpha")]
    [InlineData("group alpha")]
    [InlineData("fill")]
    public void Ui_tweens_land_on_their_end_values(string kind)
    {
        using var test = new TestWorld();
        var panel = new SceneObject("Panel");
        var image = panel.AddComponent<Image>();
        var label = new SceneObject("Caption").AddComponent<Label>();
        var group = panel.AddComponent<CanvasGroup>();
        Func<float> read = kind switch
        {
            "image colour" => () => image.Color.G,
            "image alpha" => () => image.Color.A,
            "label alpha" => () => label.Color.A,
            "group alpha" => () => group.Alpha,
            _ => () => image.FillAmount,
        };
        _ = kind switch
        {
            "image colour" => image.TweenColor(Red, 0.5f),
            "image alpha" => image.TweenAlpha(0.25f, 0.5f),
            "label alpha" => label.TweenAlpha(0.25f, 0.5f),
            "group alpha" => group.TweenAlpha(0.25f, 0.5f),
            _ => image.TweenFill(0.25f, 0.5f),
        };
        var expected = kind == "image colour" ? 0f : 0.25f;

        test.Step(15);
        // Midway through the 0.5 s the value must be under way: a tween that jumps straight to its
        // end falls below the range, and one still at 1 is above it.
        Assert.InRange(read(), expected + 0.05f, 0.95f);
        test.Runner.RunFor(0.5f);
        Assert.Equal(expected, read());
    }

    [Fact]
    public void An_alpha_tween_beside_a_colour_tween_keeps_the_colour_and_sets_the_alpha()
    {
        using var test = new TestWorld();
        var image = new SceneObject("Flash").AddComponent<Image>();
        image.TweenColor(Red, 1f);
        // Both tweens write the image's colour. The alpha tween is made second and so writes last,
        // which lets its alpha stand over the one in the colour tween.
        image.TweenAlpha(0f, 1f);

        test.Runner.RunFor(1.1f);

        Assert.Equal(Red.WithAlpha(0f), image.Color);
    }
}
