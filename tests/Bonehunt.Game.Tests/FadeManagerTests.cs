/*
 * Checks the full-screen overlay that fades the game to and from black. The constructor boots a
 * scene with the fade manager and a screen-filling button beneath it, then leaves the overlay
 * hidden and half transparent as a common start. Tests call a fade, run the world to moments
 * around its end, and read the overlay's alpha, active state and effect on clicks. Several run at
 * time scale 0 as well, because hiding the overlay must not depend on game time.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class FadeManagerTests : IDisposable
{
    // Not the scene's opaque black, so that every fade is seen to set its own starting colour.
    private static readonly Color HalfFaded = new(0f, 0f, 0f, 0.5f);

    private readonly GameWorld game;
    /// <summary>
    /// Stays null until the second scene is loaded and its builder runs.
    /// </summary>
    private FadeManager? laterCopy;
    private int clicks;

    public FadeManagerTests()
    {
        game = new GameWorld(addScenes: catalog =>
        {
            catalog.Register("Fades", () =>
            {
                StartScreenScene.CreateFadeManager();
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                var button = new SceneObject("Button_UnderTheOverlay", canvas.Transform);
                button.AddComponent<RectTransform>().Stretch();
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.Add(() => clicks++);
            });
            catalog.Register("LaterFades", () => laterCopy = StartScreenScene.CreateFadeManager());
        });
        game.Boot("Fades");
        game.Step();
        // Done after the first step, so the manager's own start-up cannot overwrite this state.
        Fades.FadeNoirImage!.Color = HalfFaded;
        Overlay.SetActive(false);
    }

    private static FadeManager Fades => FadeManager.instance!;
    private static SceneObject Overlay => Fades.FadeNoir!;
    private static float Alpha => Fades.FadeNoirImage!.Color.A;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void FadeToWhiteShowsOneOpaqueBlackFrameThenClearsAndHides(float timeScale, bool overlayShown)
    {
        Overlay.SetActive(overlayShown);
        game.World.Clock.TimeScale = timeScale;
        Fades.FadeToWhite(0.5f);
        Assert.True(Overlay.ActiveSelf);
        Assert.Equal(Color.Black, Fades.FadeNoirImage!.Color);
        // The opaque black must last through a whole frame before clearing begins.
        game.Step();
        Assert.Equal(Color.Black, Fades.FadeNoirImage.Color);

        game.RunFor(0.3f);
        Assert.InRange(Alpha, 0.01f, 0.99f);
        game.RunFor(0.3f);
        Assert.False(Overlay.ActiveSelf);
        Assert.Equal(0f, Alpha);
    }

    [Theory]
    [InlineData(nameof(FadeManager.FadeToWhite), 0.45f, 0.6f)]
    [InlineData(nameof(FadeManager.Start_FirstFadeToWhite), 1.15f, 1.3f)]
    public void FadeToClearStillHidesTheOverlayAtItsEndAfterAFadeToBlackBegan(string fade, float stillShownAt, float hiddenAt)
    {
        if (fade == nameof(FadeManager.FadeToWhite)) Fades.FadeToWhite(0.5f);
        else Fades.Start_FirstFadeToWhite();
        game.RunFor(0.3f);
        // On its own this fade would last until 2.3 seconds, so an overlay hidden at 0.6 or 1.3
        // shows that the earlier fade still finishes its work.
        Fades.FadeToBlack(2f);

        // The theory's times count from the start of the first fade, so the 0.3 seconds already
        // run are subtracted: 0.45 leaves 0.15.
        game.RunFor(stillShownAt - 0.3f);
        Assert.True(Overlay.ActiveSelf);
        game.RunFor(hiddenAt - stillShownAt);
        Assert.False(Overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void FadeToBlackStaysOpaqueAndSwallowsClicks(float timeScale)
    {
        // Proves that the button can be clicked while the overlay is hidden. Without this, an
        // unchanged count later would say nothing.
        game.Click("Button_UnderTheOverlay");
        Assert.Equal(1, clicks);

        game.World.Clock.TimeScale = timeScale;
        Fades.FadeToBlack(0.5f);
        Assert.True(Overlay.ActiveSelf);
        // Alpha drops from the prepared 0.5 to 0 at once, before any frame runs.
        Assert.Equal(0f, Alpha);
        game.RunFor(1f);
        Assert.True(Overlay.ActiveSelf);
        Assert.Equal(1f, Alpha);

        game.Click("Button_UnderTheOverlay");
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void FirstFadeToWhiteHidesTheOverlayAfterOnePointTwoSecondsOfRealTime(float timeScale)
    {
        game.World.Clock.TimeScale = timeScale;
        Fades.Start_FirstFadeToWhite();
        // The two checks fall at 1.15 and 1.25 seconds, on either side of the 1.2 second end.
        game.RunFor(1.15f);
        Assert.True(Overlay.ActiveSelf);
        game.RunFor(0.1f);
        Assert.False(Overlay.ActiveSelf);

        // At time scale 0 its game-time alpha tween has not moved; at 1 it still had a little way to go.
        if (timeScale == 0f) Assert.Equal(1f, Alpha);
        else Assert.InRange(Alpha, 0.001f, 0.1f);
    }

    [Fact]
    public void FirstFadeManagerSurvivesSceneLoadsAndLaterCopiesDestroyTheirObjects()
    {
        var first = Fades;
        // Loaded additively, so the first manager's scene stays open and the two managers meet.
        game.World.Scenes.LoadScene("LaterFades", LoadSceneMode.Additive);
        game.Step(2);
        Assert.Same(first, FadeManager.instance);
        Assert.False(laterCopy!.Owner.IsAlive());
        Assert.False(laterCopy.FadeNoir.IsAlive());

        // This load is not additive, so the manager has to outlive the scene that created it. The
        // fade afterwards shows that it still works.
        game.World.Scenes.LoadScene("LoadingScreen");
        game.Step(2);
        Assert.True(first.IsAlive());
        Assert.True(Overlay.IsAlive());
        Fades.FadeToWhite(0.2f);
        game.RunFor(0.5f);
        Assert.False(Overlay.ActiveSelf);
    }

    [Fact]
    public void OverlayDrawsAboveEveryOtherCanvas()
    {
        Fades.FadeToBlack(0.1f);
        game.Step();
        var canvases = game.World.Ui.CanvasesInDrawOrder;
        Assert.Same(Fades.GetComponent<Canvas>(), canvases[^1]);
        // The point is the middle of a 1920 by 1080 screen. The stretched button lies there too,
        // so the overlay must win by draw order.
        Assert.Same(Overlay.GetComponent<RectTransform>(), game.World.Ui.Raycast(new Vector2(960f, 540f)));
    }
}
