/*
 * Checks the scale animation, dimming and event raising of two button widgets. Each test registers
 * a scene whose builder fills local variables, so the widgets exist only once the world has
 * booted. The test then drives the widget directly or through a simulated key, runs time past the
 * animation, and compares the final scale with the one the object started with.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.UI;

namespace Bonehunt.Game.Tests;

public sealed class ButtonWidgetTests
{
    /// <summary>
    /// Differs from 1 so that a widget animating from a fixed scale is caught: 5 percent growth
    /// must give 2.1, not 1.05.
    /// </summary>
    private static readonly Vector3 WakeScale = new(2f, 2f, 1f);

    [Fact]
    public void ASelectedMenuButtonGrowsFromItsWakeScaleOnlyAndUnusableIsDimmed()
    {
        CustomButtonTavo? widget = null;
        SceneObject? marker = null;
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Widgets", () =>
        {
            var buttonObject = new SceneObject("Button_Play");
            // Set before the widget is added, so the widget cannot take the default scale as its
            // base.
            buttonObject.Transform.LocalScale = WakeScale;
            buttonObject.AddComponent<RectTransform>();
            buttonObject.AddComponent<Image>();
            buttonObject.AddComponent<Button>();
            buttonObject.AddComponent<CanvasGroup>();
            marker = new SceneObject("Selection", buttonObject.Transform);
            widget = buttonObject.AddComponent<CustomButtonTavo>();
            widget.SelectionGo = marker;
        }));
        game.Boot("Widgets");
        game.Step();

        widget!.SetIsSelected(true);
        game.RunFor(0.05f);
        // Selecting again in mid-growth must not take the partly grown scale as a new base, which
        // would end above 2.1.
        widget.SetIsSelected(true);
        game.RunFor(0.3f);
        Assert.True(marker!.ActiveSelf);
        AssertScale(WakeScale * 1.05f, widget.Transform.LocalScale);

        widget.SetIsSelected(false);
        game.RunFor(0.3f);
        Assert.False(marker.ActiveSelf);
        AssertScale(WakeScale, widget.Transform.LocalScale);

        widget.EnableButton(false);
        Assert.False(widget.Button!.Interactable);
        Assert.True(widget.GetComponent<CanvasGroup>()!.Alpha < 1f);
        widget.EnableButton(true);
        Assert.True(widget.Button.Interactable);
        Assert.Equal(1f, widget.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData("one click", 1)]
    [InlineData("two quick clicks", 2)]
    [InlineData("the key", 1)]
    [InlineData("the key while paused", 1)]
    [InlineData("the key after the button is gone", 0)]
    public void AnActionButtonRaisesItsEventOncePerClickOrPressAndEndsAtItsWakeScale(string press, int raised)
    {
        Button_Action_InGame? widget = null;
        InputAction? reload = null;
        using var game = new GameWorld(addScenes: catalog => catalog.Register("Widgets", () =>
        {
            var actions = new InputActions("PlayerActions");
            reload = actions.AddMap("InGame").AddAction("Reload", InputActionType.Button).AddBinding(InputBinding.ForKey(Key.R));
            actions.Enable();
            var buttonObject = new SceneObject("Button_Reload");
            buttonObject.Transform.LocalScale = WakeScale;
            widget = buttonObject.AddComponent<Button_Action_InGame>();
            widget.ButtonInputAction = reload;
        }));
        game.Boot("Widgets");
        game.Step();
        var count = 0;
        widget!.Action.Add(() => count++);

        switch (press)
        {
            case "one click":
                widget.OnClick();
                game.RunFor(0.03f);
                // Caught in the middle of the animation, which shows that the click does shrink
                // the button before it returns.
                Assert.True(widget.Transform.LocalScale.X < WakeScale.X);
                break;
            case "two quick clicks":
                widget.OnClick();
                game.RunFor(0.03f);
                // The second click lands while the button is still shrunk. Both clicks must count,
                // and the scale must still end at the full wake scale.
                widget.OnClick();
                break;
            case "the key while paused":
                // With game time stopped, the press must still raise the event and leave the scale
                // at its wake value.
                game.World.Clock.TimeScale = 0f;
                PressR(game);
                break;
            case "the key after the button is gone":
                widget.Owner.Destroy();
                // Lets the destruction finish before the key press, which must then reach no
                // listener.
                game.Step();
                PressR(game);
                break;
            default:
                PressR(game);
                break;
        }
        game.RunFor(0.3f);

        Assert.Equal(raised, count);
        // The destroyed widget has no scale left to check.
        if (widget.IsAlive()) AssertScale(WakeScale, widget.Transform.LocalScale);
    }

    /// <summary>
    /// The key is held for one frame and released for the next, making a single complete press.
    /// </summary>
    private static void PressR(GameWorld game)
    {
        game.World.Input.Devices.SetKey(Key.R, true);
        game.Step();
        game.World.Input.Devices.SetKey(Key.R, false);
        game.Step();
    }

    /// <summary>
    /// Compares to three decimals to absorb rounding in the animation. Z is not compared.
    /// </summary>
    private static void AssertScale(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
