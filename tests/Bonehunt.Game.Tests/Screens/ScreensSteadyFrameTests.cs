/*
 * Opens one menu screen in a booted game, rests the pointer on one of its buttons and requires
 * that 120 further frames allocate no managed memory on the test's thread.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests.Screens;

public sealed class ScreensSteadyFrameTests
{
    [Theory]
    [InlineData("shop")]
    [InlineData("options")]
    [InlineData("consent")]
    public void An_open_screen_with_the_pointer_resting_on_a_button_allocates_nothing_a_frame(string screen)
    {
        using var game = new GameWorld(addScenes: ScreenScenes.Register);
        game.Boot(ScreenScenes.MenuScreens);
        game.Step(2);
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        // The analytics dialog is hidden for the other two screens so that it cannot cover their
        // button.
        if (screen != "consent") GDPRManager.instance!.GDPR_Intro_Analytics!.SetActive(false);
        if (screen == "shop") CustomisationManager.instance!.OpenMainMenu();
        if (screen == "options") OptionsManager.instance!.OpenOptionsMenu();
        var button = screen switch
        {
            "shop" => CustomisationManager.instance!.Button_StartHunt!,
            "options" => game.Find("Button_OK"),
            _ => GDPRManager.instance!.GDPR_Intro_Analytics!.Transform.Find("Panel")!.Find("Button_Close")!.Owner,
        };
        game.Step();
        game.World.Input.Devices.PointerPosition = button.GetComponent<RectTransform>()!.ScreenRect.Center + new Vector2(3f, 0f);
        // Frames that warm up the hover before counting, because a single byte allocated in the
        // measured frames fails the test.
        game.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without a hovered button, a zero count would prove nothing about hovering.
        Assert.True(button.GetComponent<Button>()!.IsHovered);
        Assert.Equal(0, allocated);
    }
}
