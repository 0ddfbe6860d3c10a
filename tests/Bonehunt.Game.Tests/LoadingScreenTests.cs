using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Services;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class LoadingScreenTests
{
    private const string LoadingScreen = "LoadingScreen";
    private const string BaseScene = "BaseScene";
    private const string Menu = "Menu";

    /// <summary>
    /// StartScreen leads to the menu and Menu to a mission whatever the flag says; InGame and None
    /// follow the flag. For example, InGame with true opens BaseScene, and InGame with false opens
    /// Menu.
    /// </summary>
    [Theory]
    [InlineData(GameState.StartScreen, false, GameState.LoadingScreen_FromStartScreen, false)]
    [InlineData(GameState.StartScreen, true, GameState.LoadingScreen_FromStartScreen, false)]
    [InlineData(GameState.Menu, false, GameState.LoadingScreen, true)]
    [InlineData(GameState.Menu, true, GameState.LoadingScreen, true)]
    [InlineData(GameState.InGame, true, GameState.LoadingScreen, true)]
    [InlineData(GameState.InGame, false, GameState.LoadingScreen, false)]
    [InlineData(GameState.None, true, GameState.LoadingScreen, true)]
    [InlineData(GameState.None, false, GameState.LoadingScreen, false)]
    public void TheStateFoundAndTheNextMissionFlagChooseBetweenAMissionAndTheMenu(
        GameState found, bool isGoingNextMission, GameState set, bool loadsMission)
    {
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog));
        game.Boot(MissionStandIns.Setup);
        GlobalVariablesManager.CurrentGameState = found;
        GlobalVariablesManager.isGoingNextMission = isGoingNextMission;

        game.World.Scenes.LoadScene(LoadingScreen);
        // The state has to be replaced within two frames, well before the 0.7 seconds after which
        // the destination is checked.
        game.Step(2);
        Assert.Equal(set, GlobalVariablesManager.CurrentGameState);

        game.RunFor(0.7f);
        Assert.Equal(loadsMission, game.World.Scenes.IsSceneValid(BaseScene));
        Assert.Equal(!loadsMission, game.World.Scenes.IsSceneValid(Menu));
        // The flag chooses the route but is not used up by it: it must read the same after the
        // load as before.
        Assert.Equal(isGoingNextMission, GlobalVariablesManager.isGoingNextMission);
    }

    [Fact]
    public void FromTheMenuTheBarRunsForBothScenesWhichActivateTogetherThenTheMissionTakesOver()
    {
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog));
        game.Boot(MissionStandIns.Setup);
        GlobalVariablesManager.CurrentGameState = GameState.Menu;
        GlobalVariablesManager.CurrentDecor = Decor.Desert;
        var activations = new List<(string Scene, int Frame)>();
        // The handler below captures this variable, not its value, so scenes activated during the
        // same Step are recorded with the same number.
        var frame = 0;
        game.World.Scenes.SceneLoaded += scene => activations.Add((scene.Name, frame));
        game.World.Scenes.LoadScene(LoadingScreen);
        game.Step();
        var bar = Bar(game);
        var fills = new List<float>();

        // The limit of 300 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop. Fills are rounded to two decimals so that float noise does not count
        // as a new bar position.
        while (!activations.Any(a => a.Scene == "Decor_Desert") && frame < 300)
        {
            fills.Add(MathF.Round(bar.FillAmount, 2));
            game.Step();
            frame++;
        }
        // The loop ends on the frame the map activates, so the bar gets another 0.3 seconds to
        // finish. This last sample is not rounded and must be exactly 1.
        game.RunFor(0.3f);
        fills.Add(bar.FillAmount);

        // Two scenes load, so the bar climbs twice: 0, 0.3, 0.6, 1 and again from 0. Take(7) stops
        // before the second climb ends, which the next assertion covers.
        Assert.Equal([0f, 0.3f, 0.6f, 1f, 0f, 0.3f, 0.6f], Distinct(fills).Take(7));
        Assert.Equal(1f, fills[^1]);
        // The handler was attached before LoadingScreen was loaded, so that scene's own activation
        // is left out here.
        var missionScenes = activations.Where(a => a.Scene != LoadingScreen).ToList();
        Assert.Equal([BaseScene, "Decor_Desert"], missionScenes.Select(a => a.Scene));
        Assert.Single(missionScenes.Select(a => a.Frame).Distinct());

        var overlay = FadeManager.instance!.FadeNoir!;
        game.RunFor(0.05f);
        Assert.True(overlay.ActiveSelf);
        var controller = (StandInMissionController)game.Find("GameManager").Components[0];
        // Counted from the map's activation, the controller must still be idle after 0.3 + 0.05 +
        // 1 = 1.35 seconds and initializing by 1.55 seconds.
        game.RunFor(1f);
        Assert.False(controller.IsInitializing);
        game.RunFor(0.2f);
        Assert.True(controller.IsInitializing);
        game.Step(2);
        Assert.False(game.World.Scenes.IsSceneLoaded(LoadingScreen));
        Assert.Equal("Decor_Desert", game.World.Scenes.ActiveScene.Name);
        Assert.DoesNotContain(LoadingScreenManager.WaitingForMissionLine, game.LogLines);
    }

    [Fact]
    public void ARetryReloadsTheBaseSceneKeepsTheMapAndWaitsForTheNewMissionController()
    {
        var newControllerHidden = false;
        // The lambda reads the variable when it is called, so setting it to true after the first
        // mission has opened affects only the controller built by the reload.
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog, () => newControllerHidden));
        game.Boot(MissionStandIns.Setup);
        OpenMission(game, "Decor_Mountains");
        // Both objects are held across the reload: a living marker proves the map was kept, a dead
        // controller proves the base scene was replaced.
        var firstController = game.Find("GameManager");
        var marker = game.Find("Marker_Decor_Mountains");
        GlobalVariablesManager.CurrentGameState = GameState.InGame;
        GlobalVariablesManager.isGoingNextMission = true;
        newControllerHidden = true;

        // Additive loading leaves the mission scenes open, so closing the base scene and keeping
        // the map is up to the loading screen.
        game.World.Scenes.LoadScene(LoadingScreen, LoadSceneMode.Additive);
        game.Step();
        var bar = Bar(game);
        var fills = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            fills.Add(MathF.Round(bar.FillAmount, 2));
            game.Step();
        }
        game.RunFor(3f);

        // Only the base scene is loaded here, so the bar climbs once, not twice as on the way from
        // the menu.
        Assert.Equal([0f, 0.3f, 0.6f, 1f], Distinct(fills));
        // The counts include the opening by OpenMission: 1 + 1 reload for the base scene, 1 + 0
        // for the map.
        Assert.Equal(2, game.LoadCount(BaseScene));
        Assert.Equal(1, game.LoadCount("Decor_Mountains"));
        Assert.True(marker.IsAlive());
        Assert.False(firstController.IsAlive());
        // The line is repeated for as long as the controller stays hidden, which gives more than
        // 60 of them by the end of the three seconds.
        var waitingLines = game.LogLines.Count(line => line == LoadingScreenManager.WaitingForMissionLine);
        Assert.True(waitingLines > 60, $"{waitingLines} waiting lines");

        var newController = game.Find("GameManager");
        newController.SetActive(true);
        game.Step(3);
        Assert.True(((StandInMissionController)newController.Components[0]).IsInitializing);
        Assert.False(game.World.Scenes.IsSceneLoaded(LoadingScreen));
        var linesAfter = game.LogLines.Count(line => line == LoadingScreenManager.WaitingForMissionLine);
        // Once the mission has taken over, the waiting must have ended: five more frames may not
        // add a line.
        game.Step(5);
        Assert.Equal(linesAfter, game.LogLines.Count(line => line == LoadingScreenManager.WaitingForMissionLine));
    }

    [Fact]
    public void BackToTheMenuBothMissionScenesAreGoneBeforeTheScreenClears()
    {
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog));
        game.Boot(MissionStandIns.Setup);
        GlobalVariablesManager.CurrentDecor = Decor.Desert;
        OpenMission(game, "Decor_Desert");
        GlobalVariablesManager.CurrentGameState = GameState.InGame;
        GlobalVariablesManager.isGoingNextMission = false;
        var overlay = FadeManager.instance!.FadeNoir!;

        game.World.Scenes.LoadScene(LoadingScreen, LoadSceneMode.Additive);
        // RunUntil returns on the frame the overlay shows, or false after one second, so the two
        // checks below see the scenes as they are at that moment.
        Assert.True(game.Runner.RunUntil(() => overlay.ActiveSelf, 1f));

        Assert.False(game.World.Scenes.IsSceneLoaded(BaseScene));
        Assert.False(game.World.Scenes.IsSceneLoaded("Decor_Desert"));
        Assert.True(game.Runner.RunUntil(() => game.World.Scenes.IsSceneLoaded(Menu), 2f));
        Assert.Equal(1, game.LoadCount(Menu));
    }

    /// <summary>
    /// An offer needs the review manager, at least three games played, no earlier offer and a start
    /// from the menu. Each of the last four rows breaks one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, ReviewErrorCode.NoError, GameState.Menu, true)]
    [InlineData(true, 7, false, ReviewErrorCode.StoreNotAvailable, GameState.Menu, true)]
    [InlineData(true, 3, false, ReviewErrorCode.NoError, GameState.InGame, false)]
    [InlineData(true, 2, false, ReviewErrorCode.NoError, GameState.Menu, false)]
    [InlineData(true, 5, true, ReviewErrorCode.NoError, GameState.Menu, false)]
    [InlineData(false, 5, false, ReviewErrorCode.NoError, GameState.Menu, false)]
    public void TheReviewIsOfferedOnceOnTheWayIntoAMissionAfterThreeWonMissions(
        bool hasReviewManager, int gamesPlayed, bool alreadyShown, ReviewErrorCode store, GameState from, bool offered)
    {
        using var game = new GameWorld(addScenes: catalog => MissionStandIns.Register(catalog));
        game.StoreReview.Result = store;
        game.World.SaveStore.Save("TotalNumberGamesPlayed", gamesPlayed);
        game.World.SaveStore.Save("Popup_RateTheGameAlreadyShown", alreadyShown);
        game.Boot(hasReviewManager ? MissionStandIns.Setup : MissionStandIns.WithoutReview);
        GlobalVariablesManager.CurrentGameState = from;

        game.World.Scenes.LoadScene(LoadingScreen);
        // Nothing may be requested in the first 0.45 seconds; the request is expected within the
        // three seconds that follow.
        game.RunFor(0.45f);
        Assert.Equal(0, game.StoreReview.RequestCount);
        game.RunFor(3f);

        Assert.Equal(offered ? 1 : 0, game.StoreReview.RequestCount);
        // A launch needs a request that the store answers with NoError. With StoreNotAvailable the
        // expected result is one request, no launch and still a saved "already shown" flag, so a
        // failed offer counts as made.
        Assert.Equal(offered && store == ReviewErrorCode.NoError ? 1 : 0, game.StoreReview.LaunchCount);
        Assert.Equal(offered || alreadyShown, game.World.SaveStore.Load("Popup_RateTheGameAlreadyShown", false));
    }

    private static Image Bar(GameWorld game) => game.Find("LoadingProgressBar").GetComponent<Image>()!;

    /// <summary>"BaseScene" and the map open, as a running mission has them.</summary>
    private static void OpenMission(GameWorld game, string map)
    {
        game.World.Scenes.LoadScene(BaseScene, LoadSceneMode.Additive);
        game.World.Scenes.LoadScene(map, LoadSceneMode.Additive);
        game.Step(2);
    }

    /// <summary>
    /// Drops only repeats that follow each other, so a value that comes back later is kept: 0, 0,
    /// 0.3, 1, 1, 0 becomes 0, 0.3, 1, 0. The second climb of the bar would be lost if all
    /// duplicates were removed.
    /// </summary>
    private static List<float> Distinct(List<float> values)
    {
        var result = new List<float>();
        foreach (var value in values)
            if (result.Count == 0 || result[^1] != value) result.Add(value);
        return result;
    }
}
