/*
 * Plays the menu with a repeatable stream of random inputs and checks that it logs no trouble,
 * shows one series list at a time, lets its buttons be reached and leaves a save that can be read
 * back. Progress is stored before the game boots. Each round then asks FindClickable what a
 * pointer could hit, sends Escape, a wheel turn or a click through the shared input devices, and
 * steps the game so the input is seen. The logged problems, the set of clicked buttons and the
 * save file are judged after the last round.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Storage;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;
using Bonehunt.Game.Scripts.UI;

namespace Bonehunt.Game.Tests;

public sealed class MenuMonkeyTests
{
    /// <summary>
    /// The final check wants each unlocked button clicked at least once, so too few rounds would
    /// leave some out by chance.
    /// </summary>
    private const int Actions = 3000;

    [Fact]
    public void ThousandsOfRandomClicksOnEveryMenuPageLeaveNoFaultAndAReadableSave()
    {
        using var game = new GameWorld();
        var store = game.World.SaveStore;
        // Completed mountain mission 12 is what opens the desert, so its tiles can be reached too.
        // Saved before Boot, because the menu builds its lists from the store.
        store.Save("Dictionary_Missions_Unlocked_Mountains", MenuProgressTests.Flags(Enumerable.Range(1, 14)));
        store.Save("Dictionary_Missions_Completed_Mountains", MenuProgressTests.Flags(Enumerable.Range(1, 13)));
        store.Save("Dictionary_Missions_Unlocked_Desert", MenuProgressTests.Flags([1, 2, 3]));
        store.Save("Dictionary_Missions_Completed_Desert", MenuProgressTests.Flags([1, 2]));
        var problems = new List<string>();
        // Subscribed before Boot so that messages from start-up count as well.
        game.World.Log.Written += (level, message) => { if (level != LogLevel.Information) problems.Add(message); };
        game.Boot();
        Assert.True(game.Runner.RunUntil(() => GlobalVariablesManager.CurrentGameState == GameState.Menu
            && !FadeManager.instance!.FadeNoir!.ActiveSelf, 10f));
        var menu = MenuManager.instance!;

        // The fixed seed repeats the same run each time. An added or removed random.Next call
        // shifts all later choices.
        var random = new Random(20240611);
        var clickable = new List<Button>();
        var clicked = new HashSet<Button>();
        for (var i = 0; i < Actions; i++)
        {
            FindClickable(game, clickable);
            // Of 20 equally likely rolls, 1 presses Escape, 2 turns the wheel and the other 18
            // click: about 150, 150 and 2700 of the 3000 rounds. With nothing clickable, the round
            // only lets time pass.
            var roll = random.Next(20);
            if (roll == 1)
            {
                Press(game, Key.Escape);
            }
            else if (roll == 2 && clickable.Count > 0)
            {
                game.World.Input.Devices.PointerPosition = clickable[random.Next(clickable.Count)].GetComponent<RectTransform>()!.ScreenRect.Center;
                game.World.Input.Devices.Wheel = random.Next(2) == 0 ? 1f : -1f;
                game.Step();
                // Reset after one step, or the wheel would go on turning in the steps that follow.
                game.World.Input.Devices.Wheel = 0f;
            }
            else if (clickable.Count > 0)
            {
                var button = clickable[random.Next(clickable.Count)];
                clicked.Add(button);
                ClickAt(game, button.GetComponent<RectTransform>()!.ScreenRect.Center);
            }
            // Waits 1 to 11 steps, as the upper bound is exclusive, so inputs arrive at varied
            // moments of the menu's animations.
            game.Step(random.Next(1, 12));

            Assert.False(menu.Series_Scroll_Mountains!.ActiveInHierarchy && menu.Series_Scroll_Desert!.ActiveInHierarchy);
        }

        Assert.Empty(problems);
        var everyButton = new List<Button>();
        foreach (var root in game.World.Scenes.GetSceneByName("Menu")!.Roots) root.GetComponentsInChildren(everyButton, includeHidden: true);
        // The consent dialog shows once, until it is answered; its own tests click each of its buttons.
        var neverLocked = everyButton.Where(button => button.GetComponent<Button_Mission>() is not { isLocked: true }
            && button.Owner.GetComponentInParent<GDPRManager>() is null);
        // Tiles still locked at the end are excused; anything else not clicked is listed by name.
        Assert.Empty(neverLocked.Except(clicked).Select(button => button.Name));

        // A second store on the same file reads what was written to disk. The fallbacks are empty
        // or false, so a missing key fails the checks.
        var reread = new SaveStore(game.SaveFilePath, game.World.Log);
        foreach (var key in new[] { "Dictionary_Missions_Unlocked_Mountains", "Dictionary_Missions_Completed_Mountains",
                     "Dictionary_Missions_Unlocked_Desert", "Dictionary_Missions_Completed_Desert" })
            Assert.NotEmpty(reread.Load(key, new Dictionary<int, bool>()));
        Assert.True(reread.Load("hasAlreadyPlayedOnce", false));
        // Checked again because the second store writes to the same log.
        Assert.Empty(problems);
    }

    /// <summary>The buttons a player could click now: clickable, and the topmost thing at their centre.</summary>
    private static void FindClickable(GameWorld game, List<Button> clickable)
    {
        clickable.Clear();
        foreach (var canvas in game.World.Ui.CanvasesInDrawOrder)
            foreach (var element in canvas.DrawList)
            {
                if (element.GetComponent<Button>() is not { IsClickable: true } button) continue;
                // Starting a hunt leaves the menus; the loading screen's own tests cover that road.
                if (button.Owner == CustomisationManager.instance?.Button_StartHunt) continue;
                // The hit may be a picture or label inside the button, so its nearest parent
                // button is compared. A covered button drops out here.
                var hit = game.World.Ui.Raycast(element.ScreenRect.Center);
                if (hit is not null && hit.Owner.GetComponentInParent<Button>() == button) clickable.Add(button);
            }
    }

    private static void ClickAt(GameWorld game, Vector2 point)
    {
        var devices = game.World.Input.Devices;
        devices.PointerPosition = point;
        devices.SetMouseButton(MouseButton.Left, true);
        game.Step();
        devices.SetMouseButton(MouseButton.Left, false);
        game.Step();
    }

    private static void Press(GameWorld game, Key key)
    {
        game.World.Input.Devices.SetKey(key, true);
        game.Step();
        // Not stepped here: the release reaches the game with the caller's next step.
        game.World.Input.Devices.SetKey(key, false);
    }
}
