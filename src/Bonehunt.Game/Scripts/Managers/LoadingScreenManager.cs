using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// Every change of context passes through here. At its start it decides whether a mission or the menu comes
/// next, then loads it in the background, activation held, while the bar fills and the fades hide the switch.
/// It never unloads itself: the menu, or the mission's initialisation, does.
/// </summary>
public sealed class LoadingScreenManager : Component
{
    public const string BaseScene = "BaseScene";
    public const string MenuScene = "Menu";
    public const string WaitingForMissionLine = "  while (!GameManager.instance)";

    private const float HeldProgress = 0.9f;
    private const float FadeDuration = 0.5f;
    private const float MissionFadeToBlack = 1f;
    private const float LastFillDuration = 0.3f;
    private const int GamesBeforeReview = 3;

    private static readonly WaitSeconds FadeWait = new(FadeDuration);
    private static readonly WaitSeconds BeforeFadeToBlack = new(0.3f);
    private static readonly WaitSeconds MissionFadeWait = new(1.1f);

    /// <summary>
    /// The initialisation of the mission controller that woke with "BaseScene", or null while no living one
    /// exists (one destroyed with an earlier "BaseScene" answers null). The controller sets it when it wakes.
    /// </summary>
    public static Func<IEnumerator?>? MissionInitialize;

    public Image? LoadingProgressBar;

    /// <summary>"Decor_Mountains" or "Decor_Desert"; the empty name, which no scene has, for any other map.</summary>
    public static string MapSceneName(Decor decor) => decor switch
    {
        Decor.Mountains => "Decor_Mountains",
        Decor.Desert => "Decor_Desert",
        _ => "",
    };

    protected override void OnStart()
    {
        var found = GlobalVariablesManager.CurrentGameState;
        var fromStartScreen = found == GameState.StartScreen;
        GlobalVariablesManager.CurrentGameState = fromStartScreen ? GameState.LoadingScreen_FromStartScreen : GameState.LoadingScreen;
        var toMission = found == GameState.Menu || (!fromStartScreen && GlobalVariablesManager.isGoingNextMission);
        StartSequence(toMission ? LoadGame() : LoadMenu());
    }

    public IEnumerator LoadGame()
    {
        SetFill(0f);
        FadeManager.instance?.FadeToWhite(FadeDuration);
        yield return FadeWait;
        yield return CheckIfShow_Popup_RateTheGame();

        var scenes = World.Scenes;
        // A retry or the next mission reloads "BaseScene" but keeps the map.
        if (scenes.IsSceneLoaded(BaseScene))
        {
            var baseSceneUnload = scenes.UnloadSceneInBackground(BaseScene)!;
            while (baseSceneUnload.Progress < HeldProgress) yield return null;
            yield return null;
        }

        var baseSceneLoad = scenes.LoadSceneInBackground(BaseScene, LoadSceneMode.Additive);
        baseSceneLoad.AllowActivation = false;
        while (baseSceneLoad.Progress < HeldProgress)
        {
            SetFill(baseSceneLoad.Progress);
            yield return null;
        }
        SetFill(1f);
        yield return null;

        var map = MapSceneName(GlobalVariablesManager.CurrentDecor);
        if (scenes.IsSceneLoaded(map))
        {
            baseSceneLoad.AllowActivation = true;
            yield return null;
        }
        else
        {
            var mapSceneLoad = scenes.LoadSceneInBackground(map, LoadSceneMode.Additive);
            mapSceneLoad.AllowActivation = false;
            while (mapSceneLoad.Progress < HeldProgress)
            {
                SetFill(mapSceneLoad.Progress);
                yield return null;
            }
            LoadingProgressBar?.TweenFill(1f, LastFillDuration);
            // Both activate in this frame's scene pass, "BaseScene" first.
            baseSceneLoad.AllowActivation = true;
            mapSceneLoad.AllowActivation = true;
            yield return null;
        }

        yield return BeforeFadeToBlack;
        FadeManager.instance?.FadeToBlack(MissionFadeToBlack);
        yield return MissionFadeWait;

        IEnumerator? initialize;
        while ((initialize = MissionInitialize?.Invoke()) is null)
        {
            World.Log.Info(WaitingForMissionLine);
            yield return null;
        }
        StartSequence(initialize);
    }

    public IEnumerator LoadMenu()
    {
        var scenes = World.Scenes;
        var map = MapSceneName(GlobalVariablesManager.CurrentDecor);
        if (scenes.IsSceneLoaded(map)) yield return scenes.UnloadSceneInBackground(map);
        if (scenes.IsSceneLoaded(BaseScene)) yield return scenes.UnloadSceneInBackground(BaseScene);

        SetFill(0f);
        FadeManager.instance?.FadeToWhite(FadeDuration);
        yield return FadeWait;

        var menuLoad = scenes.LoadSceneInBackground(MenuScene, LoadSceneMode.Additive);
        menuLoad.AllowActivation = false;
        while (menuLoad.Progress < HeldProgress)
        {
            SetFill(menuLoad.Progress);
            yield return null;
        }
        SetFill(1f);
        yield return null;

        FadeManager.instance?.FadeToBlack(FadeDuration);
        yield return FadeWait;
        menuLoad.AllowActivation = true;
    }

    /// <summary>The store review, offered once ever, on the way into a mission, after three won missions.</summary>
    public IEnumerator CheckIfShow_Popup_RateTheGame()
    {
        var review = InAppReviewManager.instance;
        var counters = PlayerDataManager.instance;
        if (!review.IsAlive() || !counters.IsAlive()) yield break;
        if (counters!.Get_TotalNumberGamesPlayed() < GamesBeforeReview || counters.Get_Popup_RateTheGameAlreadyShown()) yield break;
        yield return review!.ShowPopup_InAppReview();
        counters.SetToTrue_Popup_RateTheGameAlreadyShown();
    }

    private void SetFill(float amount)
    {
        if (LoadingProgressBar is not null) LoadingProgressBar.FillAmount = amount;
    }
}
