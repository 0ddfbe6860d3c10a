using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Scenes;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

/// <summary>
/// Stand-ins for the scenes around a mission: "Setup" (the kept-alive fade, review and player-counter managers,
/// as the start screen and the menu leave them), "BaseScene" with a mission controller that hands over as the real one will, and the
/// two map scenes, each with a marker object.
/// </summary>
internal static class MissionStandIns
{
    public const string Setup = "Setup";
    public const string WithoutReview = "SetupWithoutReview";

    /// <param name="controllerHidden">Asked at each build of "BaseScene": true builds its controller hidden, so it wakes only when shown.</param>
    public static void Register(SceneCatalog catalog, Func<bool>? controllerHidden = null)
    {
        catalog.Register(Setup, () =>
        {
            StartScreenScene.CreateFadeManager().FadeNoir!.SetActive(false);
            new SceneObject("InAppReviewManager").AddComponent<InAppReviewManager>();
            new SceneObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        });
        catalog.Register(WithoutReview, () =>
        {
            StartScreenScene.CreateFadeManager().FadeNoir!.SetActive(false);
            new SceneObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        });
        catalog.Register(LoadingScreenManager.BaseScene, () =>
        {
            var controller = new SceneObject("GameManager");
            if (controllerHidden?.Invoke() == true) controller.SetActive(false);
            controller.AddComponent<StandInMissionController>();
        });
        foreach (var map in new[] { "Decor_Mountains", "Decor_Desert" })
            catalog.Register(map, () => new SceneObject("Marker_" + map));
    }
}

/// <summary>Offers its initialisation to the loading screen when it wakes; the initialisation makes the map active and unloads the loading screen.</summary>
internal sealed class StandInMissionController : Component
{
    public bool IsInitializing { get; private set; }

    protected override void OnWake() => LoadingScreenManager.MissionInitialize = () => this.IsAlive() ? Initialize() : null;

    private IEnumerator Initialize()
    {
        IsInitializing = true;
        yield return null;
        var map = World.Scenes.GetSceneByName(LoadingScreenManager.MapSceneName(GlobalVariablesManager.CurrentDecor));
        if (map is not null) World.Scenes.SetActiveScene(map);
        World.Scenes.UnloadSceneInBackground("LoadingScreen");
    }
}
